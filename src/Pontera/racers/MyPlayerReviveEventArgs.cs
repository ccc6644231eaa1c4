using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>The player chose to revive the fallen human racer; every human racer state acts on it.</summary>
public sealed class MyPlayerReviveEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(MyPlayerReviveEventArgs).GetHashCode();

    public override int Id => EventId;

    public static MyPlayerReviveEventArgs Create(ReferencePool pool) => pool.Acquire<MyPlayerReviveEventArgs>();

    public override void Clear()
    {
    }
}
