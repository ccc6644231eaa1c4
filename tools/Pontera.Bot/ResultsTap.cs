using System.Numerics;
using Pontera.Platform.Touch;
using Pontera.Platform.UI;

namespace Pontera.Tools.Bot;

/// <summary>
/// The tap on the results screen's one button (Next after a win, Retry after a loss), with a finger of its own, once
/// the screen has faded in: down for one frame, then up, as a quick
/// tap (again after a second if the screen is still there). It looks for the screen every frame and
/// allocates nothing doing so.
/// </summary>
public sealed class ResultsTap
{
    /// <summary>The finger that taps: neither the steering finger nor the reviving one.</summary>
    public const int Finger = 6;

    // Filled in place at every look for the screen.
    private readonly List<ResultsForm> _forms = new();

    /// <summary>Seconds before a tap that did not take is tried again.</summary>
    public const float RetapSeconds = 1f;

    private readonly HeldFingers _fingers = new();
    private bool _down;
    private float _tappedAt = float.NegativeInfinity;

    /// <summary>Taps on Next or Retry so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The screen centre of the open results screen's button once the screen is fully shown, or none.</summary>
    public Vector2? Button(GameEntry game)
    {
        _forms.Clear();
        game.UI.InstanceRoot.GetComponentsInChildren(_forms);
        Vector2? centre = null;
        for (var i = 0; i < _forms.Count && centre == null; i++)
        {
            var form = _forms[i];
            if (form.Available && form.GetComponent<CanvasGroup>() is { Alpha: >= 1f } && form.Button?.GetComponent<RectTransform>() is { } button)
            {
                centre = button.ScreenRect.Center;
            }
        }
        _forms.Clear();
        return centre;
    }

    /// <summary>
    /// Taps the button when the screen is up and reports the finger; true while a results screen is open (or the
    /// finger is still down), when nothing else should touch the screen.
    /// </summary>
    public bool Act(GameEntry game, ITouchSink touch, float time)
    {
        if (_down)
        {
            // Lifted: the button clicks.
            _fingers.Lift(Finger);
            _down = false;
            return true;
        }
        if (game.CurrentGame is not StageGame { IsShowingResults: true })
        {
            _tappedAt = float.NegativeInfinity;
            return false;
        }
        // The button clicks a moment after the tap: one tap, unless it did not take.
        if ((time < _tappedAt || time >= _tappedAt + RetapSeconds) && Button(game) is { } button)
        {
            _fingers.Hold(Finger, button);
            _down = true;
            _tappedAt = time;
            Taps++;
        }
        _fingers.Report(touch);
        return true;
    }
}
