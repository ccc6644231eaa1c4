using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>The level started. Nothing fires it: the first touch is seen by the human racer's states directly.</summary>
public sealed class GameStartEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(GameStartEventArgs).GetHashCode();

    public override int Id => EventId;

    public static GameStartEventArgs Create() => ReferencePool.Acquire<GameStartEventArgs>();

    public override void Clear()
    {
    }
}
