/*
 * Drives the game through its screens at the largest text size and checks the layout of each. A
 * test sets the window size and text scale, opens a form through MenuFixture, RaceScript or an
 * event, runs some frames and calls AssertFits. That paints the UI into a RecordingPainter and
 * holds the recorded rectangles against the window and against the text sizes from TextMeasure.
 * The screens of one case are visited in a single run, so each step starts from what the step
 * before left open. The last test looks at the zoom of the forms instead of their boxes.
 */
using System.Numerics;
using Pontera.Platform.Localization;
using Pontera.Platform.UI;
using Pontera.Tests.Boot;
using Pontera.Tests.Game;

namespace Pontera.Tests.Desktop.Rendering.Fonts;

/// <summary>
/// Every screen at the largest text size, in every language and in a portrait and a wide window, as the canvas
/// painter gets it: each text as wide and tall as the game's fonts draw it must fit its own box, and every box of an
/// open form must lie inside the window.
/// </summary>
public sealed class TextScaleLayoutTests
{
    /// <summary>
    /// Shared because xUnit makes a new instance of the class for each case, and the font files
    /// would otherwise be read again each time.
    /// </summary>
    private static readonly TextMeasure Fonts = TextMeasure.Load();

    public static TheoryData<Language, float, float> Cases()
    {
        var cases = new TheoryData<Language, float, float>();
        foreach (var language in GameSettings.Languages)
        {
            cases.Add(language, 540f, 960f);
            cases.Add(language, 1280f, 720f);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AtTheLargestTextSizeEveryScreenFitsTheWindowAndEveryTextItsBox(Language language, float width, float height)
    {
        using var menu = new MenuFixture(language);
        var game = menu.Game;
        game.Engine.UI.ScreenSize = new Vector2(width, height);
        game.Engine.Services.Get<PlayerOptions>().TextScale = PlayerOptions.MaxTextScale;
        var play = new RaceScript(game);
        game.Frames(20);
        AssertFits(game, "home screen");

        var settings = menu.OpenSettings();
        AssertFits(game, "settings");
        menu.Tap(settings, "BtnPageGame");
        AssertFits(game, "settings, second page");
        menu.Tap(settings, "BtnKeys");
        // Waits for the form to be open and fully faded in; if that takes more than 60 frames the
        // test fails here and not in the layout check.
        Assert.True(game.RunUntil(() => play.GameEntry.UI.GetUIForm(AssetUtility.GetUIFormAsset("KeysForm")) is UGuiForm { } keys && MenuFixture.Alpha(keys) >= 1f, maxFrames: 60));
        AssertFits(game, "keys");
        // The longest value a key's button shows.
        game.Press(Pontera.Platform.Input.Key.Enter);
        game.Frames(10);
        AssertFits(game, "keys waiting for a key");
        // Answers the button that waits for a key, so that the form is not still waiting when the
        // menu is resumed.
        game.Press(Pontera.Platform.Input.Key.LeftControl);
        menu.Menu.Resume();
        menu.OpenPauseMenu();
        AssertFits(game, "pause menu");
        menu.Menu.Resume();

        // Raises the drop event for the human racer directly instead of steering it off the
        // course; the revive form must follow within 10 frames.
        play.GameEntry.Event.Fire(null, DropEventArgs.Create(play.GameEntry.Event.References, play.Human));
        Assert.True(game.RunUntil(() => play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        game.Frames(20);
        AssertFits(game, "revive screen");
    }

    /// <summary>
    /// Four cases for each language: both window shapes, each with a won and a lost race.
    /// </summary>
    public static TheoryData<Language, float, float, bool> ResultsCases()
    {
        var cases = new TheoryData<Language, float, float, bool>();
        foreach (var language in GameSettings.Languages)
        {
            foreach (var won in new[] { true, false })
            {
                cases.Add(language, 540f, 960f, won);
                cases.Add(language, 1280f, 720f, won);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(ResultsCases))]
    public void AtTheLargestTextSizeTheResultsFitTheWindowAndEveryTextItsBox(Language language, float width, float height, bool won)
    {
        using var menu = new MenuFixture(language);
        var game = menu.Game;
        game.Engine.UI.ScreenSize = new Vector2(width, height);
        game.Engine.Services.Get<PlayerOptions>().TextScale = PlayerOptions.MaxTextScale;
        var stage = new RaceScript(game).Stage;
        game.Frames(20);
        // The race is not run: the stage is told that loading is over, gets two frames, and is
        // then told who finished.
        stage.LoadEnd();
        game.Frames(2);
        if (won)
        {
            stage.MyPlayerEnd();
        }
        else
        {
            // A loss is reported as a rival finishing, so the stage must have at least one rival
            // by now.
            stage.AIPlayerEnd(stage.View.Rivals[0].GetCameraFollowPoint());
        }

        Assert.True(game.RunUntil(() => stage.IsShowingResults, maxFrames: 200));
        game.Frames(30);
        AssertFits(game, won ? "won results" : "lost results");
    }

    [Fact]
    public void TheScreensGrowWithTheTextSizeWhereTheWindowHasRoom()
    {
        using var menu = new MenuFixture();
        var game = menu.Game;
        game.Engine.UI.ScreenSize = new Vector2(540f, 960f);
        var options = game.Engine.Services.Get<PlayerOptions>();
        var pause = menu.OpenPauseMenu();
        var zoomAtDefault = pause.TextZoom;

        // The pause panel has room for a third more in a portrait window (its reference is square).
        options.TextScale = PlayerOptions.MaxTextScale;
        // The pause form is already open, so this also shows that a changed option reaches an open
        // form within one frame.
        game.Frames(1);
        // A range, because the room in the window may hold the zoom below the chosen scale;
        // shrinking has no such limit, so the smallest scale is expected exactly.
        Assert.InRange(pause.TextZoom, 1.3f, PlayerOptions.MaxTextScale);
        options.TextScale = PlayerOptions.MinTextScale;
        game.Frames(1);
        Assert.Equal(PlayerOptions.MinTextScale, pause.TextZoom, 3);
        Assert.Equal(1f, zoomAtDefault);

        // Each page of the settings holds few enough rows for the whole size.
        options.TextScale = PlayerOptions.MaxTextScale;
        menu.Menu.OpenSettings();
        Assert.True(game.RunUntil(() => menu.SettingForm != null, maxFrames: 30));
        game.Frames(1);
        Assert.Equal(PlayerOptions.MaxTextScale, menu.SettingForm!.TextZoom, 3);
    }

    /// <summary>
    /// Paints the UI once and checks the graphics of the open forms: each rectangle against the
    /// window with half a pixel of tolerance, then each text that isn't empty against its own
    /// rectangle with one pixel. The screen name only serves the failure message.
    /// </summary>
    private static void AssertFits(GameHarness game, string screen)
    {
        var forms = OpenForms(game.GameEntry);
        // Without an open form every graphic below would be skipped and the check would pass
        // without testing anything.
        Assert.NotEmpty(forms);
        var painter = new RecordingPainter();
        game.Engine.UI.Paint(painter);
        var size = game.Engine.UI.ScreenSize;
        foreach (var (graphic, rect, pixelScale) in painter.Drawn)
        {
            // Paint covers the whole UI, so graphics that belong to none of the listed forms are
            // left out.
            if (!forms.Any(f => graphic.Transform.IsChildOf(f.Transform)))
            {
                continue;
            }
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= size.X + 0.5f && rect.Y + rect.Height <= size.Y + 0.5f,
                $"{screen}: '{graphic.Name}' at {rect} leaves the {size.X}×{size.Y} window.");
            if (graphic is Text { Value.Length: > 0 } text)
            {
                // Font size times pixel scale gives the size in window pixels: 40 at a scale of
                // 1.5 is measured at 60. Measure breaks lines only at '\n', so an overlong line
                // counts at its full width.
                var (w, h) = Fonts.Measure(text.Value, text.FontSize * pixelScale);
                Assert.True(w <= rect.Width + 1f && h <= rect.Height + 1f,
                    $"{screen}: '{text.Value}' ({text.Name}) is {w:F0}×{h:F0} pixels in a box of {rect.Width:F0}×{rect.Height:F0}.");
            }
        }
    }

    private static List<UGuiForm> OpenForms(GameEntry game)
    {
        var forms = new List<UGuiForm>();
        // Only the forms named here are checked, so a new screen has to be added to this list to
        // be covered. Those not open at the moment fail the type test and drop out.
        foreach (var asset in new[] { "HomeForm", "ReliveForm", "PauseForm", "SettingForm", "KeysForm", "SuccessForm", "FailForm" })
        {
            if (game.UI.GetUIForm(AssetUtility.GetUIFormAsset(asset)) is UGuiForm form)
            {
                forms.Add(form);
            }
        }
        return forms;
    }

    /// <summary>
    /// Keeps what the canvas hands over instead of drawing it. Alpha is dropped, so a faint graphic
    /// is checked like an opaque one.
    /// </summary>
    private sealed class RecordingPainter : ICanvasPainter
    {
        public List<(Graphic Graphic, UiRect Rect, float PixelScale)> Drawn { get; } = new();

        public void DrawImage(Image image, in UiRect screenRect, float alpha, float pixelScale) => Drawn.Add((image, screenRect, pixelScale));

        public void DrawText(Text text, in UiRect screenRect, float alpha, float pixelScale) => Drawn.Add((text, screenRect, pixelScale));
    }
}
