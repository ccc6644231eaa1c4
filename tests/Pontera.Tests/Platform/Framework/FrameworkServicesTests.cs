/*
 * Runs the event bus, state machines, entities and forms together on one engine, driven by
 * Engine.Frame. BootFramework registers the prefabs and groups first and then starts the Boot
 * procedure, whose first update needs them to show an entity and open a form. One test follows the
 * journal through startup and shutdown, the other measures what frames allocate once everything is
 * running. Pinger and Pinging keep events flowing during the measurement, with one fire per
 * machine update.
 */
using Pontera.Platform;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Framework;
using Pontera.Platform.Fsm;
using Pontera.Platform.Pooling;
using Pontera.Platform.Procedures;

namespace Pontera.Tests.Platform.Framework;

public sealed class FrameworkServicesTests
{
    private const string Box = "Entities/Box";
    private const string Home = "UI/UIForms/HomeForm";

    [Fact]
    public void AGameBootsRunsAndTearsDownTwiceInOneProcess()
    {
        // The second round expects the same ids and lines as the first, so anything surviving a
        // shutdown would show up here.
        for (var round = 0; round < 2; round++)
        {
            var journal = new Journal();
            using var engine = new Engine();
            var framework = BootFramework(engine, journal);

            // The procedure shows in its first update; the entity step of the same frame completes it, and the
            // bus, which runs first, announces it in the next frame.
            engine.Frame(1f / 60f);
            Assert.True(framework.Entities.HasEntity(-1));
            Assert.True(framework.Forms.HasUIForm(1));
            Assert.DoesNotContain("heard -1", journal.Lines);
            engine.Frame(1f / 60f);
            Assert.Contains("heard -1", journal.Lines);
            journal.Lines.Clear();

            framework.Shutdown();

            // Teardown order matters: forms close first, then entities hide, and the procedure
            // leaves last.
            Assert.Equal(new[] { "1.close shutdown", "-1.hide shutdown", "Boot.leave shutdown" }, journal.Lines);
            Assert.Null(engine.Scenes.GetScene(FrameworkServices.SceneName));
            // Shutdown also empties the pool; the delivered show record would otherwise still be
            // idle in it.
            Assert.Equal(0, framework.Events.References.IdleCount<ShowEntitySuccessEventArgs>());
            // A frame after shutdown must reach none of the framework, so the journal stays at its
            // three lines.
            engine.Frame(1f / 60f);
            Assert.Equal(3, journal.Lines.Count);
        }
    }

    [Fact]
    public void ASteadyFrameOfEventsMachinesEntitiesAndFormsAllocatesNothing()
    {
        using var engine = new Engine();
        var framework = BootFramework(engine, new Journal());
        // Ids 1 to 50 keep clear of the -1 that Boot uses.
        for (var id = 1; id <= 50; id++)
        {
            framework.Entities.ShowEntity(id, typeof(ProbeEntity), Box, "Default", 0, null);
        }
        var pinger = new Pinger(framework.Events);
        framework.Fsm.CreateFsm("pinger", pinger, new Pinging()).Start<Pinging>();
        // Warm-up frames let the shows finish and the pools and lists grow to their working size,
        // so that one-time allocations fall outside the measurement.
        for (var i = 0; i < 30; i++)
        {
            engine.Frame(1f / 60f);
        }

        var allocated = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                engine.Frame(1f / 60f);
            }
        });

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if no event were flowing. With 30 warm-up frames and three
        // rounds of 120, one ping per frame puts the count well past 120.
        Assert.True(pinger.Heard > 120);
        framework.Shutdown();
    }

    private static FrameworkServices BootFramework(Engine engine, Journal journal)
    {
        var prefabs = new FakePrefabSource(engine).Add(Box).Add(Home, root => root.AddComponent<ProbeForm>());
        var framework = new FrameworkServices(engine, prefabs);
        framework.Entities.AddEntityGroup("Default");
        framework.Forms.AddUIGroup("Default", 0);
        framework.Procedures.Initialize(new Boot(framework, journal));
        framework.Procedures.StartProcedure<Boot>();
        return framework;
    }

    /// <summary>Shows one entity and opens one form on its first update, and listens for the show.</summary>
    private sealed class Boot(FrameworkServices framework, Journal journal) : Pontera.Platform.Procedures.ProcedureBase
    {
        /// <summary>
        /// Without this flag the entity and the form would be requested again on each update.
        /// </summary>
        private bool _started;

        protected internal override void OnEnter(Fsm<ProcedureManager> procedureOwner) =>
            framework.Events.Subscribe(ShowEntitySuccessEventArgs.EventId, OnShown);

        protected internal override void OnUpdate(Fsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
        {
            if (_started)
            {
                return;
            }
            _started = true;
            framework.Entities.ShowEntity(-1, typeof(ProbeEntity), Box, "Default", 100, journal);
            framework.Forms.OpenUIForm(Home, "Default", 50, false, journal);
        }

        protected internal override void OnLeave(Fsm<ProcedureManager> procedureOwner, bool isShutdown)
        {
            // Runs on shutdown too. It has to name the same method that OnEnter subscribed, as
            // handlers are matched by object and method.
            framework.Events.Unsubscribe(ShowEntitySuccessEventArgs.EventId, OnShown);
            journal.Add(isShutdown ? "Boot.leave shutdown" : "Boot.leave");
        }

        private void OnShown(object? sender, GameEventArgs e)
        {
            var success = (ShowEntitySuccessEventArgs)e;
            // The journal was passed as user data, so this reference comparison picks out the
            // entity Boot showed itself. Those shown with null are ignored.
            if (success.UserData == journal)
            {
                journal.Add($"heard {success.EntityId}");
            }
        }
    }

    private sealed class Pinger
    {
        private readonly EventHandler<GameEventArgs> _hear;

        public Pinger(EventBus events)
        {
            Events = events;
            _hear = (_, _) => Heard++;
            events.Subscribe(PingEventArgs.EventId, _hear);
        }

        public EventBus Events { get; }
        public int Heard { get; private set; }
    }

    /// <summary>Fires one pooled record every update.</summary>
    private sealed class Pinging : FsmState<Pinger>
    {
        /// <summary>
        /// The record is taken from the bus's own pool and returns there after delivery, so steady
        /// firing reuses records instead of creating them.
        /// </summary>
        protected internal override void OnUpdate(Fsm<Pinger> fsm, float elapseSeconds, float realElapseSeconds) =>
            fsm.Owner.Events.Fire(fsm.Owner, fsm.Owner.Events.References.Acquire<PingEventArgs>());
    }

    private sealed class PingEventArgs : GameEventArgs
    {
        public static readonly int EventId = typeof(PingEventArgs).GetHashCode();

        public override int Id => EventId;

        public override void Clear() { }
    }
}
