using Pontera;

namespace Pontera.Tools.Sim;

/// <summary>
/// How a run ends, the first that holds: an internal error; the game's own fatal error; an error logged; the time
/// running out; preloading unfinished or the level not at its home screen; else success.
/// </summary>
public static class SimExitCode
{
    public static int Of(SimReport report)
    {
        if (report.Crash != null)
        {
            return ExitCodes.InternalError;
        }
        if (report.Fatal is { } fatal)
        {
            return fatal.ExitCode;
        }
        if (report.HasErrors)
        {
            return ExitCodes.NotReached;
        }
        if (report.TimedOut)
        {
            return ExitCodes.TimedOut;
        }
        var levelReached = report.Level is not { } reached || reached.Status == nameof(GameStatusType.Home);
        return report.PreloadCompleted && levelReached ? ExitCodes.Success : ExitCodes.NotReached;
    }
}
