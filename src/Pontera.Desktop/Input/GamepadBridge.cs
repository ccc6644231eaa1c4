using Pontera.Platform;

namespace Pontera.Desktop.Input;

/// <summary>
/// Reports the gamepad to the engine before each frame, after the window's own input: its finger on the touch layer
/// and its buttons as the player's keys (added to what the keyboard holds). A pad plugged in is taken up and one
/// pulled out let go at the next frame, each with a line in the log; pulled out during a race, the game pauses, as a
/// player whose controller came loose would want. While the keys form waits for a key the pad's buttons are not
/// keys (a pad has none to bind), and B or Start gives up the wait.
/// </summary>
internal sealed class GamepadBridge
{
    private static readonly string KeysFormAsset = AssetUtility.GetUIFormAsset("KeysForm");

    private readonly IGamepadDevice _device;

    public GamepadBridge(IGamepadDevice device) => _device = device;

    public GamepadInput Input { get; } = new();

    // The keys before the game is ready: nothing is bound, the usual keys answer.
    private readonly KeyBindings _defaultKeys = new();

    /// <param name="steer">False while a menu is open, as for the keyboard's finger.</param>
    public void Report(Engine engine, bool steer)
    {
        Input.Update(_device.Read(), engine.UI.ScreenSize, steer);
        if (Input.PluggedIn)
        {
            engine.Log.Info("A gamepad is plugged in.");
        }
        if (Input.PulledOut)
        {
            engine.Log.Info("The gamepad was pulled out.");
            PauseARace(engine);
        }
        if (Input.Finger is { } position)
        {
            engine.Touch.Touch(GamepadInput.FingerIndex, position);
        }
        if (Capturing(engine) is { } keysForm)
        {
            // A pad has no keys to bind: its buttons must not become the new key. B or Start gives up the wait.
            if (Input.IsHeld(KeyAction.Pause))
            {
                keysForm.CancelCapture();
            }
            return;
        }
        var keys = GameEntry.Find(engine)?.GameSettings.Keys ?? _defaultKeys;
        foreach (var action in KeyBindings.Actions)
        {
            if (Input.IsHeld(action))
            {
                engine.Keyboard.SetKey(keys[action], true);
            }
        }
    }

    // The keys form while it waits for a key, looked for only while the pad holds a button that would be a key.
    private KeysForm? Capturing(Engine engine)
    {
        var any = false;
        foreach (var action in KeyBindings.Actions)
        {
            any |= Input.IsHeld(action);
        }
        return any && GameEntry.Find(engine) is { } entry && entry.UI.GetUIForm(KeysFormAsset) is KeysForm { Capturing: not null } form ? form : null;
    }

    private static void PauseARace(Engine engine)
    {
        if (GameEntry.Find(engine)?.CurrentGame is StageGame { IsRaceStarted: true, Status: GameStatusType.Home or GameStatusType.Playing }
            && engine.Services.TryGet<PauseMenu>(out var menu))
        {
            menu.Open();
        }
    }
}
