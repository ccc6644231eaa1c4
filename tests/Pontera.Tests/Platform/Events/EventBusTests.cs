/*
 * Checks how the event bus delivers: Fire queues a record for the next Update, FireNow delivers
 * before it returns, and a delivered record goes back to the bus's own pool. xUnit builds a new
 * instance of the class for each test, so the bus and the list of heard lines start empty every
 * time, and Dispose shuts the bus down. Handlers append to that list, and the assertions compare
 * its whole content, which pins the order as well as the calls. The private record types draw from
 * the bus's pool in their Create methods, so idle counts can show what came back.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Tests.Platform.Events;

public sealed class EventBusTests : IDisposable
{
    private readonly EventBus _bus = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _bus.Shutdown();

    [Fact]
    public void AFireFromInsideAHandlerIsDeliveredOnTheNextUpdateNotNow()
    {
        _bus.Subscribe(PingEventArgs.EventId, (_, e) =>
        {
            var ping = (PingEventArgs)e;
            _heard.Add($"ping {ping.Number}");
            if (ping.Number == 1)
            {
                // This only queues. A nested delivery would make the list read "ping 1", "ping 2",
                // "fired 2".
                _bus.Fire(this, PingEventArgs.Create(_bus.References, 2));
                _heard.Add("fired 2");
            }
        });
        _bus.Fire(this, PingEventArgs.Create(_bus.References, 1));
        Assert.Empty(_heard);

        _bus.Update();
        Assert.Equal(new[] { "ping 1", "fired 2" }, _heard);
        Assert.Equal(1, _bus.QueuedCount);

        _bus.Update();
        Assert.Equal(new[] { "ping 1", "fired 2", "ping 2" }, _heard);
    }

    [Fact]
    public void AnUnsubscribedHandlerIsNotCalledEvenWhenAnEarlierHandlerOfTheSameDeliveryRemovesIt()
    {
        var first = new Listener("first", _heard);
        var second = new Listener("second", _heard);
        var third = new Listener("third", _heard);
        _bus.Subscribe(PingEventArgs.EventId, first.Hear);
        // This handler runs before third's in the same delivery, so third must be skipped although
        // it was still subscribed when the record was sent out.
        _bus.Subscribe(PingEventArgs.EventId, (_, _) => _bus.Unsubscribe(PingEventArgs.EventId, third.Hear));
        _bus.Subscribe(PingEventArgs.EventId, second.Hear);
        _bus.Subscribe(PingEventArgs.EventId, third.Hear);
        // Same method, other object: a different handler.
        _bus.Unsubscribe(PingEventArgs.EventId, new Listener("first", _heard).Hear);
        _bus.Unsubscribe(PingEventArgs.EventId, second.Hear);

        _bus.Fire(null, PingEventArgs.Create(_bus.References, 1));
        _bus.Update();

        Assert.Equal(new[] { "first 1" }, _heard);
    }

    [Fact]
    public void HandlersAreTakenAtDeliveryTimeAndOneAddedDuringADeliveryWaitsForTheNextRecord()
    {
        var late = new Listener("late", _heard);
        _bus.Fire(null, PingEventArgs.Create(_bus.References, 1));
        _bus.Subscribe(PingEventArgs.EventId, (_, _) =>
        {
            // The check keeps the second delivery from subscribing late.Hear again, since this
            // handler runs for both records.
            if (!_bus.Check(PingEventArgs.EventId, late.Hear))
            {
                _bus.Subscribe(PingEventArgs.EventId, late.Hear);
            }
        });

        _bus.Update();
        Assert.Empty(_heard);

        _bus.Fire(null, PingEventArgs.Create(_bus.References, 2));
        _bus.Update();
        Assert.Equal(new[] { "late 2" }, _heard);
    }

    [Fact]
    public void DeliveredRecordsGoBackToThePoolClearedWhetherHeardOrNot()
    {
        PingEventArgs? seen = null;
        _bus.Subscribe(PingEventArgs.EventId, (_, e) => seen = (PingEventArgs)e);
        _bus.Fire(null, PingEventArgs.Create(_bus.References, 5));
        // Nobody subscribes to this type, which covers the record that is delivered to no handler.
        _bus.Fire(null, PongEventArgs.Create(_bus.References));

        _bus.Update();

        Assert.Equal(1, _bus.References.IdleCount<PingEventArgs>());
        Assert.Equal(1, _bus.References.IdleCount<PongEventArgs>());
        // The reference is kept past the delivery only to look at it: Clear has already turned 5
        // into 0.
        Assert.Equal(0, seen!.Number);
        Assert.Same(seen, PingEventArgs.Create(_bus.References, 6));
    }

    [Fact]
    public void FireNowDeliversBeforeItReturnsAndAThrowingHandlerStillReturnsTheRecord()
    {
        _bus.Subscribe(PingEventArgs.EventId, (_, e) => _heard.Add($"now {((PingEventArgs)e).Number}"));
        _bus.FireNow(null, PingEventArgs.Create(_bus.References, 3));
        Assert.Equal(new[] { "now 3" }, _heard);

        _bus.Subscribe(PongEventArgs.EventId, (_, _) => throw new InvalidOperationException("boom"));
        _bus.Fire(null, PongEventArgs.Create(_bus.References));
        // The handler's exception leaves Update, yet the record must be back in the pool
        // afterwards.
        Assert.Throws<InvalidOperationException>(() => _bus.Update());
        Assert.Equal(1, _bus.References.IdleCount<PongEventArgs>());
    }

    private sealed class Listener(string name, List<string> heard)
    {
        public void Hear(object? sender, GameEventArgs e) => heard.Add($"{name} {((PingEventArgs)e).Number}");
    }

    private sealed class PingEventArgs : GameEventArgs
    {
        /// <summary>
        /// The id comes from the runtime type, so it holds within one process only and is not a
        /// value to store.
        /// </summary>
        public static readonly int EventId = typeof(PingEventArgs).GetHashCode();

        public override int Id => EventId;

        public int Number { get; private set; }

        public static PingEventArgs Create(ReferencePool pool, int number)
        {
            var args = pool.Acquire<PingEventArgs>();
            args.Number = number;
            return args;
        }

        public override void Clear() => Number = 0;
    }

    private sealed class PongEventArgs : GameEventArgs
    {
        public static readonly int EventId = typeof(PongEventArgs).GetHashCode();

        public override int Id => EventId;

        public static PongEventArgs Create(ReferencePool pool) => pool.Acquire<PongEventArgs>();

        public override void Clear() { }
    }
}
