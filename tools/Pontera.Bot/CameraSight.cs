using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Tools.Bot;

/// <summary>
/// What the main camera shows: whether a world point lands on the picture, as the window would draw it. A point
/// behind the camera, or projected off the screen's edges, is not seen.
/// </summary>
public sealed class CameraSight
{
    private Camera? _camera;
    private Vector2 _screen;

    /// <summary>Takes <paramref name="game"/>'s main camera and the screen's size as they are now; false without a camera.</summary>
    public bool Refresh(GameEntry game)
    {
        _camera = game.Scene.MainCamera;
        _screen = game.Engine.UI.ScreenSize;
        return _camera != null;
    }

    public bool Sees(Vector3 point) =>
        _camera?.WorldToScreen(point, _screen) is { } p && p.X >= 0f && p.X <= _screen.X && p.Y >= 0f && p.Y <= _screen.Y;
}
