using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>A racer was knocked over. Nothing fires it: the states find knock-overs themselves every frame.</summary>
public sealed class PlayerBeHitEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(PlayerBeHitEventArgs).GetHashCode();

    public PlayerBeHitEventArgs()
    {
        PlayerEntity = null;
    }

    public override int Id => EventId;

    public PlayerEntity? PlayerEntity { get; private set; }

    public static PlayerBeHitEventArgs Create(ReferencePool pool, PlayerEntity? playerEntity)
    {
        var e = pool.Acquire<PlayerBeHitEventArgs>();
        e.PlayerEntity = playerEntity;
        return e;
    }

    public override void Clear() => PlayerEntity = null;
}
