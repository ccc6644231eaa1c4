using Pontera.Tools.ContentGen;

namespace Pontera.Tests.Game.Assets;

/// <summary>The default configuration's key lines, as the colour tests read them.</summary>
internal static class DefaultConfigText
{
    /// <summary>Key lines of the default configuration: "\tKey\tComment\tValue", the values comma-separated.</summary>
    public static Dictionary<string, (string Comment, string[] Values)> Read()
    {
        var config = new Dictionary<string, (string, string[])>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(Path.Combine(ContentAssets.GameMain, ContentSet.ConfigPath)))
        {
            var columns = line.Split('\t');
            if (!line.StartsWith('#') && columns.Length >= 4)
            {
                config[columns[1]] = (columns[2], columns[3].Split(','));
            }
        }
        return config;
    }
}
