using Pontera.Desktop.Rendering;
using Pontera.Platform;
using Pontera.Platform.Logging;

namespace Pontera.Desktop.Run;

/// <summary>
/// The last barrier of a run: an exception nothing else caught becomes one line on the console and in the log, its
/// stack trace goes to the log file only, the progress is saved as far as it safely can be, and the run ends with
/// <see cref="ExitCodes.InternalError"/>.
/// </summary>
internal static class CrashBarrier
{
    /// <summary>Runs <paramref name="run"/>; its exit code, or <see cref="ExitCodes.InternalError"/> once an exception is reported.</summary>
    public static int Guard(Func<int> run, Engine engine, DesktopLog logFile, bool saveProgress)
    {
        try
        {
            return run();
        }
        catch (Exception e) when (e is not (ScreenshotException or DesktopStartException))
        {
            var code = Report(engine.Log, logFile, e);
            if (saveProgress)
            {
                SaveProgress(engine);
            }
            return code;
        }
    }

    public static int Report(Log log, DesktopLog logFile, Exception exception)
    {
        var details = logFile.File != null ? $" (details in '{logFile.File.Path}')" : string.Empty;
        log.Error($"Pontera stopped on an internal error: {exception.GetType().Name}: {OneLine(exception.Message)}{details}");
        logFile.WriteToFile(LogLevel.Error, exception.ToString());
        return ExitCodes.InternalError;
    }

    /// <summary>Writes the progress record as it stands; a failure here is logged, never thrown.</summary>
    private static void SaveProgress(Engine engine)
    {
        if (GameEntry.Find(engine) is not { } entry)
        {
            return;
        }
        var log = engine.Log;
        try
        {
            entry.GameSave.Save();
        }
        catch (Exception e)
        {
            log.Error($"The progress could not be saved: {e.GetType().Name}: {OneLine(e.Message)}");
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
