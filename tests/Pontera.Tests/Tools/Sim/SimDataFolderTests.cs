/*
 * Holds the lock of a data folder as a running game would, then starts the built simulator on that
 * folder and expects a refusal.
 */
using Pontera.Platform.Host;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Tools.Sim;

public sealed class SimDataFolderTests : IDisposable
{
    private readonly TempAssets _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ARunOnTheDataFolderOfAGameThatRunsIsOneLineAndExitCode75AndWritesNothing()
    {
        using var game = DataFolderLock.TryTake(_data.Root);
        Assert.NotNull(game);

        var (code, output) = BuiltProgram.Run("Pontera.Sim.dll", ["--levels", "0", "--data", _data.Root]);

        Assert.Equal(ExitCodes.AlreadyRunning, code);
        Assert.Equal(DataFolderLock.HeldMessage(_data.Root), output.Trim());
        // The lock file being the folder's sole file shows that the refused run left nothing
        // behind.
        Assert.Equal(new[] { game.Path }, Directory.GetFiles(_data.Root));
    }
}
