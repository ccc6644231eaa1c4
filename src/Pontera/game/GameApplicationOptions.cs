using Pontera.Platform.Analytics;
using Pontera.Platform.Content;
using Pontera.Platform.Host;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Platform.Sound;

namespace Pontera;

/// <summary>What a host decides when it boots the game: where things are, what plays sound, where reports go.</summary>
public sealed record GameApplicationOptions
{
    /// <summary>The folder that "Assets/" stands for; by default "Assets" next to the executable.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Where the save file lives; by default the user's data folder.</summary>
    public string? DataFolder { get; init; }

    public ResourceMode ResourceMode { get; init; } = ResourceMode.Package;

    /// <summary>The device's language; detected from the locale settings when left out.</summary>
    public Language? SystemLanguage { get; init; }

    public IAudioDevice AudioDevice { get; init; } = new SilentAudioDevice();

    public IHostBridge HostBridge { get; init; } = new DesktopHostBridge();

    /// <summary>The window the game may switch to fullscreen and close from its menu.</summary>
    public IWindowHost WindowHost { get; init; } = new HeadlessWindowHost();

    /// <summary>Where the colour-blind mode, text size and keys are kept; in memory only when left out.</summary>
    public IPlayerOptionsStore PlayerOptionsStore { get; init; } = new MemoryPlayerOptionsStore();

    /// <summary>Whether the development shortcuts F and K work; a player's game leaves them off.</summary>
    public bool DevelopmentKeys { get; init; }

    public IReadOnlyList<IAnalyticsSink> AnalyticsSinks { get; init; } = Array.Empty<IAnalyticsSink>();

    /// <summary>Added to the engine's log before anything is logged, and taken off again at shutdown.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
}
