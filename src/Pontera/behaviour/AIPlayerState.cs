namespace Pontera;

/// <summary>
/// Base of an AI racer's states. While current, a state answers a fall of its racer: unless it is only pausing in
/// idle, the tiles go, the racer is put back on its arena and pauses 1 s in idle.
/// </summary>
public abstract class AIPlayerState : RacerState<AIPlayerEntity>
{
    /// <summary>Seconds an AI racer pauses after a fall.</summary>
    public const double DropDelayDuration = 1;

    // Development shortcut: every AI racer gets one more tile.
    protected override bool GivesTile(DevelopmentKeys keys) => keys.GiveRivalsTile;

    protected override void OnDrop()
    {
        if (Machine.CurrentState is AIPlayerStateIdle)
        {
            return;
        }
        _entity.Drop();
        Machine.SetData(RacerFsmData.DelayDuration, DropDelayDuration);
        ChangeState<AIPlayerStateIdle>(Machine);
    }
}
