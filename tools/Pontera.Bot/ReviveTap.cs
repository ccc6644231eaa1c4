using System.Numerics;
using Pontera.Platform.UI;

namespace Pontera.Tools.Bot;

/// <summary>The tap on the revive screen's Revive button, with its own finger, and how many there were.</summary>
public sealed class ReviveTap
{
    /// <summary>The finger that taps: not the one that steers.</summary>
    public const int Finger = 5;

    private const string ButtonName = "BtnRelive";

    // Filled in place at every look for the button: a look allocates nothing.
    private readonly List<ReliveForm> _forms = new();

    private readonly Tap _tap = new(Finger);

    /// <summary>Taps on revive so far.</summary>
    public int Revives { get; private set; }

    public bool IsDown => _tap.IsDown;

    /// <summary>The screen centre of the Revive button, or none while the revive screen is not open.</summary>
    public Vector2? Button(GameEntry game)
    {
        _forms.Clear();
        game.UI.InstanceRoot.GetComponentsInChildren(_forms);
        for (var i = 0; i < _forms.Count; i++)
        {
            if (_forms[i].Available && _forms[i].Transform.FindDescendant(ButtonName)?.SceneObject.GetComponent<RectTransform>() is { } button)
            {
                _forms.Clear();
                return button.ScreenRect.Center;
            }
        }
        _forms.Clear();
        return null;
    }

    /// <summary>Puts the finger down on the button, to be lifted from <paramref name="liftAt"/> on (or by <see cref="Release"/>).</summary>
    public void Press(HeldFingers fingers, Vector2 button, float time, float liftAt)
    {
        _tap.Press(fingers, button, time, liftAt);
        Revives++;
    }

    public void Update(HeldFingers fingers, float time) => _tap.Update(fingers, time);

    public void Release(HeldFingers fingers) => _tap.Release(fingers);
}
