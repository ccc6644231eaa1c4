using System.Text.Json;
using System.Text.Json.Nodes;
using Pontera;
using Pontera.Platform.Save;

namespace Pontera.Tools.LevelGen;

/// <summary>A level file as the save store reads it: one JSON object holding the layout under "LandInfo".</summary>
public static class LevelFile
{
    private static readonly JsonSerializerOptions Indented = new(SaveJson.Options) { WriteIndented = true };

    public static string FileName(int level) =>
        string.Format("{0}{1}{2}", GameSaveConfig.LevelDataFileNamePrefix, level, GameSaveConfig.FileTypeSuffix);

    public static string Write(LevelInfo level)
    {
        var document = new JsonObject { [GameSaveConfig.LevelInfoSaveKey] = JsonSerializer.SerializeToNode(level, SaveJson.Options) };
        return document.ToJsonString(Indented) + "\n";
    }
}
