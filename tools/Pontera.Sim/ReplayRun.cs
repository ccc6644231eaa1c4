using Pontera;
using Pontera.Platform;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;

namespace Pontera.Tools.Sim;

/// <summary>
/// `--replay FILE`: boots the game headlessly on a fresh save, plays the recorded level step for step and prints one
/// line: whether it ended as recorded (who arrived first, in which step, the human racer's tiles laid). Exit code 0
/// when it did, 1 when it did not, <see cref="ExitCodes.Usage"/> for a file that can not be played (the reason in one
/// line).
/// </summary>
public static class ReplayRun
{
    public static int Run(string path, SimOptions options)
    {
        using var saves = new SaveFolder(given: null);
        try
        {
            var (verdict, matched) = Play(path, saves.Folder, options.MaxSeconds);
            Console.WriteLine(verdict);
            return matched ? ExitCodes.Success : ExitCodes.NotReached;
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Usage;
        }
    }

    /// <summary>Plays the replay; its verdict line and whether it ended as recorded.</summary>
    public static (string Verdict, bool Matched) Play(string path, string dataFolder, float maxBootSeconds)
    {
        var capture = new ProblemLogSink();
        using var engine = new Engine { Rendering = { AdvancesParticles = false, AdvancesAnimators = false } };
        engine.Log.MinimumLevel = LogLevel.Warning;
        var application = GameApplication.Boot(engine, new GameApplicationOptions
        {
            DataFolder = dataFolder,
            SystemLanguage = Language.English,
            LogSinks = new ILogSink[] { capture },
        });
        try
        {
            using var player = ReplaySetup.Install(engine, path);
            var maxFrames = (int)MathF.Ceiling(maxBootSeconds / BootRun.Step) + player.Replay.Tape.Count;
            for (var frame = 0; frame < maxFrames && !player.Finished && application.FatalError == null; frame++)
            {
                engine.Frame(BootRun.Step);
            }
            var verdict = player.Verdict();
            if (application.FatalError is { } fatal)
            {
                return ($"{verdict} The game stopped: {fatal.Message}", false);
            }
            return (player.Finished ? verdict : $"{verdict} The level never began within {maxBootSeconds} s.", player.Finished && player.Matched);
        }
        finally
        {
            application.Shutdown();
        }
    }
}
