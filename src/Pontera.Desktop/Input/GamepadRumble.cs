using Pontera.Desktop.GameHost;

namespace Pontera.Desktop.Input;

/// <summary>
/// The phone's vibration on a gamepad that can rumble: as strong and as long as the picture's shake for the same
/// request (<see cref="CameraShake"/>), a knock-over's 100 ms a firm short rumble, a laid tile's 35 a light tick;
/// nothing while the player has turned vibration off.
/// </summary>
internal sealed class GamepadRumble
{
    private readonly IGamepadDevice _device;
    private readonly Func<bool> _vibrationOn;

    public GamepadRumble(IGamepadDevice device, Func<bool> vibrationOn)
    {
        _device = device;
        _vibrationOn = vibrationOn;
    }

    /// <summary>Motor strength (0 to 1) for a vibration of <paramref name="milliseconds"/>: the shake's share of its largest.</summary>
    public static float StrengthOf(long milliseconds) =>
        Math.Clamp(milliseconds * CameraShake.UnitsPerMillisecond / CameraShake.MaxAmplitude, 0f, 1f);

    public static float SecondsOf(long milliseconds) =>
        Math.Clamp(milliseconds * CameraShake.SecondsPerMillisecond, CameraShake.MinDuration, CameraShake.MaxDuration);

    public void Kick(long milliseconds)
    {
        if (!_vibrationOn())
        {
            return;
        }
        _device.Rumble(StrengthOf(milliseconds), SecondsOf(milliseconds));
    }
}
