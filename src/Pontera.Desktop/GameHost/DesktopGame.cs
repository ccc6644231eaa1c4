using Pontera.Desktop.Input;
using Pontera.Desktop.Run;
using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Host;
using Pontera.Platform.Sound;

namespace Pontera.Desktop.GameHost;

/// <summary>
/// The real game on the desktop: packaged resources next to the executable, the save file and the analytics events
/// in the user's data folder (the log file is the run's, see <see cref="DesktopLog"/>); the window for fullscreen and
/// quitting; the phone's vibrations as camera shakes (and gamepad rumbles) and its toasts as a banner; the gamepad,
/// which the loop reads through the <see cref="GamepadBridge"/> it finds among the engine's services. Disposing shuts the game down and
/// closes the files.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    private readonly GameApplication _application;
    private readonly JsonLinesAnalyticsSink _analytics;
    private readonly DesktopHostBridge _host;
    private readonly CameraShake _shake;
    private readonly ToastBanner _toast;
    private readonly GamepadRumble _rumble;
    private readonly LastLevelKeeper? _lastLevel;

    private DesktopGame(GameApplication application, JsonLinesAnalyticsSink analytics, DesktopHostBridge host, string? keepLastLevelIn)
    {
        _application = application;
        _analytics = analytics;
        _host = host;
        var engine = application.Engine;
        _shake = new CameraShake(engine);
        _toast = new ToastBanner(engine);
        engine.Register(FramePhase.LateUpdate, _shake);
        engine.Register(FramePhase.LateUpdate, _toast);
        host.VibrationRequested += _shake.Kick;
        host.ToastRequested += _toast.Show;
        var gamepad = new RaylibGamepad();
        _rumble = new GamepadRumble(gamepad, () => GameEntry.Find(engine)?.GameSettings.IsVibrationOn ?? false);
        host.VibrationRequested += _rumble.Kick;
        engine.Services.Add(new GamepadBridge(gamepad));
        _lastLevel = keepLastLevelIn != null ? new LastLevelKeeper(engine, keepLastLevelIn) : null;
    }

    /// <summary>What stopped the game, or none while it runs.</summary>
    public FatalError? FatalError => _application.FatalError;

    /// <param name="dataFolder">Where the save and analytics files go; the user's data folder when left out.</param>
    /// <param name="developmentKeys">Whether F and K work as development shortcuts.</param>
    /// <param name="keepLastLevel">Whether the player's last level is kept as a replay in the data folder (not while a replay plays).</param>
    /// <param name="settings">The desktop settings file; the one in the data folder when left out.</param>
    public static DesktopGame Boot(Engine engine, IAudioDevice audio, IWindowHost window, string? dataFolder = null, bool developmentKeys = false, bool keepLastLevel = true, DesktopSettings? settings = null)
    {
        dataFolder ??= UserDataFolder.Default;
        settings ??= DesktopSettings.Open(dataFolder, engine.Log);
        var analytics = new JsonLinesAnalyticsSink(Path.Combine(dataFolder, JsonLinesAnalyticsSink.DefaultFileName));
        var host = new DesktopHostBridge(recordCalls: false);
        try
        {
            var application = GameApplication.Boot(engine, new GameApplicationOptions
            {
                DataFolder = dataFolder,
                AudioDevice = audio,
                HostBridge = host,
                WindowHost = window,
                AnalyticsSinks = new IAnalyticsSink[] { analytics },
                DevelopmentKeys = developmentKeys,
                PlayerOptionsStore = new DesktopPlayerOptionsStore(settings, engine.Log),
            });
            return new DesktopGame(application, analytics, host, keepLastLevel ? dataFolder : null);
        }
        catch
        {
            analytics.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _host.VibrationRequested -= _shake.Kick;
        _host.VibrationRequested -= _rumble.Kick;
        _host.ToastRequested -= _toast.Show;
        _application.Engine.Unregister(FramePhase.LateUpdate, _shake);
        _application.Engine.Unregister(FramePhase.LateUpdate, _toast);
        _lastLevel?.Dispose();
        _application.Shutdown();
        _analytics.Dispose();
    }
}
