using System.Numerics;
using Pontera.Platform.UI;

namespace Pontera.Tools.Bot;

/// <summary>
/// The on-screen joystick as it is drawn: its base's centre (which the game puts under a finger going down, moves back
/// under a finger lifted while running or climbing, and drags after a finger pulled beyond its rim) and its radius.
/// </summary>
public sealed class DrawnJoystick
{
    private RectTransform? _base;

    /// <summary>Finds the joystick on <paramref name="game"/>'s screen again when the one known is gone; call before reading it.</summary>
    public void Look(GameEntry game)
    {
        if (_base is not { SceneObject.IsDestroyed: false })
        {
            _base = SceneObjectFinder.FindActive(game.Engine, "Rocker")?.Transform.FindDescendant("ImgJoystick")?.SceneObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>The base's centre and radius in screen pixels (origin bottom left), or false when there is no joystick.</summary>
    public bool TryRead(out Vector2 centre, out float radius)
    {
        if (_base is not { SceneObject.IsDestroyed: false })
        {
            centre = default;
            radius = 0f;
            return false;
        }
        centre = _base.ScreenPosition;
        radius = _base.ScreenRect.Width * 0.5f;
        return true;
    }
}
