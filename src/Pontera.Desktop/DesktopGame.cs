using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Host;
using Pontera.Platform.Logging;
using Pontera.Platform.Sound;

namespace Pontera.Desktop;

/// <summary>
/// The real game on the desktop: packaged resources next to the executable, the save file, the log file and the
/// analytics events in the user's data folder. Disposing shuts the game down and closes the files.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public const string LogFileName = "pontera.log";

    private readonly GameApplication _application;
    private readonly FileLogSink _logFile;
    private readonly JsonLinesAnalyticsSink _analytics;

    private DesktopGame(GameApplication application, FileLogSink logFile, JsonLinesAnalyticsSink analytics)
    {
        _application = application;
        _logFile = logFile;
        _analytics = analytics;
    }

    /// <param name="dataFolder">Where the save, log and analytics files go; the user's data folder when left out.</param>
    public static DesktopGame Boot(Engine engine, IAudioDevice audio, string? dataFolder = null)
    {
        dataFolder ??= UserDataFolder.Default;
        var logFile = new FileLogSink(Path.Combine(dataFolder, LogFileName));
        var analytics = new JsonLinesAnalyticsSink(Path.Combine(dataFolder, JsonLinesAnalyticsSink.DefaultFileName));
        try
        {
            var application = GameApplication.Boot(engine, new GameApplicationOptions
            {
                DataFolder = dataFolder,
                AudioDevice = audio,
                AnalyticsSinks = new IAnalyticsSink[] { analytics },
                LogSinks = new ILogSink[] { logFile },
            });
            return new DesktopGame(application, logFile, analytics);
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
        _application.Shutdown();
        _logFile.Dispose();
        _analytics.Dispose();
    }
}
