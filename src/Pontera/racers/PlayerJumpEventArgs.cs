using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>A racer reached the jump point at the end of a slide (none when something else did).</summary>
public sealed class PlayerJumpEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(PlayerJumpEventArgs).GetHashCode();

    public PlayerJumpEventArgs()
    {
        PlayerEntity = null;
    }

    public override int Id => EventId;

    public PlayerEntity? PlayerEntity { get; private set; }

    public static PlayerJumpEventArgs Create(ReferencePool pool, PlayerEntity? playerEntity)
    {
        var e = pool.Acquire<PlayerJumpEventArgs>();
        e.PlayerEntity = playerEntity;
        return e;
    }

    public override void Clear() => PlayerEntity = null;
}
