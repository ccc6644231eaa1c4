using Pontera.Platform.Events;
using Pontera.Platform.Physics;
using Pontera.Platform.Pooling;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// A place of the course that tells the racers' states when something enters it. No layer is tested: whatever
/// enters fires, and a record without a racer matches no handler.
/// </summary>
public abstract class RacerTrigger : GameBehaviour, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        var racer = other.SceneObject.GetComponent<PlayerEntity>();
        GameEntry.Event.Fire(this, CreateEvent(GameEntry.Event.References, racer));
        OnEntered(racer);
    }

    /// <summary>The record, taken from <paramref name="pool"/>, this place fires for <paramref name="racer"/> (none when the collider was not a racer).</summary>
    protected abstract GameEventArgs CreateEvent(ReferencePool pool, PlayerEntity? racer);

    /// <summary>What the place itself does when <paramref name="racer"/> (none: not a racer) has entered, after firing.</summary>
    protected virtual void OnEntered(PlayerEntity? racer) { }
}
