/*
 * Checks how keys are rebound through the settings: capturing a new key, swapping one already in
 * use, resetting, and giving up with a gamepad. OpenKeys walks through the settings page to the
 * keys form and waits until it is fully visible. The tests then tap a row, press a key, and
 * compare the stored bindings with the texts on the form.
 */
using Pontera.Desktop.Input;
using Pontera.Platform.Input;
using Pontera.Tests.Desktop;

namespace Pontera.Tests.Game.UI;

/// <summary>The keys form over the settings, driven as a player would: pick an action, press its new key.</summary>
public sealed class KeysFormTests
{
    [Fact]
    public void APressedKeyIsBoundATakenOneSwappedAndResetBringsTheUsualKeysBack()
    {
        using var menu = new MenuFixture();
        var form = OpenKeys(menu);

        // The focus starts on "Up": confirm it, then press the new key.
        menu.Game.Press(Key.Enter);
        // Gives the confirmation time to take effect, so that the form is already waiting for a
        // key when the next one is pressed.
        menu.Game.Frames(10);
        Assert.Equal(KeyAction.Up, form.Capturing);
        Assert.Equal("Press a key", MenuFixture.TextOf(form, "TextKeyUpValue"));
        menu.Game.Press(Key.I);

        Assert.Null(form.Capturing);
        Assert.Equal(Key.I, menu.GameEntry.GameSettings.Keys[KeyAction.Up]);
        Assert.Equal("I", MenuFixture.TextOf(form, "TextKeyUpValue"));

        menu.Tap(form, "BtnKeyDown");
        menu.Game.Press(Key.I);

        // I was Up's: Up takes Down's old key.
        Assert.Equal((Key.Down, Key.I), (menu.GameEntry.GameSettings.Keys[KeyAction.Up], menu.GameEntry.GameSettings.Keys[KeyAction.Down]));
        Assert.Equal("Down", MenuFixture.TextOf(form, "TextKeyUpValue"));
        Assert.Equal("I", MenuFixture.TextOf(form, "TextKeyDownValue"));

        menu.Tap(form, "BtnReset");

        Assert.True(menu.GameEntry.GameSettings.Keys.IsDefault());
        // The bindings and their texts are checked separately, since a reset could restore the
        // keys and leave old names on the form.
        Assert.Equal(("Up", "Down"), (MenuFixture.TextOf(form, "TextKeyUpValue"), MenuFixture.TextOf(form, "TextKeyDownValue")));
    }

    [Fact]
    public void AReboundPauseKeyOpensAndLeavesTheMenu()
    {
        using var menu = new MenuFixture();
        var form = OpenKeys(menu);
        menu.Tap(form, "BtnKeyPause");
        menu.Game.Press(Key.P);
        Assert.Equal(Key.P, menu.GameEntry.GameSettings.Keys[KeyAction.Pause]);

        // P now goes back step by step: keys, settings, the pause menu; and P opens the menu again.
        for (var step = 0; step < 3; step++)
        {
            // Each press goes back one layer, and the two frames let that happen before the next
            // press.
            menu.Game.Press(Key.P);
            menu.Game.Frames(2);
        }
        // Also shows that the press which bound P did not go back as well. Otherwise two presses
        // would have closed everything and the third would have opened the menu again.
        Assert.False(menu.Menu.IsOpen);
        menu.Game.Press(Key.P);
        Assert.True(menu.Menu.IsOpen);
    }

    [Fact]
    public void AGamepadsButtonsAreNoNewKeyAndBGivesUpTheWait()
    {
        using var menu = new MenuFixture();
        var form = OpenKeys(menu);
        var pad = new FakeGamepad();
        var bridge = new GamepadBridge(pad);
        menu.Tap(form, "BtnKeyUp");
        Assert.Equal(KeyAction.Up, form.Capturing);

        pad.State = new GamepadState(true, System.Numerics.Vector2.Zero, B: true);
        // Passes the pad's state to the engine with B held and the stick centred, so B is the only
        // input that can end the wait.
        bridge.Report(menu.Game.Engine, steer: false);
        menu.Game.Frames(2);

        Assert.Null(form.Capturing);
        Assert.True(menu.GameEntry.GameSettings.Keys.IsDefault());
        Assert.Equal("Up", MenuFixture.TextOf(form, "TextKeyUpValue"));
        // The same press of B must not also close the form: it ends the wait and nothing more.
        Assert.True(menu.Menu.IsKeysOpen);
    }

    private static KeysForm OpenKeys(MenuFixture menu)
    {
        var settings = menu.OpenSettingsGamePage();
        menu.Tap(settings, "BtnKeys");
        // Waits for full opacity and not just for the form to exist, so that taps do not land
        // during the fade.
        Assert.True(menu.Game.RunUntil(() => Form(menu) is { } form && MenuFixture.Alpha(form) >= 1f, maxFrames: 60), "the keys did not open");
        return Form(menu)!;
    }

    /// <summary>
    /// Gives null as long as no such form is open, which is what the wait in OpenKeys relies on.
    /// </summary>
    private static KeysForm? Form(MenuFixture menu) => menu.GameEntry.UI.GetUIForm(AssetUtility.GetUIFormAsset("KeysForm")) as KeysForm;
}
