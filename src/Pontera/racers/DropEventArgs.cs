/*
 * Carries a fallen racer through the event system in a pooled object: DropTrigger builds it with
 * Create, which fills an acquired instance, and Clear drops the racer so that reuse starts without
 * one.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>A racer fell into water or magma (none when something else did).</summary>
public sealed class DropEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(DropEventArgs).GetHashCode();

    public DropEventArgs()
    {
        PlayerEntity = null;
    }

    public override int Id => EventId;

    public PlayerEntity? PlayerEntity { get; private set; }

    public static DropEventArgs Create(ReferencePool pool, PlayerEntity? playerEntity)
    {
        var e = pool.Acquire<DropEventArgs>();
        e.PlayerEntity = playerEntity;
        return e;
    }

    public override void Clear() => PlayerEntity = null;
}
