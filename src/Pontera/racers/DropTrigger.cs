using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>Water or magma: a racer that enters has fallen off the course.</summary>
public sealed class DropTrigger : RacerTrigger
{
    /// <summary>What the racer falls into, for the sound of the fall.</summary>
    public DropSurface Surface { get; set; }

    protected override GameEventArgs CreateEvent(ReferencePool pool, PlayerEntity? racer) => DropEventArgs.Create(pool, racer);
}
