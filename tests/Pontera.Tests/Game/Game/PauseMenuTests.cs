/*
 * Drives the pause menu and the settings form by keyboard and mouse, and checks focus, volume,
 * saving and the frozen engine. Most tests take a running game from MenuFixture, open a form
 * through it, send key presses or taps, and step frames so that forms can open, close and update.
 * Focus carries over from one press to the next, so the order of the presses is part of each
 * check. The last test resizes the window and measures the panels with AssertInside.
 */
using System.Numerics;
using Pontera.Platform.Input;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Game;

public sealed class PauseMenuTests
{
    [Fact]
    public void EscapeOpensTheMenuOverAFrozenRaceAfterSavingAndEscapeLetsTheRaceGoOn()
    {
        using var menu = new MenuFixture();
        var engine = menu.Game.Engine;
        var human = ((StageGame)menu.GameEntry.CurrentGame!).View.Human!;
        // A tween of 10 units in 10 s gives the test something that moves steadily with engine
        // time, whatever the racers do.
        var marker = new SceneObject(engine, "Marker").Transform;
        engine.Tweens.Move(marker, new Vector3(0f, 0f, 10f), 10f);
        menu.Game.Frames(1);
        var saves = menu.Game.Log.Entries.Count(e => e.Message == "Game Save");
        // Changed in memory after the saves were counted, so finding 3 in the save proves that
        // opening the menu wrote it.
        menu.GameEntry.GameSave.GameInfo.CurLevel = 3;

        menu.OpenPauseMenu();
        var time = engine.Time.Time;
        var markerAt = marker.Position;
        var humanAt = human.Transform.Position;
        // Two seconds' worth of frames, in which neither the clock, the tween nor the racer may
        // move.
        menu.Game.Frames(120);

        Assert.True(menu.Menu.IsOpen);
        Assert.True(engine.IsPaused);
        Assert.Equal(saves + 1, menu.Game.Log.Entries.Count(e => e.Message == "Game Save"));
        Assert.Equal(3, menu.Saved?.CurLevel);
        Assert.Equal(time, engine.Time.Time);
        Assert.Equal(markerAt, marker.Position);
        Assert.Equal(humanAt, human.Transform.Position);

        menu.Game.Press(Key.Escape);
        menu.Game.Frames(5);

        Assert.False(menu.Menu.IsOpen);
        Assert.Null(menu.PauseForm);
        Assert.False(engine.IsPaused);
        Assert.Equal(1f, engine.Time.TimeScale);
        // The tween goes on from where it stopped, so the menu paused it and did not end it.
        Assert.True(marker.Position.Z > markerAt.Z);
    }

    [Fact]
    public void TheKeyboardWalksThePauseMenuAndTheSettingsAndQuits()
    {
        using var menu = new MenuFixture();
        var game = menu.Game;
        var pause = menu.OpenPauseMenu();

        Assert.Equal("ItemResume", pause.FocusedItem?.Name);
        // Up from the first item wraps to the last; the first Down below wraps back to ItemResume
        // and the second goes on to ItemSettings.
        game.Press(Key.Up);
        Assert.Equal("ItemQuit", pause.FocusedItem?.Name);
        game.Press(Key.Down);
        game.Press(Key.Down);
        Assert.Equal("ItemSettings", pause.FocusedItem?.Name);

        game.Press(Key.Enter);
        Assert.True(game.RunUntil(() => menu.SettingForm != null, maxFrames: 30));
        var settings = menu.SettingForm!;
        // The covered pause form stays open but paused, which is why it can keep its focus for the
        // way back.
        Assert.True(pause.Paused);
        Assert.Equal("ItemSound", settings.FocusedItem?.Name);

        // Keys reach only the form on top: Down moves the settings' focus, not the covered pause menu's.
        game.Press(Key.Down);
        Assert.Equal("ItemSoundVolume", settings.FocusedItem?.Name);
        Assert.Equal("ItemSettings", pause.FocusedItem?.Name);
        // One press of Left takes a tenth off the volume, and the label shows the same value as a
        // percentage.
        game.Press(Key.Left);
        game.Frames(10);
        Assert.Equal(0.9f, menu.GameEntry.GameSave.GameInfo.SoundVolume, 4);
        Assert.Equal("90%", MenuFixture.TextOf(settings, "TextSoundVolumeValue"));

        // The first Up returns to ItemSound, the top item, and the second wraps round to ItemBack.
        game.Press(Key.Up);
        game.Press(Key.Up);
        Assert.Equal("ItemBack", settings.FocusedItem?.Name);
        game.Press(Key.Enter);
        game.Frames(10);
        Assert.Null(menu.SettingForm);
        Assert.False(pause.Paused);
        Assert.True(menu.Menu.IsOpen);

        game.Press(Key.Up);
        Assert.Equal("ItemResume", pause.FocusedItem?.Name);
        // From ItemResume, Up wraps to ItemQuit again, so this Enter asks to quit.
        game.Press(Key.Up);
        game.Press(Key.Enter);
        game.Frames(10);
        Assert.True(game.Window.QuitRequested);
    }

