using System.Text.Json;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>Two text assets set in the launch scene: the build information and the default dictionary.</summary>
public class BuiltinDataComponent : Component
{
    private GameEntry GameEntry => GameEntry.Of(Engine);

    /// <summary>Asset name of the build-information text (JSON).</summary>
    public string BuildInfoTextAsset { get; set; } = string.Empty;

    /// <summary>Asset name of the dictionary used before any other is loaded.</summary>
    public string DefaultDictionaryTextAsset { get; set; } = string.Empty;

    public BuildInfo? BuildInfo { get; private set; }

    public void InitBuildInfo()
    {
        var text = ReadText(BuildInfoTextAsset);
        if (string.IsNullOrEmpty(text))
        {
            GameEntry.Log.Info("Build info can not be found or empty.");
            return;
        }
        try
        {
            BuildInfo = JsonSerializer.Deserialize<BuildInfo>(text);
        }
        catch (JsonException)
        {
            BuildInfo = null;
        }
        if (BuildInfo == null)
        {
            GameEntry.Log.Warning("Parse build info failure.");
        }
    }

    public void InitDefaultDictionary()
    {
        var text = ReadText(DefaultDictionaryTextAsset);
        if (string.IsNullOrEmpty(text))
        {
            GameEntry.Log.Info("Default dictionary can not be found or empty.");
            return;
        }
        if (!GameEntry.Localization.ParseDictionary(text))
        {
            GameEntry.Log.Warning("Parse default dictionary failure.");
        }
    }

    private string? ReadText(string assetName) =>
        !string.IsNullOrEmpty(assetName) && GameEntry.Resource.TryReadAllText(assetName, out var text, out _) ? text : null;
}
