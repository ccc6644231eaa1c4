/*
 * Boots the whole game to its home screen with a chosen saved language, then checks the texts, the
 * fallback for a missing dictionary entry, the layout and the joystick's resting place. BootToHome
 * writes the save, starts the harness and runs frames until AtHome holds; the tests then find
 * parts by name. The layout test compares rectangles in screen units, using RacerOnScreen to
 * project the racer and Union, Inside and Overlap for the geometry.
 */
using System.Numerics;
using Pontera.Platform.Logging;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.UI;

/// <summary>The real home screen: its texts in the saved language, and its layout in windows of every shape.</summary>
public class HomeScreenTests
{
    /// <summary>
    /// Asks for the open form as well as the status, because the tests look the form up by its id
    /// right afterwards.
    /// </summary>
    private static bool AtHome(GameHarness game) =>
        game.GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home } stage && stage.View.IsHomeFormOpen;

    private static Transform HomeForm(GameHarness game) => game.GameEntry.UI.GetUIForm(game.Stage.View.HomeFormId)!.Transform;

    private static GameHarness BootToHome(string language, Action<string>? prepareAssets = null)
    {
        var game = new GameHarness(prepareDataFolder: folder => SavedGame.Write(folder, new GameInfo { Language = language }), prepareAssets: prepareAssets);
        // The frame limit turns a boot that hangs into a failure that names the language.
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900), $"no home screen in {language}");
        return game;
    }

    [Theory]
    [InlineData("English", "Hold and drag to run", "LEVEL 1")]
    [InlineData("ChineseSimplified", "按住并拖动来奔跑", "第 1 关")]
    [InlineData("ChineseTraditional", "按住並拖動來奔跑", "第 1 關")]
    [InlineData("Korean", "누른 채로 끌어서 달리세요", "레벨 1")]
    public void TheGuideAndTheLevelSpeakTheSavedLanguage(string language, string hint, string level)
    {
        using var game = BootToHome(language);

        Assert.Equal(hint, HomeForm(game).FindDescendant("TextHint")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(level, HomeForm(game).FindDescendant("TextLevel")!.SceneObject.GetComponent<Text>()!.Value);
        // Covers the whole boot, not just the two texts above. A key missing from the dictionary
        // is logged as a warning, so it would show up here.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AKeyTheDictionaryLacksKeepsTheTextTheAssetWroteAndIsReportedOnce()
    {
        using var game = BootToHome("Korean", root =>
        {
            var dictionary = Path.Combine(root, "GameMain", "Localization", "Korean", "Dictionaries", "Default.xml");
            // Drops the entry by dropping its line. The quotes in the search keep longer keys that
            // merely begin with Home.Hint.
            File.WriteAllLines(dictionary, File.ReadAllLines(dictionary).Where(line => !line.Contains("\"Home.Hint\"", StringComparison.Ordinal)));
        });
        var hint = HomeForm(game).FindDescendant("TextHint")!.SceneObject;

        // Switching the text off and on gives it a second activation with the key still missing,
        // so the single warning below proves that the report is not repeated.
        hint.SetActive(false);
        hint.SetActive(true);

        // The game runs in Korean, yet the text stays English: the asset's own wording is kept,
        // not blanked or replaced by the key.
        Assert.Equal("Hold and drag to run", hint.GetComponent<Text>()!.Value);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Dictionary has no string 'Home.Hint' for 'TextHint'.");
    }

    [Fact]
    public void TheRaceStripTheGuideAndTheJoystickFitEveryWindowShapeAndTheGuideLeavesThePlayersRacerInSight()
    {
        using var game = BootToHome("Korean");
        var form = HomeForm(game);
        RectTransform Part(Transform root, string name) => root.FindDescendant(name)!.SceneObject.GetComponent<RectTransform>()!;
        var strip = Part(form, "RaceStrip");
        var level = Part(form, "TextLevel");
        var hint = Part(form, "ImgHintBg");
        var guideParts = new[] { Part(form, "ImgArc"), Part(form, "ImgHand") };
        // The joystick belongs to the launch scene and not to the home form, so it is looked up
        // from its own root.
        var joystick = Part(game.Application.LaunchScene.FindRoot("Rocker")!.Transform, "ImgJoystick");
        var racer = ((StageGame)game.GameEntry.CurrentGame!).MyPlayer!.Transform.Position;
        var camera = game.GameEntry.Scene.MainCamera!;

        Vector2[] windows = [new(540f, 960f), new(540f, 1200f), new(900f, 900f), new(800f, 600f), new(1280f, 720f), new(1920f, 1080f), new(1080f, 1920f)];
        foreach (var window in windows)
        {
            // Only the window size changes in this loop. No frame is run, so the racer and the
            // camera stay put, and each ScreenRect is read afresh for the new size.
            game.Engine.UI.ScreenSize = window;
            var guide = guideParts.Select(p => p.ScreenRect).Aggregate(Union);
            var racerBox = RacerOnScreen(camera, racer, window);
            // The order counts, because the pairs compared below refer to these by index: 0 strip,
            // 1 guide, 2 hint, 3 joystick. The pair left out is 1 and 3. A new entry needs its own
            // pairs there.
            var placed = new[] { ("strip", strip.ScreenRect), ("guide", guide), ("hint", hint.ScreenRect), ("joystick", joystick.ScreenRect) };
            foreach (var (name, rect) in placed)
            {
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= window.X + 0.5f && rect.Y + rect.Height <= window.Y + 0.5f,
                    $"{name} {rect} leaves a {window.X}x{window.Y} window");
                Assert.False(Overlap(rect, racerBox), $"{name} {rect} covers the player's racer {racerBox} in a {window.X}x{window.Y} window");
            }
            Assert.True(Inside(level.ScreenRect, strip.ScreenRect), $"the level text {level.ScreenRect} is not in the strip {strip.ScreenRect}");
            // The hand lies on the joystick on purpose; everything else keeps apart.
            foreach (var (a, b) in new[] { (0, 1), (0, 2), (0, 3), (1, 2), (2, 3) })
            {
                Assert.False(Overlap(placed[a].Item2, placed[b].Item2), $"{placed[a].Item1} {placed[a].Item2} overlaps {placed[b].Item1} {placed[b].Item2} in a {window.X}x{window.Y} window");
            }
        }
    }

    [Fact]
    public void EveryHomeScreenFindsTheJoystickBackUnderItsGuideWhereverTheLastFingerLeftIt()
    {
        using var game = BootToHome("English");
        var stage = (StageGame)game.GameEntry.CurrentGame!;
        RectTransform Rocker(string name) =>
            game.Application.LaunchScene.FindRoot("Rocker")!.Transform.FindDescendant(name)!.SceneObject.GetComponent<RectTransform>()!;
        // Taken before any finger has moved the joystick, so this is the place that it must return
        // to.
        var rest = (Rocker("ImgJoystick").ScreenRect, Rocker("ImgKnob").ScreenRect);

        stage.UpdateMovementDirection(new Vector3(100f, 700f, 0f), sync: true, isUpdateMovementDirection: false);
        stage.UpdateMovementDirection(new Vector3(300f, 800f, 0f), sync: false, isUpdateMovementDirection: false);
        // Proves that the finger really displaced the joystick. Without this, the last check would
        // also pass if nothing had ever moved.
        Assert.NotEqual(rest, (Rocker("ImgJoystick").ScreenRect, Rocker("ImgKnob").ScreenRect));
        stage.Replay();
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(rest, (Rocker("ImgJoystick").ScreenRect, Rocker("ImgKnob").ScreenRect));
    }

    // The screen box around a racer's body (about 1.4 wide, 1.6 tall, 1.8 long) standing at its root.
    private static UiRect RacerOnScreen(Pontera.Platform.Scene.Camera camera, Vector3 root, Vector2 window)
    {
        var corners = new List<Vector2>();
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            foreach (var y in new[] { 0f, 1.6f })
            {
                foreach (var z in new[] { -0.9f, 0.9f })
                {
                    // Projects the eight corners of the body's box, whose height starts at the
                    // racer's feet. A corner that the camera cannot place has no value, and
                    // reading it throws, which fails the test.
                    corners.Add(camera.WorldToScreen(root + new Vector3(x, y, z), window)!.Value);
                }
            }
        }
        // The smallest upright rectangle around all projected corners. It can be larger than the
        // visible body, so the check for overlap errs on the strict side.
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Shared edges count as inside, and there is no allowance for rounding.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    /// <summary>
    /// The smallest rectangle that holds both, any gap between them included. For x 10, y 10, size
    /// 20x20 and x 25, y 5, size 10x10 it gives x 10, y 5, size 25x25.
    /// </summary>
    private static UiRect Union(UiRect a, UiRect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: spans 0 to 10 and
    /// 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
