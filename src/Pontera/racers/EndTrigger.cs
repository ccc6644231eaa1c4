/*
 * Supplies the RacerTrigger base with the event that announces an arrival.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>The finish's arrival line.</summary>
public sealed class EndTrigger : RacerTrigger
{
    /// <summary>
    /// The racer may be null and is passed on unchecked.
    /// </summary>
    protected override GameEventArgs CreateEvent(ReferencePool pool, PlayerEntity? racer) => ArriveEndEventArgs.Create(pool, racer);
}
