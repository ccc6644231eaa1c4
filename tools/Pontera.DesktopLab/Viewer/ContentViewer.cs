/*
 * Fills an Engine with a static scene chosen by a view string. Build creates a viewer, whose
 * constructor loads the entity table into _assets and the colour libraries into _libraries; Place
 * depends on the first and Paint on the second, so both are read before anything is shown.
 * ShowLevel handles a view that starts with a number, and ShowAsset handles the rest. Both create
 * their objects through Instantiate, dress them with the shared painting and attaching helpers,
 * and end by adding one camera.
 */
using System.Globalization;
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Save;
using Pontera.Platform.Scene;
using PColor = Pontera.Platform.Rendering.Color;

namespace Pontera.Tools.DesktopLab.Viewer;

/// <summary>
/// Shows authored content without the game: one entity prefab by asset name ("Bridge", "Player"), or a whole level
/// laid out statically from its level file ("3"; "3/2" looks at arena 2, "3/end" at the finish, "3/all" at the
/// whole course). Racers stand on the first arena's born points, every grid is filled, one bridge is half built,
/// and parts are painted in the racer colours, so that what the camera sees is what a level looks like.
/// </summary>
internal sealed class ContentViewer
{
    /// <summary>
    /// Camera position relative to its target: 17 up and 13 back. The slope of that line is
    /// atan(17/13), about 52.6 degrees, so the 52 degree pitch below keeps the target near the
    /// middle of the picture, and multiplying the offset changes the distance but not the aim.
    /// </summary>
    private static readonly Vector3 FollowOffset = new(0f, 17f, -13f);
    private static readonly Vector3 FollowAngles = new(52f, 0f, 0f);

    private readonly Engine _engine;
    private readonly PrefabLoader _prefabs;
    /// <summary>
    /// Asset name by entity type id. A later row with the same id replaces the earlier one.
    /// </summary>
    private readonly Dictionary<int, string> _assets = new();
    /// <summary>
    /// Keyed by the full configuration name, such as "CarHighlightColorLibrary"; the index into
    /// each array is the racer's colour, counted from 0.
    /// </summary>
    private readonly Dictionary<string, PColor[]> _libraries = new(StringComparer.Ordinal);

    private ContentViewer(Engine engine)
    {
        _engine = engine;
        var resources = new ResourceManager();
        _prefabs = new PrefabLoader(engine, resources, GameApplication.CreateComponentRegistry());
        ReadEntityTable(Path.Combine(resources.AssetsRoot, "GameMain", "DataTables", "Entity.txt"));
        ReadColourLibraries(Path.Combine(resources.AssetsRoot, "GameMain", "Configs", "DefaultConfig.txt"));
    }

    /// <summary>Builds the view; a view that names nothing known throws an ArgumentException.</summary>
    public static void Build(Engine engine, string view)
    {
        var viewer = new ContentViewer(engine);
        var parts = view.Split('/');
        // NumberStyles.None accepts digits only, so "-1" or " 3" is taken for an asset name. The
        // whole view goes to ShowAsset because a full asset path contains slashes itself.
        if (int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            viewer.ShowLevel(level, parts.Length > 1 ? parts[1] : "1");
        }
        else
        {
            viewer.ShowAsset(view);
        }
    }

