/*
 * Checks how asset names become file paths and when resource initialisation reports back. Only
 * names below "Assets/" without empty, "." or ".." segments or backslashes may be mapped; the
 * tests work on path strings, so the root folder need not exist.
 */
using Pontera.Platform.Content;

namespace Pontera.Tests.Platform.Content;

public class ResourceManagerTests
{
    [Theory]
    [InlineData("Assets/../secret.txt")]
    [InlineData("Assets/GameMain/../../secret.txt")]
    [InlineData("Assets/./GameMain/x.txt")]
    [InlineData("Assets//x.txt")]
    [InlineData("Assets/GameMain\\..\\..\\x.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("Assets//etc/passwd")]
    [InlineData("GameMain/x.txt")]
    [InlineData("")]
    public void RefusesNamesThatLeaveTheAssetsFolder(string assetName)
    {
        var resources = new ResourceManager(Path.Combine(Path.GetTempPath(), "pontera-assets"));

        // The same refusal comes in two forms: the Try method returns false with a message, the
        // plain one throws ArgumentException.
        Assert.False(resources.TryGetAssetPath(assetName, out _, out var error));
        Assert.NotEmpty(error);
        Assert.Throws<ArgumentException>(() => resources.GetAssetPath(assetName));
    }

    [Fact]
    public void MapsANameUnderTheRootAndInitialisesOnTheNextUpdate()
    {
        var root = Path.Combine(Path.GetTempPath(), "pontera-assets");
        var resources = new ResourceManager(root);
        var completed = 0;

        resources.InitResources(() => completed++);
        Assert.Equal(0, completed);
        // InitResources only registers the callback; the first Step runs it, and the second shows
        // that it does not run again.
        resources.Step(0f, 0f);
        resources.Step(0f, 0f);

        Assert.Equal(1, completed);
        Assert.True(resources.ResourcesInitialized);
        // The leading "Assets/" stands for the root itself, so the path goes straight from the
        // root to "GameMain".
        Assert.Equal(Path.Combine(root, "GameMain", "Entities", "Arena_1.prefab"), resources.GetAssetPath("Assets/GameMain/Entities/Arena_1.prefab"));
    }
}
