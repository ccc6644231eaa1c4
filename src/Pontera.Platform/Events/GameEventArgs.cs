using Pontera.Platform.Pooling;

namespace Pontera.Platform.Events;

/// <summary>A pooled event record: its id says which handlers receive it.</summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    public abstract int Id { get; }

    public abstract void Clear();
}
