using System.Collections.Immutable;
using Pontera.Platform.Input;

namespace Pontera;

/// <summary>
/// The keys of the six actions, over the settings. Pressing an action's button waits for the next key, which is
/// bound to it (the action that held that key takes this one's old key); Reset brings back the usual keys. Every
/// change is written at once to the host's settings file.
/// </summary>
public class KeysForm : MenuForm
{
    private static readonly ImmutableArray<Key> AllKeys = [.. Array.FindAll(Enum.GetValues<Key>(), k => k != Key.None)];

    private KeyAction? _capturing;

    /// <summary>The action waiting for its new key, or none.</summary>
    public KeyAction? Capturing => _capturing;

    public void OnBtnKeyUpClick() => Capture(KeyAction.Up);

    public void OnBtnKeyDownClick() => Capture(KeyAction.Down);

    public void OnBtnKeyLeftClick() => Capture(KeyAction.Left);

    public void OnBtnKeyRightClick() => Capture(KeyAction.Right);

    public void OnBtnKeyPauseClick() => Capture(KeyAction.Pause);

    public void OnBtnKeyConfirmClick() => Capture(KeyAction.Confirm);

    /// <summary>Stops waiting for a key; the action keeps the one it had.</summary>
    public void CancelCapture()
    {
        if (_capturing == null)
        {
            return;
        }
        _capturing = null;
        Refresh();
    }

    public void OnBtnResetClick()
    {
        _capturing = null;
        GameSettings.ResetKeys();
        Refresh();
    }

    public void OnBtnBackClick() => Menu.CloseKeys();

    protected override void OnOpen(object? userData)
    {
        _capturing = null;
        base.OnOpen(userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (_capturing is { } action)
        {
            // The key pressed is the new key, whatever it does elsewhere: it must not also move the focus or go back.
            var keyboard = Engine.Keyboard;
            foreach (var key in AllKeys)
            {
                if (keyboard.WasPressed(key))
                {
                    _capturing = null;
                    GameSettings.BindKey(action, key);
                    Refresh();
                    break;
                }
            }
            return;
        }
        base.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    protected override void Back() => Menu.CloseKeys();

    protected override void Localize()
    {
        SetText("TextTitle", "Menu.Keys");
        foreach (var action in KeyBindings.Actions)
        {
            SetText("TextKey" + action, "Menu.Key" + action);
        }
        SetText("TextReset", "Menu.KeysReset");
        SetText("TextBack", "Menu.Back");
    }

    protected override void Refresh()
    {
        var keys = GameSettings.Keys;
        foreach (var action in KeyBindings.Actions)
        {
            if (action == _capturing)
            {
                SetText("TextKey" + action + "Value", "Menu.PressKey");
            }
            else
            {
                SetValue("TextKey" + action + "Value", DisplayName(keys[action]));
            }
        }
    }

    /// <summary>A key as its keycap reads: the digits as digits, the rest by name.</summary>
    public static string DisplayName(Key key) =>
        key is >= Key.Alpha0 and <= Key.Alpha9 ? ((char)('0' + (key - Key.Alpha0))).ToString() : key.ToString();

    private void Capture(KeyAction action)
    {
        _capturing = action;
        Refresh();
    }
}
