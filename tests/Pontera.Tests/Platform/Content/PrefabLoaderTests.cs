/*
 * Writes small JSON prefabs into a temporary assets folder and checks the scene trees that the
 * loader builds from them in a real engine. A probe component with one field of each supported
 * shape shows how JSON values are converted and whether they are in place before Awake runs. Good
 * prefabs are instantiated and inspected node by node. Bad ones must fail with an error that names
 * the asset and must leave no root behind in the active scene.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Content;

public enum ProbeKind
{
    Plain = 0,
    Pulsing = 1,
}

public readonly record struct ProbeColor(float R, float G, float B, float A);

/// <summary>A component of the kind the game authors: tuning fields, an enum, a colour, a list, a node reference.</summary>
public sealed class ContentProbe : Behaviour
{
    public float Speed;
    public ProbeKind Kind { get; set; }
    public Vector3 Size;
    public ProbeColor Tint;
    public Vector4 Glow;
    public List<int> Slots = new();
    public Transform? Target;
    public Quaternion Turn = Quaternion.Identity;

    /// <summary>
    /// Private, yet filled from content: the prefab addresses it by its exact field name, "_delay",
    /// and the test reads it through Delay.
    /// </summary>
    [ContentField]
    private float _delay = 0.075f;

    public float Delay => _delay;

    /// <summary>What the fields held when the component woke: content must be in place by then.</summary>
    public float SpeedAtAwake { get; private set; }

    /// <summary>
    /// Counts OnEnable calls, which tells a component in an active tree (1) from one below an
    /// inactive node (0).
    /// </summary>
    public int Enables { get; private set; }

    protected override void Awake() => SpeedAtAwake = Speed;
    protected override void OnEnable() => Enables++;
}

public sealed class PrefabLoaderTests : IDisposable
{
    private const string Tile = "Assets/GameMain/Entities/Tile.prefab";
    private const string Arena = "Assets/GameMain/Entities/Arena_1.prefab";

    private readonly TempAssets _assets = new();
    private readonly Engine _engine = new();
    private readonly PrefabLoader _loader;

    public PrefabLoaderTests()
    {
        var registry = new ComponentRegistry();
        // The "type" names in a prefab are looked up in this registry, so a component missing here
        // makes the load fail with "is not registered".
        registry.Register<ContentProbe>();
        _loader = new PrefabLoader(_engine, new ResourceManager(_assets.Root), registry);
        // xUnit creates a new instance of this class for each test case, so the tile is written
        // afresh each time. Its "kind" is the number 1, which must give the same value as the name
        // "Pulsing" used in the arena.
        _assets.Write(Tile, """
            { "name": "Tile", "layer": 12, "scale": [1, 0.15, 0.7],
              "components": [ { "type": "ContentProbe", "speed": 2, "kind": 1 } ] }
            """);
    }

    public void Dispose()
    {
        _engine.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void BuildsNestedNodesIncludesAndComponentFields()
    {
        // The spellings vary on purpose: "Speed" is capitalised here and lower-case in the tile.
        // "target" is a node path starting below the node that owns the component, and it points
        // at a tile that exists only once the include has been resolved.
        _assets.Write(Arena, """
            {
              "name": "Arena", "position": [0, 0, 24],
              "components": [ { "type": "ContentProbe", "Speed": 8.5, "kind": "Pulsing", "size": [24, 1, 24],
                                "tint": "#FF000080", "glow": [0, 1, 0, 1], "slots": [1, 0, -1],
                                "target": "Grid/Tile", "turn": [0, 90, 0], "_delay": 0.2 } ],
              "children": [
                { "name": "Grid", "active": false, "euler": [0, 90, 0],
                  "children": [ { "include": "Assets/GameMain/Entities/Tile.prefab", "position": [1, 0, 2] } ] }
              ]
            }
            """);

        var arena = _loader.Instantiate(Arena);

        var probe = arena.GetComponent<ContentProbe>()!;
        // Awake copied Speed, so 8.5 here proves the fields were filled before the component woke;
        // a later fill would have left 0.
        Assert.Equal(8.5f, probe.SpeedAtAwake);
        Assert.Equal(1, probe.Enables);
        Assert.Equal(ProbeKind.Pulsing, probe.Kind);
        Assert.Equal(new Vector3(24, 1, 24), probe.Size);
        // The hex digits are read as red, green, blue, alpha: FF, 00, 00, 80 gives 1, 0, 0 and 128
        // / 255, about 0.502.
        Assert.Equal(new ProbeColor(1f, 0f, 0f, 128 / 255f), probe.Tint);
        Assert.Equal(new Vector4(0, 1, 0, 1), probe.Glow);
        Assert.Equal(new[] { 1, 0, -1 }, probe.Slots);
        Assert.Equal(0.2f, probe.Delay);
        // Compared to three decimals, because going from Euler angles to a quaternion and back
        // leaves rounding errors.
        Assert.Equal(90f, EulerAngles.FromQuaternion(probe.Turn).Y, 3);
        Assert.Equal(new Vector3(0, 0, 24), arena.Transform.Position);

        var grid = arena.Transform.Find("Grid")!;
        var tile = grid.Find("Tile")!;
        Assert.Same(tile, probe.Target);
        Assert.False(grid.SceneObject.ActiveSelf);
        Assert.Equal(12, tile.SceneObject.Layer);
        // The position comes from the node that includes the tile, while layer, scale and
        // components come from the included file.
        Assert.Equal(new Vector3(1, 0, 2), tile.LocalPosition);
        Assert.Equal(new Vector3(1, 0.15f, 0.7f), tile.LocalScale);
        var tileProbe = tile.SceneObject.GetComponent<ContentProbe>()!;
        Assert.Equal(ProbeKind.Pulsing, tileProbe.Kind);
        // Grid is inactive, so the tile below it is built with its fields filled but is not
        // enabled.
        Assert.Equal(0, tileProbe.Enables);
        Assert.Equal(new[] { Tile }, _loader.GetDependencies(Arena, isScene: false));
    }

    [Fact]
    public void EveryInstanceIsAFreshTree()
    {
        var first = _loader.Instantiate(Tile);
        // These changes to the first instance would show up in the second if the loader handed out
        // shared or cached nodes.
        first.GetComponent<ContentProbe>()!.Speed = 99f;
        first.Transform.LocalScale = Vector3.One;

        var second = _loader.Instantiate(Tile);

        Assert.NotSame(first, second);
        Assert.Equal(2f, second.GetComponent<ContentProbe>()!.Speed);
        Assert.Equal(new Vector3(1, 0.15f, 0.7f), second.Transform.LocalScale);
    }

    /// <summary>
    /// Each row pairs a prefab with a piece of the expected error. The include row names the very
    /// file the JSON is written to, which closes the loop. 1e39 is beyond what a float can hold,
    /// while -3.4e38 still fits in one, so the second number is caught only by the range check.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "sped": 1 } ] }""", "component 'ContentProbe' has no field 'sped'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "NoSuchThing" } ] }""", "Component type 'NoSuchThing' is not registered")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "kind": "Spinning" } ] }""", "field 'Kind'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "target": "Nowhere" } ] }""", "no node at path 'Nowhere'")]
    [InlineData("""{ "name": "A", "colour": "red" }""", "unknown key 'colour'")]
    [InlineData("""{ "name": "A", "include": "Assets/GameMain/Entities/Broken.prefab" }""", "includes itself")]
    [InlineData("""{ "name": "A", "position": [0, 1e39, 0] }""", "key 'position' holds 1e39, outside -100000 to 100000")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "scale": [1, -3.4e38, 1] } ] }""", "node 'A/B', key 'scale' holds -3.4e38, outside -1000 to 1000")]
    public void AMalformedPrefabFailsNamingTheAssetAndLeavesNothing(string json, string expected)
    {
        const string broken = "Assets/GameMain/Entities/Broken.prefab";
        _assets.Write(broken, json);
        // Counted before the load, so the comparison at the end shows that a half-built tree was
        // not left in the scene.
        var rootsBefore = _engine.Scenes.ActiveScene.Roots.Count;

        Assert.False(_loader.TryInstantiate(broken, null, out var instance, out var error));

        Assert.Null(instance);
        Assert.Contains(broken, error);
        Assert.Contains(expected, error);
        Assert.Equal(rootsBefore, _engine.Scenes.ActiveScene.Roots.Count);
    }

    [Fact]
    public void APrefabOfTwentyThousandNodesIsRefusedBeforeAnyIsBuilt()
    {
        const string crowd = "Assets/GameMain/Entities/Crowd.prefab";
        // 20,000 empty child objects under one root are far above the limit of 4096 nodes. TryRead
        // is enough to get the refusal, without asking for an instance.
        _assets.Write(crowd, "{ \"name\": \"Crowd\", \"children\": [" + string.Join(",", Enumerable.Repeat("{}", 20_000)) + "] }");

        Assert.False(_loader.TryRead(crowd, out var error));

        Assert.Contains(crowd, error);
        Assert.Contains("more than the 4096 nodes a file may have", error);
        Assert.Empty(_engine.Scenes.ActiveScene.Roots);
    }
}
