using Pontera.Platform.Events;

namespace Pontera;

/// <summary>The jump point at the end of a slide.</summary>
public sealed class JumpTrigger : RacerTrigger
{
    protected override GameEventArgs CreateEvent(PlayerEntity? racer) => PlayerJumpEventArgs.Create(racer);
}
