/*
 * Checks what CrashBarrier.Guard makes of a run: an escaped exception becomes an exit code, one
 * error line, a stack trace in the log file and a saved game, while a normal run's exit code
 * passes through.
 */
using Pontera.Desktop.Run;
using Pontera.Platform;
using Pontera.Platform.Logging;
using Pontera.Tests.Boot;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Desktop.Run;

public sealed class CrashBarrierTests : IDisposable
{
    private readonly TempAssets _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AnExceptionThatEscapesAFrameIsOneLineTheStackTraceGoesToTheLogFileAndTheProgressIsSaved()
    {
        using var game = new GameHarness();
        // Set in memory only and not saved by the test, so reading 4 back from the data folder
        // shows that the barrier saved it.
        game.GameEntry.GameSave.GameInfo.CurLevel = 4;
        var console = new MemoryLogSink();
        game.Engine.Log.AddSink(console);
        int code;
        // The log is closed before the test reads its file.
        using (var log = DesktopLog.Open(game.Engine.Log, _folder.Root))
        {
            code = CrashBarrier.Guard(() =>
            {
                game.Frames(1);
                // The line break in the message must turn into a space in the console line.
                throw new InvalidOperationException("A frame went wrong\nsomewhere deep.");
            }, game.Engine, log, saveProgress: true);
        }

        Assert.Equal(ExitCodes.InternalError, code);
        var line = Assert.Single(console.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Pontera stopped on an internal error: InvalidOperationException: A frame went wrong somewhere deep. (details in '", line.Message);
        var file = File.ReadAllText(Path.Combine(_folder.Root, DesktopLog.FileName));
        Assert.Contains("System.InvalidOperationException: A frame went wrong", file);
        // The exception's message doesn't contain this test's name, so finding it in the file
        // shows that the stack trace was written.
        Assert.Contains(nameof(AnExceptionThatEscapesAFrameIsOneLineTheStackTraceGoesToTheLogFileAndTheProgressIsSaved), file);
        Assert.Equal(4, SavedGame.Read(game.DataFolder)?.CurLevel);
    }

    [Fact]
    public void ARunThatEndsNormallyKeepsItsExitCode()
    {
        using var engine = new Engine();
        using var file = DesktopLog.Open(engine.Log, _folder.Root);

        Assert.Equal(ExitCodes.ContentError, CrashBarrier.Guard(() => ExitCodes.ContentError, engine, file, saveProgress: false));
    }
}
