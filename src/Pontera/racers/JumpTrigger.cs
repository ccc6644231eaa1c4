using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera;

/// <summary>The jump point at the end of a slide.</summary>
public sealed class JumpTrigger : RacerTrigger
{
    protected override GameEventArgs CreateEvent(ReferencePool pool, PlayerEntity? racer) => PlayerJumpEventArgs.Create(pool, racer);

    // The jump is heard as the player's racer leaves the slide; its state makes the jump itself when the event arrives.
    protected override void OnEntered(PlayerEntity? racer)
    {
        if (racer?.GetType() == typeof(MyPlayerEntity))
        {
            GameSounds.PlaySlideJump();
        }
    }
}