    [Fact]
    public void AHeldArrowRepeatsAfterAPauseAndEscapeGoesBackOneStepAtATime()
    {
        using var menu = new MenuFixture();
        var settings = menu.OpenSettings();
        menu.Game.Press(Key.Down);

        // 60 frames are about 1 s: one step at once and five or six more in the 0.6 s after the
        // wait. At 0.1 a step, volume 1 ends at 0.4 or 0.3, and the range below accepts both.
        menu.Game.Press(Key.Left, frames: 60);
        menu.Game.Frames(10);

        // One step for the press and about one every 0.12 s after the first 0.4 s.
        Assert.InRange(menu.GameEntry.GameSave.GameInfo.SoundVolume, 0.25f, 0.45f);

        menu.Game.Press(Key.Escape);
        // The first Escape closes just the settings; the menu under them needs a second one.
        Assert.Null(menu.SettingForm);
        Assert.True(menu.Menu.IsOpen);
        menu.Game.Press(Key.Escape);
        Assert.False(menu.Menu.IsOpen);
    }

    [Fact]
    public void EnterWithAltBelongsToTheWindow()
    {
        using var menu = new MenuFixture();
        menu.OpenPauseMenu();
        // Alt is set directly and stays down, so the Enter that follows arrives as Alt+Enter. The
        // menu opens with ItemResume focused, so an Enter it accepted would have closed it.
        menu.Game.Engine.Keyboard.SetKey(Key.LeftAlt, true);

        menu.Game.Press(Key.Enter);
        menu.Game.Frames(10);

        Assert.True(menu.Menu.IsOpen);
    }

    [Fact]
    public void TheMouseDrivesTheMenuToo()
    {
        using var menu = new MenuFixture();
        var pause = menu.OpenPauseMenu();

        menu.Tap(pause, "BtnSettings");
        Assert.True(menu.Game.RunUntil(() => menu.SettingForm != null, maxFrames: 30));
        var settings = menu.SettingForm!;
        menu.Tap(settings, "BtnMusicDown");
        // A tap on a volume button also moves the focus to its row, so keys and mouse go on from
        // the same item.
        Assert.Equal("ItemMusicVolume", settings.FocusedItem?.Name);
        menu.Tap(settings, "BtnBack");
        menu.Tap(pause, "BtnResume");

        // Read from the save, not from memory: the volume changed by mouse must have been stored.
        Assert.Equal(0.9f, menu.Saved!.MusicVolume, 4);
        Assert.False(menu.Menu.IsOpen);
        Assert.False(menu.Game.Engine.IsPaused);
    }

    [Fact]
    public void EscapeDoesNothingBeforeTheFormsCanOpen()
    {
        // Uses a bare harness without booting to the stage, so Escape arrives before the menu has
        // forms to show.
        using var game = new Boot.GameHarness();

        game.Press(Key.Escape);

        Assert.False(game.Application.PauseMenu.IsOpen);
        Assert.False(game.Engine.IsPaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
    [Fact]
    public void ThePauseMenuAndTheSettingsStayWholeInsideWindowsOfEveryShape()
    {
        using var menu = new MenuFixture();
        var pause = menu.OpenPauseMenu();
        Vector2[] windows = [new(540f, 960f), new(720f, 1280f), new(900f, 900f), new(1280f, 720f), new(1920f, 1080f), new(2560f, 1080f)];

        AssertInside(pause, windows);
        // The check before left the widest window set, so a portrait size is restored before the
        // settings are opened.
        menu.Game.Engine.UI.ScreenSize = new Vector2(540f, 960f);
        menu.Game.Press(Key.Down);
        menu.Game.Press(Key.Enter);
        // Waits for full opacity as well, so that the panel is measured after the form has faded
        // in.
        Assert.True(menu.Game.RunUntil(() => menu.SettingForm is { } form && MenuFixture.Alpha(form) >= 1f, maxFrames: 60), "the settings did not open");
        AssertInside(menu.SettingForm!, windows);
    }

    /// <summary>
    /// Sets each window size in turn and requires the form's panel to fit inside it without
    /// becoming too small. It leaves the last size set.
    /// </summary>
    private static void AssertInside(UGuiForm form, Vector2[] windows)
    {
        foreach (var window in windows)
        {
            form.Engine.UI.ScreenSize = window;
            // The canvas follows the window's shape on the form's next update.
            form.Engine.Frame(1f / 60f);
            var panel = MenuFixture.Element(form, "Panel").GetComponent<Pontera.Platform.UI.RectTransform>()!.ScreenRect;
            // Half a pixel of slack at the right and bottom edges allows for rounding in the
            // scaled layout.
            Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.X + panel.Width <= window.X + 0.5f && panel.Y + panel.Height <= window.Y + 0.5f,
                $"{form.Name}'s panel {panel} leaves a {window.X}x{window.Y} window");
            // One dimension is enough, as the window's shape decides which one limits the panel:
            // in 1280x720 it must be at least 432 high or 896 wide.
            Assert.True(panel.Height >= 0.6f * window.Y || panel.Width >= 0.7f * window.X, $"{form.Name}'s panel {panel} is lost in a {window.X}x{window.Y} window");
        }
    }
}
