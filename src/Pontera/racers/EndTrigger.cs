using Pontera.Platform.Events;

namespace Pontera;

/// <summary>The finish's arrival line.</summary>
public sealed class EndTrigger : RacerTrigger
{
    protected override GameEventArgs CreateEvent(PlayerEntity? racer) => ArriveEndEventArgs.Create(racer);
}
