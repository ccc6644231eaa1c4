using Pontera.Platform.Content;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Forms;
using Pontera.Platform.Fsm;
using Pontera.Platform.Pooling;
using Pontera.Platform.Procedures;

namespace Pontera.Platform.Framework;

/// <summary>
/// Builds the framework services of one engine and registers them in its framework phase in this order: event bus,
/// procedures, state machines, entities, forms. Entity and form instances live in a scene of their own,
/// "Framework", which level scenes never unload. <see cref="Shutdown"/> tears everything down in reverse order and
/// empties the bus's record pools.
/// </summary>
public sealed class FrameworkServices
{
    public const string SceneName = "Framework";

    private readonly Engine _engine;
    private bool _shutDown;

    public FrameworkServices(Engine engine, IPrefabSource prefabs)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        ArgumentNullException.ThrowIfNull(prefabs);
        Scene = engine.Scenes.CreateScene(SceneName);
        Events = new EventBus();
        Procedures = new ProcedureManager();
        Fsm = new FsmManager();
        Entities = new EntityManager(engine, Events, prefabs, Scene);
        Forms = new FormManager(engine, prefabs, Scene);

        engine.Register(FramePhase.Framework, Events);
        engine.Register(FramePhase.Framework, Procedures);
        engine.Register(FramePhase.Framework, Fsm);
        engine.Register(FramePhase.Framework, Entities);
        engine.Register(FramePhase.Framework, Forms);
    }

    /// <summary>The scene that holds the entity and form instance roots.</summary>
    public Scene.Scene Scene { get; }

    public EventBus Events { get; }
    public ProcedureManager Procedures { get; }
    public FsmManager Fsm { get; }
    public EntityManager Entities { get; }
    public FormManager Forms { get; }

    /// <summary>
    /// Closes every form, hides every entity, destroys every state machine and the procedures (each with isShutdown
    /// true), drops queued events and subscriptions, takes the services out of the frame and clears the record pools.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }
        _shutDown = true;
        Forms.Shutdown();
        Entities.Shutdown();
        Fsm.Shutdown();
        Procedures.Shutdown();
        Events.Shutdown();

        _engine.Unregister(FramePhase.Framework, Forms);
        _engine.Unregister(FramePhase.Framework, Entities);
        _engine.Unregister(FramePhase.Framework, Fsm);
        _engine.Unregister(FramePhase.Framework, Procedures);
        _engine.Unregister(FramePhase.Framework, Events);
        _engine.Scenes.UnloadScene(Scene);
        Events.References.ClearAll();
    }
}
