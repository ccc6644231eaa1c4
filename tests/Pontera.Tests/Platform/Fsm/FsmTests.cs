/*
 * Checks state machines and their manager: the order of state callbacks, timing, named data,
 * refused misuse and destruction during a step. States derived from RacerState write each callback
 * to the journal of the machine's owner, so one list shows the order across states. Tests that
 * care only about later calls clear the journal after CreateFsm, since creation already writes the
 * init lines. Idle also ties a machine to an event bus, to change state from inside a handler.
 */
using System.Numerics;
using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Pooling;

namespace Pontera.Tests.Platform.Fsm;

public sealed class FsmTests
{
    private readonly FsmManager _manager = new();
    private readonly Racer _owner = new();

    [Fact]
    public void AChangeOfStateFromAnEventHandlerHasLeftAndEnteredWhenTheCallReturns()
    {
        var bus = new EventBus();
        var fsm = _manager.CreateFsm("1", _owner, new Idle(bus), new Run());
        _owner.Journal.Clear();
        fsm.Start<Idle>();

        bus.Fire(null, GoEventArgs.Create(bus.References));
        bus.Update();

        // "returned" comes last because ChangeState runs the leave and the enter before it gives
        // control back to the handler.
        Assert.Equal(new[] { "Idle.enter", "Idle.leave", "Run.enter", "returned" }, _owner.Journal);
        Assert.IsType<Run>(fsm.CurrentState);
        // Idle dropped its subscription on leaving, while the event was still being delivered to
        // it.
        Assert.Equal(0, bus.Count(GoEventArgs.EventId));
    }

    [Fact]
    public void AMachineInitsItsStatesInOrderUpdatesTheCurrentOneAndLeavesItWithShutdownOnDestroy()
    {
        var fsm = _manager.CreateFsm("1", _owner, new Run(), new Idle(new EventBus()));
        Assert.Equal(new[] { "Run.init", "Idle.init" }, _owner.Journal);
        _owner.Journal.Clear();
        fsm.Start<Run>();

        _manager.Step(0.25f, 0.5f);
        _manager.Step(0.25f, 0.5f);
        // State time adds up the first argument, 0.25 + 0.25. The second, real time, would have
        // given 1.
        Assert.Equal(0.5f, fsm.CurrentStateTime);

        Assert.True(_manager.DestroyFsm<Racer>("1"));
        // Only the current state is left, but every state is destroyed, including Idle, which was
        // never entered.
        Assert.Equal(new[] { "Run.enter", "Run.update", "Run.update", "Run.leave shutdown", "Run.destroy", "Idle.destroy" }, _owner.Journal);
        Assert.False(_manager.HasFsm<Racer>("1"));
        Assert.True(fsm.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => fsm.Start<Run>());
    }

    /// <summary>
    /// Covers boxed numbers, a struct, a string and null. A stored null still counts as present
    /// until it is removed.
    /// </summary>
    public static TheoryData<object?> Values => new() { 1, 0.35, new Vector3(1f, 2f, 3f), "text", null };

    [Theory]
    [MemberData(nameof(Values))]
    public void NamedDataHoldsAValueOfAnyTypeUntilRemoved(object? value)
    {
        var fsm = _manager.CreateFsm("1", _owner, new Run());

        fsm.SetData("BeHitOtherPosition", value);

        Assert.True(fsm.HasData("BeHitOtherPosition"));
        Assert.Equal(value, fsm.GetData<object?>("BeHitOtherPosition"));
        Assert.True(fsm.RemoveData("BeHitOtherPosition"));
        Assert.False(fsm.HasData("BeHitOtherPosition"));
        Assert.Throws<KeyNotFoundException>(() => fsm.GetData<object?>("BeHitOtherPosition"));
    }

    [Fact]
    public void NamedDataIsReadBackTypedAndAWrongTypeThrows()
    {
        var fsm = _manager.CreateFsm("1", _owner, new Run());
        fsm.SetData("DelayDuration", 1.0);

        Assert.Equal(1.0, fsm.GetData<double>("DelayDuration"));
        // The value is cast, not converted: a stored double cannot be read as a float, even when
        // the number would fit.
        Assert.Throws<InvalidCastException>(() => fsm.GetData<float>("DelayDuration"));
        Assert.Throws<ArgumentException>(() => fsm.SetData("", 1));
    }

