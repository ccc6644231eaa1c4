/*
 * Carries the racer that reached the finish through the event system in a pooled object: Create
 * acquires and fills an instance, and Clear drops the racer so that a reused instance does not
 * keep the earlier one.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>A racer reached the finish's arrival trigger (none when something else did).</summary>
public sealed class ArriveEndEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ArriveEndEventArgs).GetHashCode();

    public ArriveEndEventArgs()
    {
        PlayerEntity = null;
    }

    public override int Id => EventId;

    public PlayerEntity? PlayerEntity { get; private set; }

    public static ArriveEndEventArgs Create(ReferencePool pool, PlayerEntity? playerEntity)
    {
        var e = pool.Acquire<ArriveEndEventArgs>();
        e.PlayerEntity = playerEntity;
        return e;
    }

    public override void Clear() => PlayerEntity = null;
}
