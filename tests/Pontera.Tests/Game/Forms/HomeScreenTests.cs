/*
 * Starts the game through GameHarness with a language written into the saved game, waits until the
 * home form is up, and then inspects that form. BootToHome is the way in for each test; AtHome is
 * the condition it waits on, and HomeForm may be used only once that condition has held. Two tests
 * read the hint text and the log, one of them after removing a dictionary entry from the assets.
 * The layout test resizes the window and compares screen rectangles with the help of Union and
 * Overlap.
 */
using System.Numerics;
using Pontera.Platform.Logging;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;
using Pontera.Tests.Boot;
using Pontera.Tests.Platform.Framework;

namespace Pontera.Tests.Game.Forms;

/// <summary>The real home screen: its texts in the saved language, and its layout in windows of every shape.</summary>
[Collection(GameBootCollection.Name)]
public class HomeScreenTests
{
    /// <summary>
    /// The Home status alone is not enough: the form must also be held by the UI, because HomeForm
    /// dereferences it without a null check.
    /// </summary>
    private static bool AtHome() =>
        Pontera.Game.instance?.CurrentGame is StageGame { Status: GameStatusType.Home } stage && GameEntry.UI.HasUIForm(stage._homeFormID);

    private static Transform HomeForm() => GameEntry.UI.GetUIForm(((StageGame)Pontera.Game.instance!.CurrentGame!)._homeFormID)!.Transform;

    /// <summary>
    /// The saved game is written while the data folder is prepared, so the language is in place
    /// before the first frame. The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness BootToHome(string language, Action<string>? prepareAssets = null)
    {
        var game = new GameHarness(prepareDataFolder: folder => SavedGame.Write(folder, new GameInfo { Language = language }), prepareAssets: prepareAssets);
        Assert.True(game.RunUntil(AtHome, maxFrames: 900), $"no home screen in {language}");
        return game;
    }

    [Theory]
    [InlineData("English", "Hold and drag to run")]
    [InlineData("ChineseSimplified", "按住并拖动来奔跑")]
    [InlineData("ChineseTraditional", "按住並拖動來奔跑")]
    [InlineData("Korean", "누른 채로 끌어서 달리세요")]
    public void TheGuideSpeaksTheSavedLanguage(string language, string hint)
    {
        using var game = BootToHome(language);

        Assert.Equal(hint, HomeForm().FindDescendant("TextHint")!.SceneObject.GetComponent<Text>()!.Value);
        // Warnings count as failures too, because a missing dictionary key is logged as a warning
        // and not as an error.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AKeyTheDictionaryLacksKeepsTheTextTheAssetWroteAndIsReportedOnce()
    {
        using var game = BootToHome("Korean", root =>
        {
            var dictionary = Path.Combine(root, "GameMain", "Localization", "Korean", "Dictionaries", "Default.xml");
            // Dropping the line removes the entry only while it stands on a line of its own. The
            // quotes in the search keep longer keys that merely contain this name.
            File.WriteAllLines(dictionary, File.ReadAllLines(dictionary).Where(line => !line.Contains("\"Home.Hint\"", StringComparison.Ordinal)));
        });
        var hint = HomeForm().FindDescendant("TextHint")!.SceneObject;

        // Hiding and showing the object makes a second report possible; Assert.Single below fails
        // if the missing key is logged again.
        hint.SetActive(false);
        hint.SetActive(true);

        Assert.Equal("Hold and drag to run", hint.GetComponent<Text>()!.Value);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Dictionary has no string 'Home.Hint' for 'TextHint'.");
    }

    [Fact]
    public void TheLevelTextTheGuideAndTheJoystickNeitherOverlapNorLeaveTheWindowInAnyShape()
    {
        using var game = BootToHome("Korean");
        var form = HomeForm();
        var level = form.FindDescendant("ImgLevelBg")!.SceneObject.GetComponent<RectTransform>()!;
        var guideParts = new[] { "ImgArc", "ImgHand", "ImgHintBg" }.Select(n => form.FindDescendant(n)!.SceneObject.GetComponent<RectTransform>()!).ToArray();
        var rocker = game.Application.LaunchScene.FindRoot("Rocker")!.Transform;
        var joystick = rocker.FindDescendant("ImgJoystick")!.SceneObject.GetComponent<RectTransform>()!;

        Vector2[] windows = [new(540f, 960f), new(540f, 1200f), new(900f, 900f), new(800f, 600f), new(1280f, 720f), new(1920f, 1080f)];
        foreach (var window in windows)
        {
            // No frame runs between this assignment and the reads below, so ScreenRect has to
            // follow the new size at once.
            game.Engine.UI.ScreenSize = window;
            var guide = guideParts.Select(p => p.ScreenRect).Aggregate(Union);
            var placed = new[] { ("level", level.ScreenRect), ("guide", guide), ("joystick", joystick.ScreenRect) };
            foreach (var (name, rect) in placed)
            {
                // Half a unit of slack is given at the far edges only; the near edges must not go
                // below zero.
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= window.X + 0.5f && rect.Y + rect.Height <= window.Y + 0.5f,
                    $"{name} {rect} leaves a {window.X}x{window.Y} window");
            }
            for (var a = 0; a < placed.Length; a++)
            {
                // Starting at a + 1 compares each pair once: level with guide, level with
                // joystick, guide with joystick.
                for (var b = a + 1; b < placed.Length; b++)
                {
                    Assert.False(Overlap(placed[a].Item2, placed[b].Item2), $"{placed[a].Item1} {placed[a].Item2} overlaps {placed[b].Item1} {placed[b].Item2} in a {window.X}x{window.Y} window");
                }
            }
        }
    }

    private static UiRect Union(UiRect a, UiRect b)
    {
        // Smallest box around both: (0, 0) sized 10x10 and (20, 5) sized 10x10 give (0, 0) sized
        // 30x15.
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The comparisons are strict, so touching edges do not overlap: a box ending at X 10 and one
    /// starting at X 10 pass.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
