using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Host;
using Pontera.Platform.Sound;

namespace Pontera.Desktop;

/// <summary>
/// The real game on the desktop: packaged resources next to the executable, the save file and the analytics events
/// in the user's data folder (the log file is the run's, see <see cref="DesktopLog"/>). Disposing shuts the game
/// down and closes the files.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    private readonly GameApplication _application;
    private readonly JsonLinesAnalyticsSink _analytics;

    private DesktopGame(GameApplication application, JsonLinesAnalyticsSink analytics)
    {
        _application = application;
        _analytics = analytics;
    }

    /// <summary>What stopped the game, or none while it runs.</summary>
    public FatalError? FatalError => _application.FatalError;

    public static DesktopGame Boot(Engine engine, IAudioDevice audio)
    {
        var dataFolder = UserDataFolder.Default;
        var analytics = new JsonLinesAnalyticsSink(Path.Combine(dataFolder, JsonLinesAnalyticsSink.DefaultFileName));
        try
        {
            var application = GameApplication.Boot(engine, new GameApplicationOptions
            {
                DataFolder = dataFolder,
                AudioDevice = audio,
                AnalyticsSinks = new IAnalyticsSink[] { analytics },
            });
            return new DesktopGame(application, analytics);
        }
        catch
        {
            analytics.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _application.Shutdown();
        _analytics.Dispose();
    }
}
