using Pontera.Platform.Fsm;
using RqSDK;

namespace Pontera;

/// <summary>
/// A state of an entity's machine: it reaches its game through the entity that owns the machine, from the moment the
/// machine is made. Overrides of <see cref="OnInit"/> call the base first.
/// </summary>
public abstract class GameFsmState<TEntity> : FsmState<TEntity> where TEntity : Entity
{
    /// <summary>The game of the machine's entity.</summary>
    protected GameEntry GameEntry { get; private set; } = null!;

    protected GameSounds GameSounds => GameEntry.GameSounds;

    protected RqSDKHost RqSDKHost => GameEntry.RqSDKHost;

    protected override void OnInit(Fsm<TEntity> fsm)
    {
        base.OnInit(fsm);
        GameEntry = fsm.Owner.GameEntry;
    }
}
