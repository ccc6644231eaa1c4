using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>A racer touched the entrance of a bridge; its states decide whether that bridge is theirs.</summary>
public sealed class PlayerEnterBridgeEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(PlayerEnterBridgeEventArgs).GetHashCode();

    public PlayerEnterBridgeEventArgs()
    {
        PlayerEntity = null;
    }

    public override int Id => EventId;

    public PlayerEntity? PlayerEntity { get; private set; }

    /// <summary>The colour of the bridge entered.</summary>
    public int ColorIndex { get; private set; }

    public static PlayerEnterBridgeEventArgs Create(ReferencePool pool, PlayerEntity playerEntity, int colorIndex)
    {
        var e = pool.Acquire<PlayerEnterBridgeEventArgs>();
        e.PlayerEntity = playerEntity;
        e.ColorIndex = colorIndex;
        return e;
    }

    // Create always sets the colour, so only the reference needs letting go.
    public override void Clear() => PlayerEntity = null;
}
