using Pontera.Platform.Events;

namespace Pontera;

/// <summary>Water or magma: a racer that enters has fallen off the course.</summary>
public sealed class DropTrigger : RacerTrigger
{
    protected override GameEventArgs CreateEvent(PlayerEntity? racer) => DropEventArgs.Create(racer);
}
