/*
 * Exercises the form manager and the home and revive forms on a small booted game: opening by id,
 * refusal, reuse after closing, a button's event, layout and raycasts. The test runner creates the
 * class anew for each test, so every test has its own fixture and Dispose tears it down. A form is
 * opened by id, which gives a serial id, and the form itself can be fetched by that id once a
 * frame has been stepped. Children are then looked up by name through Find.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Logging;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Tests.Game.UI;

public sealed class FormTests : IDisposable
{
    private readonly GameEntryFixture _game = new();

    private GameEntry GameEntry => _game.GameEntry;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheHomeScreenShowsTheSavedLevelAndTheGuideUntilPlayStartsAndAgainWhenReopened()
    {
        GameEntry.GameSave.GameInfo.CurLevel = 12;
        var home = OpenHome();
        var guide = Find(home, "ImgGuide");

        Assert.Equal("LEVEL 12", Find(home, "TextLevel").GetComponent<Text>()!.Value);
        Assert.True(guide.ActiveInHierarchy);
        var fade = home.GetComponent<CanvasGroup>()!;
        // One frame after opening, the fade has barely begun. The 20 frames that follow, a third
        // of a second, must bring it to exactly 1.
        Assert.InRange(fade.Alpha, 0f, 0.5f);
        _game.Step(20);
        Assert.Equal(1f, fade.Alpha);

        home.GameStart();
        Assert.False(guide.ActiveInHierarchy);
        Assert.Equal("LEVEL 12", Find(home, "TextLevel").GetComponent<Text>()!.Value);

        GameEntry.UI.CloseUIForm(home);
        // The closed form comes back as the same object, which is why the guide found before
        // closing can still be checked here.
        Assert.Same(home, OpenHome());
        Assert.True(guide.ActiveInHierarchy);
    }

    [Fact]
    public void ASingleInstanceFormOpensOnceWhetherTheFirstIsLoadingOrOpen()
    {
        var first = GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        Assert.NotNull(first);
        // Refused while the first request is still loading, as no frame has run yet. The second
        // refusal, after a step, covers the form that is already open.
        Assert.Null(GameEntry.UI.OpenUIForm(UIFormId.HomeForm));

        _game.Step();
        Assert.Null(GameEntry.UI.OpenUIForm(UIFormId.HomeForm));
        _game.Step();

        Assert.Equal(1, GameEntry.UI.UIFormCount);
        Assert.Equal(0, GameEntry.UI.LoadingCount);
    }

    [Fact]
    public void AFormIdWithoutARowIsLoggedAndOpensNothing()
    {
        // The id has no row in the table the fixture read, so the call returns null and only logs.
        // The message carries the id as its number, 102.
        Assert.Null(GameEntry.UI.OpenUIForm(UIFormId.PlayForm));

        Assert.True(_game.Log.Contains(LogLevel.Warning, "Can not load UI form '102' from data table."));
        Assert.Equal(0, GameEntry.UI.LoadingCount);
    }

    [Fact]
    public void TheReviveButtonFiresTheReviveEventFromItsFormAfterThePressAnimation()
    {
        var serialId = GameEntry.UI.OpenUIForm(UIFormId.ReliveForm)!.Value;
        _game.Step();
        var relive = GameEntry.UI.GetUIForm<ReliveForm>(serialId)!;
        var senders = new List<object?>();
        GameEntry.Event.Subscribe(MyPlayerReviveEventArgs.EventId, (sender, _) => senders.Add(sender));

        _game.Step(20);
        _game.Tap(Find(relive, "BtnRelive"));
        _game.Step(10);

        // Comparing the whole list proves both that the event came once and that the form, not the
        // button, is its sender.
        Assert.Equal(new object?[] { relive }, senders);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 800)]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheReviveScreenKeepsItsPanelWholeInsideAWindowOfAnyShapeAndDimsAllOfIt(int width, int height)
    {
        var serialId = GameEntry.UI.OpenUIForm(UIFormId.ReliveForm)!.Value;
        _game.Step();
        var relive = GameEntry.UI.GetUIForm<ReliveForm>(serialId)!;
        // No frame runs between this and the reads below, so the rectangles must follow the new
        // window size at once.
        _game.Engine.UI.ScreenSize = new System.Numerics.Vector2(width, height);

        foreach (var name in new[] { "Panel", "TextTitle", "BtnRelive", "BtnNoThanks" })
        {
            var rect = Find(relive, name).GetComponent<RectTransform>()!.ScreenRect;
            // The far edges may pass the window by half a pixel, for rounding. The near edges get
            // no such allowance.
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f,
                $"{name} {rect} leaves a {width}x{height} window");
        }
        var panel = Find(relive, "Panel").GetComponent<RectTransform>()!.ScreenRect;
        // Fitting inside is not enough, since a tiny panel would pass too. In a 1280x720 window it
        // must be at least 432 high or 896 wide.
        Assert.True(panel.Height >= 0.6f * height || panel.Width >= 0.7f * width, $"the panel {panel} is lost in a {width}x{height} window");
        var dim = Find(relive, "ImgDim").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal((0f, 0f, (float)width, (float)height), (dim.X, dim.Y, dim.Width, dim.Height));
    }

    [Fact]
    public void OnlyTheButtonsOfTheFormsStopTheFinger()
    {
        GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        GameEntry.UI.OpenUIForm(UIFormId.ReliveForm);
        _game.Step();
        Assert.Equal(2, GameEntry.UI.UIFormCount);

        var hits = new List<string>();
        // Probes the 540x960 window every 20 units, 27 columns by 48 rows, and collects each name
        // that is hit once. Anything that stops the finger in either form would add its name to
        // the list.
        for (var y = 10f; y < 960f; y += 20f)
        {
            for (var x = 10f; x < 540f; x += 20f)
            {
                if (_game.Engine.UI.Raycast(new System.Numerics.Vector2(x, y)) is { } hit && !hits.Contains(hit.Name))
                {
                    hits.Add(hit.Name);
                }
            }
        }

        Assert.Equal(new[] { "BtnNoThanks", "BtnRelive" }, hits.Order());
    }

    private HomeForm OpenHome()
    {
        var serialId = GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        _game.Step();
        return GameEntry.UI.GetUIForm<HomeForm>(serialId)!;
    }

    private static SceneObject Find(Pontera.Platform.Forms.UIFormLogic form, string name) =>
        form.Transform.FindDescendant(name)!.SceneObject;
}
