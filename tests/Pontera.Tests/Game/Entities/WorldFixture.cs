/*
 * Builds the world that entity tests run in and gives them helpers to show arenas, bridges and
 * tiles and to step time. The constructor works in a fixed order: engine and fake prefabs,
 * framework services, the scene object carrying GameEntry, config and tables, and last the stage
 * game, as later steps use the earlier ones. A show helper asks for the entity, steps one frame
 * and fetches it by id, so it returns once the show has completed. Time moves only when the engine
 * is stepped, by these helpers or by a test itself.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Host;
using Pontera.Platform.Config;
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Entities;
using Pontera.Platform.Framework;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Save;
using Pontera.Platform.Scene;
using Pontera.Platform.SceneManagement;
using Pontera.Platform.Sound;
using Pontera.Tests.Platform;

namespace Pontera.Tests.Game.Entities;

/// <summary>
/// A stage game without a level: the framework services, the game entry with its components, a stage game as the
/// current game, and world entities built in code. Tests show entities directly and step frames by hand.
/// </summary>
internal sealed class WorldFixture : IDisposable
{
    public const float Step = 1f / 60f;
    public const string ArenaAsset = "Arena_Test";
    public static readonly string BridgeAsset = AssetUtility.GetEntityAsset("Bridge");
    public static readonly string MagmaAsset = AssetUtility.GetEntityAsset("MagmaParticle");
    public const int Colors = 4;

    /// <summary>
    /// A fresh folder name per instance keeps the saves of tests running side by side apart;
    /// Dispose deletes the folder.
    /// </summary>
    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "pontera-world-" + Guid.NewGuid().ToString("N"));
    private readonly FrameworkServices _framework;

    public WorldFixture(int racers = 3, int myColor = 0)
    {
        // A fixed seed makes random choices drawn from the engine repeat from run to run.
        Engine = new Engine(seed: 7);
        // Logs has an initializer, so it exists before the constructor body runs; adding it this
        // early also captures messages from the setup.
        Engine.Log.AddSink(Logs);
        Prefabs = new FakePrefabSource(Engine);
        AddTilePrefabs();
        Prefabs.Add(BridgeAsset, BuildBridge);
        Prefabs.Add(MagmaAsset, root => root.AddComponent<ParticleSystem>().Loop = true);

        _framework = new FrameworkServices(Engine, Prefabs);
        var resources = new ResourceManager();
        var services = Engine.Services;
        services.Add(new BaseComponent(Engine, resources));
        var tables = new DataTableManager(resources, _framework.Events, Engine.Log);
        // This manager is made here and not by FrameworkServices, so it is registered by hand to
        // be stepped with each frame.
        Engine.Register(FramePhase.Framework, tables);
        services.Add(new ConfigManager(resources, _framework.Events, Engine.Log));
        services.Add(tables);
        services.Add(_framework.Entities);
        services.Add(_framework.Events);
        services.Add(_framework.Fsm);
        services.Add(new LocalizationManager(resources, _framework.Events, Engine.Log));
        services.Add(_framework.Procedures);
        services.Add(resources);
        services.Add(new SceneManager(Engine, new PrefabLoader(Engine, resources), _framework.Events));
        services.Add(new SoundManager(resources, new SilentAudioDevice(), Engine.Log));
        services.Add(_framework.Forms);
        services.Add(new SaveStore(Engine.Log, _saveFolder));
        services.Add(new AnalyticsSdk(Engine.Log, new ManualClock()));
        services.Add<IHostBridge>(new DesktopHostBridge());
        // Entities shown in this world must use one of these groups. Racer groups such as MyPlayer
        // or Car are absent, since the constructor adds racers only as player infos.
        foreach (var group in new[] { "Default", "Arena", "Resource", "Bridge", "Vehicle", "End", "Particle" })
        {
            _framework.Entities.AddEntityGroup(group);
        }

        var entry = new SceneObject(Engine, "GameEntry");
        AddChild(entry, "GameSave").AddComponent<GameSave>();
        AddChild(entry, "BuiltinData").AddComponent<BuiltinDataComponent>();
        AddChild(entry, "Analytics").AddComponent<KzGameAnalytics>();
        entry.AddComponent<GameEntry>();

        GameEntry.Config.ParseConfig(File.ReadAllText(Path.Combine(resources.AssetsRoot, "GameMain", "Configs", "DefaultConfig.txt")));
        foreach (var table in new[] { "Entity", "Resource" })
        {
            tables.LoadDataTable(table, AssetUtility.GetDataTableAsset(table, true), null);
        }
        // Gives the requested tables a frame to load before the stage game is set up.
        Frames();
        Stage = new StageGame(GameEntry);
        Stage.InitConfig();
        for (var i = 0; i < racers; i++)
        {
            // Racer 0 is the local player and the others take the following colours, wrapping at
            // Colors: with myColor 3 and three racers the indices are 3, 0 and 1. More than four
            // racers repeat a colour.
            Stage.CurPlayerInfos.Add(i == 0
                ? new MyPlayerInfo { UsingColorIndex = myColor }
                : new PlayerInfo { UsingColorIndex = (myColor + i) % Colors });
        }
        // Launching the mode would load a whole level; the tests only need it current.
        GameEntry.Game.SetCurrentGame(Stage);
    }

    public Engine Engine { get; }

    /// <summary>
    /// Looked up from the engine at each call, so it is usable only once the constructor has added
    /// the component.
    /// </summary>
    public GameEntry GameEntry => GameEntry.Of(Engine);
    public FakePrefabSource Prefabs { get; }
    public StageGame Stage { get; }
    public MemoryLogSink Logs { get; } = new();
    public EntityManager Entities => _framework.Entities;

    public void Dispose()
    {
        // Shuts the framework down while the engine still exists, and deletes the save folder
        // after both. The folder may not have been created, hence the check.
        _framework.Shutdown();
        Engine.Dispose();
        if (Directory.Exists(_saveFolder))
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(Step);
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.28 s is 16.8 frames and becomes 17. A test that needs an exact
    /// time calls Engine.Frame directly.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Shows an entity and steps the frame in which its show completes.</summary>
    public T Show<T>(string asset, string group, EntityData data) where T : Entity
    {
        Entities.ShowEntity(data.Id, typeof(T), asset, group, 0, data);
        Frames();
        // Null when the entity was hidden again during that frame; neither the null-forgiving
        // operator nor the cast stops it.
        return (T)Entities.GetEntity(data.Id)!;
    }

    /// <summary>An arena whose "Resources" holds points of the given names and which has <paramref name="bornPoints"/> born points.</summary>
    public ArenaEntity ShowArena(int number, string[] resourcePoints, bool isNeat = false, int countUnit = 10,
        int bornPoints = 3, string validRange = "20x30", Vector3 position = default)
    {
        // The number is part of the asset name, so arenas with different numbers can have
        // different layouts in one world. The valid range and the resource points are described by
        // child names, such as 20x30.
        Prefabs.Add(ArenaAsset + number, root =>
        {
            AddChild(AddChild(root, "ValidRange"), validRange);
            var born = AddChild(AddChild(root, "Floor"), "PlayerBornPoints");
            for (var i = 0; i < bornPoints; i++)
            {
                AddChild(born, "Born" + i).Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            }
            var resources = AddChild(root, "Resources");
            foreach (var name in resourcePoints)
            {
                AddChild(resources, name);
            }
        });
        var data = new ArenaEntityData(NextId(), 700001)
        {
            ArenaInfo = new ArenaInfo { Number = number, IsNeat = isNeat, CountUnit = countUnit, Position = position },
        };
        var arena = Show<ArenaEntity>(ArenaAsset + number, "Arena", data);
        Stage.Keep(arena);
        return arena;
    }

    public BridgeEntity ShowBridge(int arenaNumber, int colorIndex, float length, BridgeType type = BridgeType.Soil)
    {
        var data = new BridgeEntityData(NextId(), 800001)
        {
            BridgeInfo = new BridgeInfo { BelongToArenaNumber = arenaNumber, ColorIndex = colorIndex, Length = length, Type = type },
        };
        var bridge = Show<BridgeEntity>(BridgeAsset, "Bridge", data);
        Stage.Keep(bridge);
        return bridge;
    }

    /// <summary>Shows a tile of <paramref name="colorIndex"/> (−1: neutral) under <paramref name="parent"/> of <paramref name="owner"/>.</summary>
    public ResourceEntity ShowTile(Entity owner, Transform parent, int colorIndex, Vector3 position = default,
        Vector3 target = default, bool isExtra = false)
    {
        // Colours 0 to 3 map to type ids 600001 to 600004; a negative index takes the neutral
        // type.
        var typeId = colorIndex < 0 ? ResourceEntity.NeutralEntityTypeID : 600001 + colorIndex;
        // Goes through the stage and not through Show, so the stage supplies the record, whose id
        // then finds the entity.
        var data = Stage.CreateResource(owner, parent, new ResourceInfo
        {
            EntityTypeID = typeId,
            ColorIndex = colorIndex,
            Position = position,
            IsExtra = isExtra,
        }, target);
        Frames();
        return (ResourceEntity)Entities.GetEntity(data.Id)!;
    }

    /// <summary>Every tile entity standing directly under <paramref name="parent"/>, in child order.</summary>
    public static List<ResourceEntity> TilesUnder(Transform parent)
    {
        var tiles = new List<ResourceEntity>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<ResourceEntity>() is { } tile)
            {
                tiles.Add(tile);
            }
        }
        return tiles;
    }

    public static SphereCollider Trigger(ResourceEntity tile) => tile.Transform.Find("Resource")!.SceneObject.GetComponent<SphereCollider>()!;

    public static SceneObject AddChild(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.Engine, name, parent.Scene);
        // Keeping local values puts the child at the parent's own position, so tests can reckon in
        // local coordinates.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    public int NextId() => GameEntry.Entity.GenerateSerialId();

    private void AddTilePrefabs()
    {
        for (var color = 0; color < Colors; color++)
        {
            // Asset names count from 1 while colour indices count from 0: index 0 is Resource_1.
            Prefabs.Add(AssetUtility.GetEntityAsset("Resource_" + (color + 1)), BuildTile);
        }
        Prefabs.Add(AssetUtility.GetEntityAsset("Resource_Neutral"), BuildTile);
    }

    /// <summary>
    /// Gives a tile the child names that the tests look up: Resource, with the trigger, and
    /// ResourcesColor, with one look per colour, named 1 to 4. The neutral tile is built the same
    /// way.
    /// </summary>
    private static void BuildTile(SceneObject root)
    {
        var body = AddChild(root, "Resource");
        var trigger = body.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var looks = AddChild(root, "ResourcesColor");
        for (var color = 0; color < Colors; color++)
        {
            AddChild(looks, (color + 1).ToString());
        }
    }

    /// <summary>
    /// Only the body has a renderer and only the road a collider; the remaining children are empty,
    /// and tests attach laid tiles under the bridge's Resources.
    /// </summary>
    private static void BuildBridge(SceneObject root)
    {
        var frame = AddChild(root, "Bridge");
        AddChild(frame, "Body").AddComponent<MeshRenderer>();
        AddChild(frame, "Road").AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 1f);
        AddChild(root, "Resources");
        AddChild(root, "Wall");
        AddChild(root, "Particles");
    }
}
