using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera.Desktop.GameHost;

/// <summary>
/// The phone's vibration on the desktop: a short, small jolt of the main camera's view, its size and length scaled by
/// the vibration's milliseconds (a knock-over's 100 moves the picture by a few pixels for a fifth of a second, a laid
/// tile's 35 by a pixel or two, briefly). It displaces the drawn view only, so the follow camera is not disturbed, and
/// runs in real time. A new request while one shakes takes over when it is the stronger.
/// </summary>
internal sealed class CameraShake : IFrameStep
{
    /// <summary>World units of displacement per millisecond of vibration (the camera stands about 21 units away).</summary>
    public const float UnitsPerMillisecond = 0.002f;

    public const float MaxAmplitude = 0.3f;

    /// <summary>Seconds of shaking per millisecond of vibration, and the least and most a request shakes.</summary>
    public const float SecondsPerMillisecond = 0.002f;

    public const float MinDuration = 0.06f;
    public const float MaxDuration = 0.5f;

    /// <summary>Oscillations per second, sideways; the vertical one runs a little faster so the path does not repeat.</summary>
    private const float Frequency = 26f;

    private readonly Engine _engine;
    private float _amplitude;
    private float _duration;
    private float _elapsed;
    private Camera? _camera;

    public CameraShake(Engine engine) => _engine = engine;

    public bool IsShaking => _elapsed < _duration;

    /// <summary>Starts a shake for a vibration of <paramref name="milliseconds"/>.</summary>
    public void Kick(long milliseconds)
    {
        var amplitude = MathF.Min(milliseconds * UnitsPerMillisecond, MaxAmplitude);
        if (IsShaking && Remaining() >= amplitude)
        {
            return;
        }
        _amplitude = amplitude;
        _duration = Math.Clamp(milliseconds * SecondsPerMillisecond, MinDuration, MaxDuration);
        _elapsed = 0f;
    }

    /// <summary>The view's displacement <paramref name="elapsed"/> seconds into the current shake, in the camera's right and up.</summary>
    public Vector2 OffsetAt(float elapsed)
    {
        if (elapsed >= _duration)
        {
            return Vector2.Zero;
        }
        var t = elapsed / _duration;
        var size = _amplitude * (1f - t) * (1f - t);
        var phase = 2f * MathF.PI * Frequency * elapsed;
        // Two sines at most 1 each: scaled so the displacement never exceeds the amplitude.
        return new Vector2(MathF.Sin(phase), MathF.Sin(phase * 1.3f + 1.1f)) * (size * 0.70710677f);
    }

    void IFrameStep.Step(float deltaTime, float realDeltaTime)
    {
        var camera = _engine.Scenes.MainCamera;
        if (_camera != null && _camera != camera)
        {
            _camera.ViewOffset = Vector3.Zero;
        }
        _camera = camera;
        if (camera == null)
        {
            return;
        }
        if (IsShaking)
        {
            _elapsed += realDeltaTime;
        }
        var offset = OffsetAt(_elapsed);
        var pose = camera.Transform;
        camera.ViewOffset = pose.Right * offset.X + pose.Up * offset.Y;
    }

    private float Remaining() => IsShaking ? _amplitude * (1f - _elapsed / _duration) * (1f - _elapsed / _duration) : 0f;
}
