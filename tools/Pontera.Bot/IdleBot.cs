using System.Numerics;
using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>
/// The human racer that never plays: one tap on the home screen, outside every button, starts each race (a finger
/// down for one frame, once the level is at its home screen), and then nothing touches the screen until the next
/// level is loaded. The simulator's `idle`.
/// </summary>
public sealed class IdleBot : ITouchPlayer
{
    private const int Finger = 0;

    private readonly HeldFingers _fingers = new();
    private readonly Tap _tap = new(Finger);
    private readonly OpenForms _forms = new();
    private bool _tapped;

    /// <summary>Where the finger goes down: the steering finger's place, clear of every button.</summary>
    public static Vector2 TapPoint => TouchBot.Anchor;

    /// <summary>Never: the idle racer does not revive.</summary>
    public int Revives => 0;

    /// <summary>Taps made so far, one per race.</summary>
    public int Taps { get; private set; }

    public void Act(GameEntry game, ITouchSink touch, float time)
    {
        _tap.Update(_fingers, time);
        if (!_forms.AtHomeScreen(game))
        {
            // Loading (or not yet booted): the next home screen is a new race.
            if (game.CurrentGame is not StageGame { Status: GameStatusType.Home })
            {
                _tapped = false;
            }
        }
        else if (!_tapped)
        {
            // Reported for this frame only: the next call lifts it.
            _tap.Press(_fingers, TapPoint, time, time);
            _tapped = true;
            Taps++;
        }
        _fingers.Report(touch);
    }
}