    private void ShowAsset(string name)
    {
        var root = Instantiate(name);
        switch (name)
        {
            case "Player":
                // Seven tiles show both piles: three on the machine's rack and four stacked on the
                // carrier.
                Equip(root.Transform, 0, carried: 7);
                break;
            case "Car":
            case "PilingMachine":
            case "Character":
                PaintAll(root.Transform, "Car", 0);
                break;
            case "Bridge":
                // Stretch has to run before LayRows, which divides by the Z scale set here.
                Stretch(root.Transform, 10f);
                Paint(root.Transform.Find("Bridge/Body")!, "Bridge", 0);
                LayRows(root.Transform, 0, 4);
                break;
            case "Slide":
                PaintChildren(root.Transform.Find("Colors")!, "Resource", 0);
                break;
            case "MagmaParticle":
                PlayAll(root.Transform);
                break;
            case "Resource_Neutral":
                root.Transform.Find("ResourcesColor/3")!.SceneObject.SetActive(true);
                root.Transform.Find("Resource")!.SceneObject.SetActive(false);
                break;
        }
        var (centre, radius) = Bounds(root.Transform);
        // Scales the follow offset to the size of the prefab: a radius of 4.5 gives 0.5, so the
        // camera stands 8.5 up and 6.5 back. The limits take over below a radius of 1.08 and above
        // 10.8.
        var distance = Math.Clamp(radius / 9f, 0.12f, 1.2f);
        Camera(centre + FollowOffset * distance);
    }

    private void ShowLevel(int number, string focus)
    {
        var store = new SaveStore(_engine.Log);
        var file = GameSaveConfig.LevelDataFileNamePrefix + number.ToString(CultureInfo.InvariantCulture) + GameSaveConfig.FileTypeSuffix;
        if (!store.ResourceExists(file))
        {
            throw new ArgumentException($"There is no level file '{file}'.");
        }
        var level = store.LoadFromResource<LevelInfo>(GameSaveConfig.LevelInfoSaveKey, file);
        // Bridges are numbered from 1 within each arena, so the highest number is the count of
        // racers.
        var racers = 0;
        foreach (var bridge in level.BridgeInfos)
        {
            racers = Math.Max(racers, bridge.Number);
        }

        Place(level.EnvironmentInfo!);
        var arenas = new List<Transform>();
        foreach (var info in level.ArenaInfos)
        {
            var arena = Place(info);
            FillGrids(arena, racers);
            arenas.Add(arena);
        }
        foreach (var info in level.BridgeInfos)
        {
            var bridge = Place(info);
            Stretch(bridge, info.Length);
            // Numbers in the level file start at 1 and colour indexes at 0, hence the subtraction
            // here and for the vehicles.
            Paint(bridge.Find("Bridge/Body")!, "Bridge", info.Number - 1);
            bridge.Find("Wall")!.SceneObject.SetActive(info.Number != 1);
            if (info.Type == BridgeType.Magma)
            {
                // One effect for each full 3 units of length, starting 3 units up the bridge: a
                // length of 10 gives three, at 3, 6 and 9.
                for (var i = 0; i < (int)(info.Length / 3f); i++)
                {
                    var effect = Instantiate("MagmaParticle").Transform;
                    effect.SetParent(bridge.Find("Particles"), worldPositionStays: false);
                    effect.LocalPosition = new Vector3(0f, 0.2f, 3f * i + 3f);
                    PlayAll(effect);
                }
            }
            if (info.Number == 1 && info.BelongToArenaNumber == 1)
            {
                // The cast applies before the division, so both steps drop the fraction: a length
                // of 15.5 becomes 15 and then 7 rows.
                LayRows(bridge, 0, (int)info.Length / 2);
            }
        }
        foreach (var info in level.VehicleInfos)
        {
            PaintChildren(Place(info).Find("Colors")!, "Resource", info.Number - 1);
        }
        var end = Place(level.EndInfo!);

        // Needs at least one arena, and a born point for every racer, since racer k stands on
        // child k.
        var bornPoints = arenas[0].FindDescendant("PlayerBornPoints")!;
        for (var k = 0; k < racers; k++)
        {
            var racer = Instantiate("Player").Transform;
            racer.Position = bornPoints.GetChild(k).Position;
            // Loads differ by racer: the first carries 2 tiles, which fit on the rack, while the
            // fourth carries 5, so two of them go to the carrier's stack.
            Equip(racer, k, carried: 2 + k);
        }

        Vector3 target;
        if (focus == "end")
        {
            target = end.Position + new Vector3(0f, 0f, 4f);
        }
        else if (focus == "all")
        {
            // Back far enough along the follow direction to take in the course from the start to the finish.
            var first = arenas[0].Position - new Vector3(0f, 0f, 8f);
            var last = end.Position + new Vector3(0f, 0f, 8f);
            target = Vector3.Lerp(first, last, 0.45f);
            // The distance grows with the course: 200 units from first to last give a factor of
            // 10, which puts the camera 170 above and 130 behind a target 45% of the way along.
            Camera(target + FollowOffset * ((last.Z - first.Z) / 20f));
            return;
        }
        else if (int.TryParse(focus, NumberStyles.None, CultureInfo.InvariantCulture, out var arenaNumber) && arenaNumber >= 1 && arenaNumber <= arenas.Count)
        {
            // The first arena is viewed from where the racers stand, with X zeroed to keep the
            // picture centred on the arena; the others are viewed at their own position.
            target = arenas[arenaNumber - 1].Position + (arenaNumber == 1 ? bornPoints.GetChild(0).LocalPosition with { X = 0f } : Vector3.Zero);
        }
        else
        {
            throw new ArgumentException($"Unknown focus '{focus}': an arena number from 1 to {arenas.Count}, \"end\" or \"all\".");
        }
        Camera(target + FollowOffset);
    }

