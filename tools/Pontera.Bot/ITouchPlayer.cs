using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>Plays the human racer through the touch screen alone: its fingers are reported before every frame.</summary>
public interface ITouchPlayer
{
    /// <summary>Taps on revive so far.</summary>
    int Revives { get; }

    /// <summary>
    /// Looks at <paramref name="game"/>'s screen, moves the fingers and reports the held ones to <paramref name="touch"/>;
    /// call before each frame with the game time (a clock that starts again from zero is a new level).
    /// </summary>
    void Act(GameEntry game, ITouchSink touch, float time);
}
