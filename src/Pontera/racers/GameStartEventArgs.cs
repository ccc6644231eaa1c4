using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>The race of the level began: the player moved (or, with the immediate start, nothing is waited for and it is not fired).</summary>
public sealed class GameStartEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(GameStartEventArgs).GetHashCode();

    public override int Id => EventId;

    public static GameStartEventArgs Create(ReferencePool pool) => pool.Acquire<GameStartEventArgs>();

    public override void Clear()
    {
    }
}