    /// <summary>
    /// Checks that the prefab exists first, so that an unknown name is reported as an
    /// ArgumentException carrying the resolved asset path.
    /// </summary>
    private SceneObject Instantiate(string name)
    {
        var asset = AssetName(name);
        if (!_prefabs.Exists(asset))
        {
            throw new ArgumentException($"There is no prefab '{asset}'.");
        }
        return _prefabs.Instantiate(asset);
    }

    /// <summary>
    /// Accepts both forms of name: "Bridge" becomes "Assets/GameMain/Entities/Bridge.prefab", while
    /// a name that already has the asset prefix passes through unchanged.
    /// </summary>
    private static string AssetName(string name) => name.StartsWith(ResourceManager.AssetNamePrefix, StringComparison.Ordinal)
        ? name
        : "Assets/GameMain/Entities/" + name + ".prefab";

    /// <summary>
    /// Turns one entry of the level file into a scene object: the type id selects the asset through
    /// _assets, and the entry's position and angles are applied to the new root.
    /// </summary>
    private Transform Place(EntityBaseInfo info)
    {
        if (!_assets.TryGetValue(info.EntityTypeID, out var asset))
        {
            throw new ArgumentException($"Entity type {info.EntityTypeID} is not in the entity table.");
        }
        var transform = Instantiate(asset).Transform;
        transform.SetPositionAndRotation(info.Position, EulerAngles.ToQuaternion(info.EulerAngle.X, info.EulerAngle.Y, info.EulerAngle.Z));
        return transform;
    }

    /// <summary>Assembles a racer as the game does: carrier under "Root", figure and machine on its points, tiles in the piles.</summary>
    private void Equip(Transform racer, int colour, int carried)
    {
        var car = Attach("Car", racer.Find("Root")!);
        Paint(car.Find("Body")!, "Car", colour);
        var figure = Attach("Character", car.Find("Body/CharacterPoint")!);
        Paint(figure.Find("Character")!, "Character", colour);
        var machine = Attach("PilingMachine", car.Find("PilingMachinePoint")!);
        Paint(machine.Find("Body_1")!, "Car", colour);
        var rack = machine.Find("Body_2")!;
        // Must come before the tiles are attached: they become children of the rack too, and
        // PaintChildren would treat them as parts of the machine.
        PaintChildren(rack, "Car", colour);
        var tile = TileName(colour);
        for (var i = 0; i < carried; i++)
        {
            if (i < 3)
            {
                // The rack's first three children mark the places, and each tile sits 0.15 below
                // its mark, so the rack needs three children of its own.
                Attach(tile, rack).LocalPosition = rack.GetChild(i).LocalPosition - new Vector3(0f, 0.15f, 0f);
            }
            else
            {
                // Later tiles stack upwards from the collection point: tile 3 at height 0, tile 6
                // at 0.45.
                Attach(tile, car.Find("Body/CollectionPoint")!).LocalPosition = new Vector3(0f, 0.15f * (i - 3), 0f);
            }
        }
    }

