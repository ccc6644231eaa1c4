namespace Pontera;

// When the race begins: at once, or (the default) at the player's first move on the home screen, so that the rivals
// never run while the player can not yet.
public partial class StageGame
{
    /// <summary>The configuration key that chooses the start: True waits for the first move, False starts at once.</summary>
    public const string RaceStartsAtFirstMoveKey = "RaceStartsAtFirstMove";

    /// <summary>Whether the race of this level has begun; until it has, the AI racers pause in idle.</summary>
    public bool IsRaceStarted { get; private set; }

    /// <summary>
    /// Whether a finger down now may move the human racer: always with the immediate start; with the other, only once
    /// the splash has faded and the home screen is up.
    /// </summary>
    public bool AcceptsFirstMove => !_raceStartsAtFirstMove || Status == GameStatusType.Home;

    /// <summary>The player moved: the race begins, and the AI racers that wait for it hear so.</summary>
    private void StartRace()
    {
        if (IsRaceStarted)
        {
            return;
        }
        IsRaceStarted = true;
        StartRaceClock();
        GameEntry.Event.Fire(this, GameStartEventArgs.Create(GameEntry.Event.References));
    }

    private void ResetRaceStart() => IsRaceStarted = !_raceStartsAtFirstMove;

    /// <summary>
    /// A finger, button or key still held as a level is rebuilt belongs to the level that ended: the new one sees it
    /// only once it has been let go and pressed again.
    /// </summary>
    private void ReleaseHeldInput() => GameEntry.Engine.Touch.ReleaseAll();
}
