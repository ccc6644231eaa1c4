/*
 * Measures two costs of the content code: building and destroying a prefab tree, and stepping four
 * managers that have nothing to do. Setup writes a generated arena prefab into a temporary folder,
 * and the loader and the managers all share one ResourceManager rooted there. The benchmarks only
 * read the fields that Setup fills, and Cleanup disposes the engine before it deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Pontera.Platform;
using Pontera.Platform.Config;
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;
using Pontera.Platform.Sound;

/// <summary>Building a prefab tree (load time) and the idle per-frame steps of the content managers (must not allocate).</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private const string Arena = "Assets/GameMain/Entities/Arena.prefab";

    private string _root = string.Empty;
    private Engine _engine = null!;
    private PrefabLoader _loader = null!;
    private IFrameStep[] _steps = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "pontera-bench-" + Guid.NewGuid().ToString("N"));
        // The folders below the root repeat the Arena path without its leading Assets, so the root
        // stands in for Assets; change both together or the load finds no file.
        var folder = Path.Combine(_root, "GameMain", "Entities");
        Directory.CreateDirectory(folder);
        // Forty tiles in rows of eight: tile 13 lies at x 13 % 8 = 5 and z 13 / 8 = 1.
        var tiles = string.Join(",", Enumerable.Range(0, 40).Select(i => $$"""{ "name": "Tile_{{i}}", "position": [{{i % 8}}, 0, {{i / 8}}], "scale": [1, 0.15, 0.7], "components": [ { "type": "Camera", "fieldOfView": 50, "isMain": false } ] }"""));
        File.WriteAllText(Path.Combine(folder, "Arena.prefab"), $$"""{ "name": "Arena", "children": [ { "name": "Grid", "children": [ {{tiles}} ] } ] }""");

        _engine = new Engine();
        var resources = new ResourceManager(_root);
        _loader = new PrefabLoader(_engine, resources);
        // One build before measuring, so work done only on a first load stays out of the results.
        _loader.Instantiate(Arena).Destroy();
        var bus = new EventBus();
        var log = new Log();
        var sound = new SoundManager(resources, new SilentAudioDevice(), log);
        sound.AddDefaultSoundGroups();
        _steps = new IFrameStep[] { resources, new DataTableManager(resources, bus, log), new ConfigManager(resources, bus, log), sound };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>One arena of 42 nodes with a component each, built and destroyed.</summary>
    [Benchmark]
    public void InstantiateArena() => _loader.Instantiate(Arena).Destroy();

    [Benchmark]
    public void IdleManagerSteps()
    {
        // A foreach over an array makes no enumerator object, so bytes reported here come from the
        // steps themselves.
        foreach (var step in _steps)
        {
            step.Step(1f / 60f, 1f / 60f);
        }
    }
}