    /// <summary>
    /// The part keeps its local pose and is carried along by the parent, so callers set
    /// LocalPosition afterwards in the parent's space.
    /// </summary>
    private Transform Attach(string name, Transform parent)
    {
        var part = Instantiate(name).Transform;
        part.SetParent(parent, worldPositionStays: false);
        return part;
    }

    /// <summary>Deals every grid cell of the arena to the racers in runs of six, as a tidy arena does.</summary>
    private void FillGrids(Transform arena, int racers)
    {
        var resources = arena.Find("Resources")!;
        var cell = 0;
        for (var p = 0; p < resources.ChildCount; p++)
        {
            var point = resources.GetChild(p);
            // The point's name holds its grid as four whole numbers: rows, columns, row spacing
            // and column spacing. "6x4_1x2" means 6 rows 1 apart along X and 4 columns 2 apart
            // along Z.
            var parts = point.Name.Split('_', 'x');
            int a = int.Parse(parts[0], CultureInfo.InvariantCulture), b = int.Parse(parts[1], CultureInfo.InvariantCulture);
            float c = int.Parse(parts[2], CultureInfo.InvariantCulture), d = int.Parse(parts[3], CultureInfo.InvariantCulture);
            for (var k = 0; k < a * b; k++, cell++)
            {
                int row = k / b, column = k % b;
                // The cell count runs on from one point to the next, so runs of six may span
                // grids. With four racers, cells 0 to 5 get colour 0, cells 6 to 11 colour 1, and
                // cell 24 starts again at 0. The divisor means racers must be above zero.
                var tile = Attach(TileName(cell / 6 % racers), point);
                // Centres the grid on its point: 6 rows spaced 1 apart run from -2.5 to 2.5.
                tile.LocalPosition = new Vector3(c * row + (c * 0.5f - a * c * 0.5f), 0f, d * column + (d * 0.5f - b * d * 0.5f));
            }
        }
    }

    /// <summary>Lays the first rows of a bridge and grows its road to match.</summary>
    private void LayRows(Transform bridge, int colour, int rows)
    {
        var resources = bridge.Find("Resources")!;
        for (var r = 0; r < rows; r++)
        {
            for (var x = -1; x <= 1; x++)
            {
                // Three tiles fill a row one unit deep. They hang under "Resources", beside the
                // stretched "Bridge" child, so its scale does not distort them.
                Attach(TileName(colour), resources).LocalPosition = new Vector3(x, -0.15f, r + 0.5f);
            }
        }
        var road = bridge.Find("Bridge/Road")!.SceneObject.GetComponent<BoxCollider>()!;
        // The collider lies inside the stretched child, so its depth is divided by that scale: 4
        // rows on a length of 10 give 0.4. Centring it at half that depth keeps its near edge at
        // the foot of the bridge.
        var depth = rows / bridge.Find("Bridge")!.LocalScale.Z;
        road.Size = road.Size with { Z = depth };
        road.Center = road.Center with { Z = depth / 2f };
    }

    /// <summary>
    /// Sets the Z scale of the inner "Bridge" child instead of multiplying it, so a repeated call
    /// gives the same length.
    /// </summary>
    private static void Stretch(Transform bridge, float length)
    {
        var stretched = bridge.Find("Bridge")!;
        stretched.LocalScale = stretched.LocalScale with { Z = length };
    }

