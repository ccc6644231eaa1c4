using Pontera.Desktop.Input;


namespace Pontera.Tests.Desktop;

/// <summary>A gamepad the test holds in its hand: what it reads is set by the test, its rumbles are recorded.</summary>
internal sealed class FakeGamepad : IGamepadDevice
{
    public GamepadState State { get; set; } = GamepadState.None;

    public List<(float Strength, float Seconds)> Rumbles { get; } = new();

    public GamepadState Read() => State;

    public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));
}
