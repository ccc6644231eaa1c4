namespace Pontera.Tests.Platform.Content;

/// <summary>A throw-away folder standing for the game's "Assets" folder (or a data folder).</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "pontera-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes a file under an asset name such as "Assets/GameMain/Configs/X.txt".</summary>
    public void Write(string assetName, string text) => File.WriteAllText(PathOf(assetName), text);

    public void Write(string assetName, byte[] bytes) => File.WriteAllBytes(PathOf(assetName), bytes);

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    private string PathOf(string assetName)
    {
        var path = Path.Combine(Root, assetName["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