    private static string TileName(int colour) => "Resource_" + (colour + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Searches the whole hierarchy but paints only renderers whose shared material is named
    /// "Unpainted"; parts with another material keep their look.
    /// </summary>
    private void PaintAll(Transform root, string library, int colour)
    {
        var renderers = new List<MeshRenderer>();
        root.SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMaterial.Name == "Unpainted")
            {
                Paint(renderer.Transform, library, colour);
            }
        }
    }

    /// <summary>
    /// Covers direct children only, and each needs a mesh renderer, or Paint throws.
    /// </summary>
    private void PaintChildren(Transform parent, string library, int colour)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            Paint(parent.GetChild(i), library, colour);
        }
    }

    /// <summary>Paints one renderer from a colour library of the configuration, as the game's colour change does.</summary>
    private void Paint(Transform target, string library, int colour)
    {
        var renderer = target.SceneObject.GetComponent<MeshRenderer>() ?? throw new ArgumentException($"'{target.Name}' has no mesh renderer.");
        // The three libraries are read at the same index, so they must all exist and reach that
        // colour. "Car" reads CarColorLibrary, CarHighlightColorLibrary and CarShadowColorLibrary.
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialColor.Main, _libraries[library + "ColorLibrary"][colour]);
        block.SetColor(MaterialColor.Highlight, _libraries[library + "HighlightColorLibrary"][colour]);
        block.SetColor(MaterialColor.Shadow, _libraries[library + "ShadowColorLibrary"][colour]);
        renderer.SetPropertyBlock(block, 0);
    }

    private static void PlayAll(Transform root)
    {
        var systems = new List<ParticleSystem>();
        root.SceneObject.GetComponentsInChildren(systems);
        foreach (var system in systems)
        {
            system.Play();
        }
    }

    private void Camera(Vector3 position)
    {
        var camera = new SceneObject(_engine, "Main Camera");
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = FollowAngles;
        camera.AddComponent<Camera>().FieldOfView = 55f;
    }

    /// <summary>Centre and radius of what the renderers under a root cover.</summary>
    private static (Vector3 Centre, float Radius) Bounds(Transform root)
    {
        var renderers = new List<MeshRenderer>();
        root.SceneObject.GetComponentsInChildren(renderers);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            // Estimates the extent from the scale alone, as if each mesh were an unrotated unit
            // cube; Abs keeps a mirrored, negative scale from swapping the sides.
            var half = Vector3.Abs(renderer.Transform.LossyScale) / 2f;
            min = Vector3.Min(min, renderer.Transform.Position - half);
            max = Vector3.Max(max, renderer.Transform.Position + half);
        }
        // Without renderers min and max still hold their extreme start values, so the root's
        // position and a radius of 1 stand in. Otherwise the radius is half the box's diagonal, at
        // most 40.
        return renderers.Count == 0 ? (root.Position, 1f) : ((min + max) / 2f, Math.Min((max - min).Length() / 2f, 40f));
    }

    private void ReadEntityTable(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            var columns = line.Split('\t');
            // Columns are counted from 0: the id is in column 1 and the asset name in column 3.
            // Rows that are comments, too short or without a numeric id are skipped.
            if (!line.StartsWith('#') && columns.Length >= 4 && int.TryParse(columns[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                _assets[id] = columns[3];
            }
        }
    }

    private void ReadColourLibraries(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            var columns = line.Split('\t');
            // The suffix test also lets the highlight and shadow libraries through, since their
            // names end the same way.
            if (line.StartsWith('#') || columns.Length < 4 || !columns[1].EndsWith("ColorLibrary", StringComparison.Ordinal))
            {
                continue;
            }
            var hex = columns[3].Split(',');
            var colours = new PColor[hex.Length];
            for (var i = 0; i < hex.Length; i++)
            {
                PColor.TryParseHtml("#" + hex[i], out colours[i]);
            }
            _libraries[columns[1]] = colours;
        }
    }
}