    [Fact]
    public void MisuseOfStatesAndNamesIsRefused()
    {
        Assert.Throws<ArgumentException>(() => _manager.CreateFsm("1", _owner, new Run(), new Run()));
        Assert.Throws<ArgumentException>(() => _manager.CreateFsm<Racer>("1", _owner));
        // The name "1" is still free here, so the two refused creations above registered nothing.
        var fsm = _manager.CreateFsm("1", _owner, new Run());
        Assert.Throws<InvalidOperationException>(() => _manager.CreateFsm("1", _owner, new Run()));
        // Idle is a valid state type but was not given to this machine.
        Assert.Throws<ArgumentException>(() => fsm.Start<Idle>());
        fsm.Start<Run>();
        Assert.Throws<InvalidOperationException>(() => fsm.Start<Run>());
    }

    [Fact]
    public void AMachineDestroyedByAnotherDuringTheStepIsNotUpdated()
    {
        // The killer is created first and stepped before the victim, so the victim is already
        // destroyed when its turn would come. The survivor, created after it, shows that the step
        // carries on past the gap.
        _manager.CreateFsm("killer", new Racer(), new Killer(_manager)).Start<Killer>();
        _manager.CreateFsm("victim", _owner, new Run()).Start<Run>();
        var survivor = new Racer();
        _manager.CreateFsm("survivor", survivor, new Run()).Start<Run>();
        _owner.Journal.Clear();
        survivor.Journal.Clear();

        _manager.Step(0.1f, 0.1f);

        Assert.Equal(new[] { "Run.leave shutdown", "Run.destroy" }, _owner.Journal);
        Assert.Equal(new[] { "Run.update" }, survivor.Journal);
        // The killer and the survivor remain.
        Assert.Equal(2, _manager.Count);
    }

    private sealed class Racer
    {
        public List<string> Journal { get; } = new();
    }

    private abstract class RacerState : FsmState<Racer>
    {
        /// <summary>
        /// Takes the runtime type, so each derived state writes its own name without overriding
        /// anything.
        /// </summary>
        private string StateName => GetType().Name;

        protected internal override void OnInit(Fsm<Racer> fsm) => fsm.Owner.Journal.Add($"{StateName}.init");
        protected internal override void OnEnter(Fsm<Racer> fsm) => fsm.Owner.Journal.Add($"{StateName}.enter");
        protected internal override void OnUpdate(Fsm<Racer> fsm, float elapseSeconds, float realElapseSeconds) => fsm.Owner.Journal.Add($"{StateName}.update");
        protected internal override void OnLeave(Fsm<Racer> fsm, bool isShutdown) => fsm.Owner.Journal.Add(isShutdown ? $"{StateName}.leave shutdown" : $"{StateName}.leave");
        protected internal override void OnDestroy(Fsm<Racer> fsm) => fsm.Owner.Journal.Add($"{StateName}.destroy");
    }

    private sealed class Run : RacerState
    {
    }

    /// <summary>Listens for a go event while current, and runs when it hears one.</summary>
    private sealed class Idle(EventBus bus) : RacerState
    {
        /// <summary>
        /// Kept from OnInit because an event handler is given only the sender and the record, not
        /// the machine.
        /// </summary>
        private Fsm<Racer>? _fsm;

        protected internal override void OnInit(Fsm<Racer> fsm)
        {
            base.OnInit(fsm);
            _fsm = fsm;
        }

        protected internal override void OnEnter(Fsm<Racer> fsm)
        {
            base.OnEnter(fsm);
            bus.Subscribe(GoEventArgs.EventId, Go);
        }

        protected internal override void OnLeave(Fsm<Racer> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            // Without this, Idle would go on hearing go events after it had been left, and would
            // ask for a change while another state is current.
            bus.Unsubscribe(GoEventArgs.EventId, Go);
        }

        private void Go(object? sender, GameEventArgs e)
        {
            // OnLeave runs within this call, so Go is unsubscribed while it is still executing.
            ChangeState<Run>(_fsm!);
            _fsm!.Owner.Journal.Add("returned");
        }
    }

    private sealed class Killer(FsmManager manager) : FsmState<Racer>
    {
        protected internal override void OnUpdate(Fsm<Racer> fsm, float elapseSeconds, float realElapseSeconds) =>
            manager.DestroyFsm<Racer>("victim");
    }

    private sealed class GoEventArgs : GameEventArgs
    {
        public static readonly int EventId = typeof(GoEventArgs).GetHashCode();

        public override int Id => EventId;

        public static GoEventArgs Create(ReferencePool pool) => pool.Acquire<GoEventArgs>();

        public override void Clear() { }
    }
}
