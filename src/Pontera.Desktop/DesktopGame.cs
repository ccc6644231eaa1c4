using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Host;
using Pontera.Platform.Logging;
using Pontera.Platform.Sound;

namespace Pontera.Desktop;

/// <summary>
/// The real game on the desktop: packaged resources next to the executable, the save file, the log file and the
/// analytics events in the user's data folder; the window for fullscreen and quitting; the phone's vibrations as
/// camera shakes and its toasts as a banner. Disposing shuts the game down and closes the files.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public const string LogFileName = "pontera.log";

    private readonly GameApplication _application;
    private readonly FileLogSink _logFile;
    private readonly JsonLinesAnalyticsSink _analytics;
    private readonly DesktopHostBridge _host;
    private readonly CameraShake _shake;
    private readonly ToastBanner _toast;

    private DesktopGame(GameApplication application, FileLogSink logFile, JsonLinesAnalyticsSink analytics, DesktopHostBridge host)
    {
        _application = application;
        _logFile = logFile;
        _analytics = analytics;
        _host = host;
        var engine = application.Engine;
        _shake = new CameraShake(engine);
        _toast = new ToastBanner(engine);
        engine.Register(FramePhase.LateUpdate, _shake);
        engine.Register(FramePhase.LateUpdate, _toast);
        host.VibrationRequested += _shake.Kick;
        host.ToastRequested += _toast.Show;
    }

    public static DesktopGame Boot(Engine engine, IAudioDevice audio, IWindowHost window)
    {
        var dataFolder = UserDataFolder.Default;
        var logFile = new FileLogSink(Path.Combine(dataFolder, LogFileName));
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
                LogSinks = new ILogSink[] { logFile },
            });
            return new DesktopGame(application, logFile, analytics, host);
        }
        catch
        {
            logFile.Dispose();
            analytics.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _host.VibrationRequested -= _shake.Kick;
        _host.ToastRequested -= _toast.Show;
        _application.Engine.Unregister(FramePhase.LateUpdate, _shake);
        _application.Engine.Unregister(FramePhase.LateUpdate, _toast);
        _application.Shutdown();
        _logFile.Dispose();
        _analytics.Dispose();
    }
}
