using System.Diagnostics;
using Pontera.Platform;

namespace Pontera.Desktop.Run;

/// <summary>
/// Logs the two moments a player waits for at start-up, counted from the start of the process: the splash's first
/// frame on screen, and the first frame of the home screen with how long after the splash's fade it came.
/// </summary>
internal sealed class StartupTimer(Engine engine, DateTime processStart)
{
    public const string SplashLine = "Start-up: the splash's first frame was drawn {0:0.000} s after the process started.";
    public const string HomeLine = "Start-up: the home screen was drawn {0:0.000} s after the process started, {1:0.000} s after the splash's fade ended.";

    private static readonly string HomeFormAsset = AssetUtility.GetUIFormAsset("HomeForm");

    private bool _splashDrawn;
    private double? _fadeEndedAt;
    private bool _done;

    public static StartupTimer ForThisProcess(Engine engine)
    {
        using var process = Process.GetCurrentProcess();
        return new StartupTimer(engine, process.StartTime);
    }

    /// <summary>Call after each frame is shown.</summary>
    public void AfterFrame(int frame)
    {
        if (_done)
        {
            return;
        }
        var seconds = (DateTime.Now - processStart).TotalSeconds;
        var log = engine.Log;
        var game = GameEntry.Find(engine);
        if (!_splashDrawn)
        {
            _splashDrawn = true;
            log.Info(SplashLine, seconds);
        }
        // The fade's end makes the level's status Home and asks for the home form, which opens in a later frame.
        if (_fadeEndedAt == null && game?.CurrentGame?.Status == GameStatusType.Home)
        {
            _fadeEndedAt = seconds;
        }
        if (_fadeEndedAt is { } fadeEnded && game != null && game.UI.GetUIForm(HomeFormAsset) != null)
        {
            _done = true;
            log.Info(HomeLine, seconds, seconds - fadeEnded);
        }
    }
}
