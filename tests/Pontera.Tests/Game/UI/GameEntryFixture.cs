/*
 * Assembles an engine, the framework services and the game entry, so that forms can be opened
 * without running the real boot. The constructor's order matters: services are added first, some
 * are given a turn in each frame, the game entry is switched on after that, and the tables are
 * read last. From then on time moves only when a test calls Step or Tap. Tests look at the outcome
 * through the game entry, the engine and the recorded log. Dispose shuts the engine down and
 * removes the save folder.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Config;
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Forms;
using Pontera.Platform.Fsm;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Platform.Procedures;
using Pontera.Platform.Save;
using Pontera.Platform.SceneManagement;
using Pontera.Platform.Scene;
using Pontera.Platform.Sound;
using Pontera.Platform.UI;

namespace Pontera.Tests.Game.UI;

/// <summary>
/// Just enough of a booted game for the forms: the framework services over the real assets, the form and
/// interface-sound tables read from their text files, a "Default" form group, and the game entry with its
/// components. The window is 540×960.
/// </summary>
internal sealed class GameEntryFixture : IDisposable
{
    /// <summary>
    /// A fresh name for each fixture keeps tests that run side by side from sharing saves, and
    /// means that each starts without a saved game.
    /// </summary>
    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "pontera-forms-" + Guid.NewGuid().ToString("N"));

    public GameEntryFixture()
    {
        // Attached before anything else is built, so that messages logged during the set-up are
        // kept as well.
        Engine.Log.AddSink(Log);
        Engine.UI.ScreenSize = new Vector2(540f, 960f);
        var resources = new ResourceManager();
        var registry = new ComponentRegistry();
        registry.RegisterAssembly(typeof(GameEntry).Assembly);
        var loader = new PrefabLoader(Engine, resources, registry);
        var events = new EventBus();
        var dataTables = new DataTableManager(resources, events, Engine.Log);
        var forms = new FormManager(Engine, loader);
        forms.AddUIGroup("Default", 0);
        var sound = new SoundManager(resources, Audio, Engine.Log);
        sound.AddDefaultSoundGroups();

        var services = Engine.Services;
        services.Add(new BaseComponent(Engine, resources));
        services.Add(new ConfigManager(resources, events, Engine.Log));
        services.Add(dataTables);
        services.Add(new EntityManager(Engine, events, loader));
        services.Add(events);
        services.Add(new FsmManager());
        services.Add(new LocalizationManager(resources, events, Engine.Log));
        services.Add(new ProcedureManager());
        services.Add(resources);
        services.Add(new SceneManager(Engine, loader, events));
        services.Add(sound);
        services.Add(forms);
        services.Add(new SaveStore(Engine.Log, _saveFolder));
        services.Add(new AnalyticsSdk(Engine.Log));
        // These four get a turn in every frame, in this order. The other services are only
        // registered by the code above and are not stepped by this loop.
        foreach (IFrameStep step in new IFrameStep[] { events, dataTables, forms, sound })
        {
            Engine.Register(FramePhase.Framework, step);
        }

        var entry = new SceneObject(Engine, "GameEntry");
        // Kept inactive until its children and the GameEntry component are in place, so that the
        // tree comes alive complete and not half built.
        entry.SetActive(false);
        AddChild<BuiltinDataComponent>(entry);
        AddChild<GameSave>(entry);
        AddChild<KzGameAnalytics>(entry);
        entry.AddComponent<GameEntry>();
        entry.SetActive(true);

        dataTables.ReadData(dataTables.CreateDataTable<DRUIForm>(), AssetUtility.GetDataTableAsset("UIForm", fromBytes: false), null);
        dataTables.ReadData(dataTables.CreateDataTable<DRUISound>(), AssetUtility.GetDataTableAsset("UISound", fromBytes: false), null);
        // Gives the event bus and the data tables one turn after the reads, before a test can open
        // a form.
        Step();
    }

    public Engine Engine { get; } = new();

    public GameEntry GameEntry => GameEntry.Of(Engine);
    public MemoryLogSink Log { get; } = new();
    public RecordingAudioDevice Audio { get; } = new();

    public void Step(int frames = 1, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(deltaTime);
        }
    }

    /// <summary>A finger pressed at the element's centre for one frame and lifted in the next.</summary>
    public void Tap(SceneObject element)
    {
        // The touch is reported for a single frame. The second step has no report, and that is
        // what lifts the finger; with one step it would stay down.
        Engine.Touch.Touch(0, element.GetComponent<RectTransform>()!.ScreenRect.Center);
        Step();
        Step();
    }

    public void Dispose()
    {
        Engine.Dispose();
        // Deleting a missing directory throws, and a test that saved nothing may have left none.
        // The engine is disposed first, so it is no longer running when its folder goes.
        if (Directory.Exists(_saveFolder))
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
    }

    private static void AddChild<T>(SceneObject parent) where T : Component, new()
    {
        var child = new SceneObject(parent.Engine, typeof(T).Name);
        // Parented before the component is added, so that the component sits under the game entry
        // from the start.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.AddComponent<T>();
    }
}
