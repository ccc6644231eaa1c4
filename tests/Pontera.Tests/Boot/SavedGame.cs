using System.Text.Json;
using System.Text.Json.Nodes;
using Pontera.Platform.Save;

namespace Pontera.Tests.Boot;

/// <summary>Reads and writes the progress record in a data folder as an earlier run would have left it.</summary>
internal static class SavedGame
{
    public static void Write(string dataFolder, GameInfo gameInfo)
    {
        var document = new JsonObject { [GameSaveConfig.GameInfoSaveKey] = JsonSerializer.SerializeToNode(gameInfo, SaveJson.Options) };
        File.WriteAllText(Path.Combine(dataFolder, SaveStore.DefaultFileName), document.ToJsonString());
    }

    public static GameInfo? Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, SaveStore.DefaultFileName);
        if (!File.Exists(path))
        {
            return null;
        }
        var document = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        return document[GameSaveConfig.GameInfoSaveKey]?.Deserialize<GameInfo>(SaveJson.Options);
    }
}
