/*
 * Runs whole races in a RaceFixture and reads the results form they lead to. Apart from the strip
 * test, which ends no race, each test calls LoadEnd, ends the race through the stage, steps time
 * past the win or loss delay, and then fetches the form with OpenResultsForm. Labels are read by
 * object name through TextOf, while saved records, analytics events and the current level show
 * what the race left behind.
 */
using System.Numerics;
using Pontera.Platform.Analytics;
using Pontera.Platform.Input;
using Pontera.Platform.UI;
using Pontera.Tests.Game.Racers;

namespace Pontera.Tests.Game.UI;

/// <summary>
/// The results screen of a finished race: it opens when the end-of-level delay ends, over a course that holds still,
/// shows the player's place, time and figures, and its button (tapped, clicked twice, or pressed with Enter or Space)
/// rebuilds the level once.
/// </summary>
public class ResultsScreenTests
{
    /// <summary>
    /// A win and a loss each have their own delay, form type, button handler and next level, so the
    /// same steps run once for both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultsOpenWhenTheDelayEndsOverAFrozenCourseAndTheirButtonRebuildsTheLevelOnce(bool won)
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        stage.GameStartUI();
        stage.LoadEnd();
        race.Frames(2);
        Finish(race, won);

        // Stops 0.05 s short of the delay, and the next 0.1 s ends 0.05 s past it, so the opening
        // is pinned to a window of a tenth of a second.
        race.Seconds((won ? StageGame.MyPlayerWinDelay : StageGame.AIPlayerWinDelay) - 0.05f);
        Assert.False(stage.IsShowingResults);
        Assert.Equal(GameStatusType.Home, stage.Status);
        race.Seconds(0.1f);
        Assert.True(stage.IsShowingResults);
        race.Frames(2);
        var form = OpenResultsForm(race, won);
        Assert.Equal(won ? GameStatusType.Success : GameStatusType.Fail, stage.Status);

        // The course holds still under the results, and nothing is rebuilt while they wait.
        var rival = race.AIs[0];
        // The rival gets a direction and is told to run, because a racer with no orders would
        // stand still on a live course too and prove nothing.
        rival.UpdateMovementDirection(System.Numerics.Vector3.UnitZ);
        rival.StartRun();
        var standing = rival.Transform.Position;
        race.Seconds(5f);
        Assert.Equal(standing, rival.Transform.Position);
        // The one start event belongs to the first build of the level; a rebuild would add
        // another.
        Assert.Equal(1, Starts(race));

        // Two presses in one frame, a click and a key, still make one rebuild.
        if (won)
        {
            ((SuccessForm)form).OnBtnNextClick();
            ((SuccessForm)form).OnBtnNextClick();
        }
        else
        {
            ((FailForm)form).OnBtnRetryClick();
            ((FailForm)form).OnBtnRetryClick();
        }
        race.Game.Press(Key.Enter);
        Assert.True(race.Game.RunUntil(race.AtHome, maxFrames: 900));
        // Leaves a second for a late second rebuild to appear before the start events are counted.
        race.Seconds(1f);

        // One start from the first build and one from the rebuild; a press that got through again
        // would make it three.
        Assert.Equal(2, Starts(race));
        // A win moves level 1 on to 2, and a loss replays level 1. A second advance would show
        // here as 3.
        Assert.Equal(won ? 2 : 1, race.GameEntry.GameSave.GameInfo.CurLevel);
        Assert.False(stage.IsShowingResults);
        Assert.False(race.GameEntry.UI.HasUIForm(UIFormId.SuccessForm) || race.GameEntry.UI.HasUIForm(UIFormId.FailForm));
        Assert.Equal(1f, race.Game.Engine.Time.TimeScale);
        // The start events are filtered out, leaving the outcome of the race, which must be
        // reported exactly once: Assert.Single fails on none as well as on two.
        Assert.Single(race.Game.Analytics.Events, e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start);
    }

    /// <summary>
    /// Key.None as the second value leaves the bindings alone, so Enter and Space are tested as
    /// they come, while J works only because it is bound to Confirm first.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, Key.None)]
    [InlineData(Key.Space, Key.None)]
    [InlineData(Key.J, Key.J)]
    public void TheConfirmKeyPressesTheButtonAsATapWould(Key key, Key boundToConfirm)
    {
        using var race = new RaceFixture();
        if (boundToConfirm != Key.None)
        {
            race.GameEntry.GameSettings.Keys.Bind(KeyAction.Confirm, boundToConfirm);
        }
        var stage = race.Stage;
        stage.LoadEnd();
        race.Frames(2);
        stage.MyPlayerEnd();
        race.Seconds(StageGame.MyPlayerWinDelay + 0.1f);
        var button = OpenResultsForm(race, won: true).Button!;
        var clicks = 0;
        // Counting on the button's own event shows that the key goes through the button's click
        // and does not reach the next level by another way.
        button.OnClick += () => clicks++;

        race.Game.Press(key);
        race.Game.Frames(10);

        Assert.Equal(1, clicks);
        Assert.True(race.Game.RunUntil(race.AtHome, maxFrames: 900));
        Assert.Equal(2, race.GameEntry.GameSave.GameInfo.CurLevel);
    }

    [Fact]
    public void AWonRaceShowsFirstPlaceItsTimeAndFiguresAndANewBestOnlyWhenItIsFaster()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        // A best of 1000 s is far slower than the race of about 2 s below, so this win must
        // replace it. Plays should go from 3 to 4 and wins from 1 to 2.
        race.GameEntry.GameSave.LevelRecords.Levels["LevelData_1.bytes"] = new LevelRecord { Plays = 3, Wins = 1, BestTime = 1000f };
        stage.GameStartUI();
        // The expected time runs from GameStartUI to MyPlayerEnd, so this reading has to directly
        // follow the start.
        var startedAt = race.Game.Engine.Time.Time;
        race.GiveTiles(race.Human, 4);
        stage.LoadEnd();
        race.Seconds(2f);
        stage.MyPlayerEnd();
        var time = (float)(race.Game.Engine.Time.Time - startedAt);
        // The rival arrives after the player, which must not cost the player first place.
        stage.AIPlayerEnd(race.AIs[0].GetCameraFollowPoint());
        race.Seconds(StageGame.MyPlayerWinDelay + 0.1f);
        var form = OpenResultsForm(race, won: true);

        Assert.Equal("1st", TextOf(form, "TextPlace"));
        var shown = TextOf(form, "TextTime");
        Assert.Equal(RaceTimeText.Of(race.GameEntry.GameSave.LevelRecords.Find("LevelData_1.bytes")!.BestTime), shown);
        // The label was matched with the saved best time, and here that best is matched with the
        // measured time to three decimals, so together they prove that the label shows this race.
        Assert.Equal(time, race.GameEntry.GameSave.LevelRecords.Find("LevelData_1.bytes")!.BestTime, 3);
        Assert.Equal(shown, TextOf(form, "TextBestTime"));
        Assert.True(form.Transform.FindDescendant("ImgNewBest")!.SceneObject.ActiveSelf);
        Assert.Equal("4", TextOf(form, "TextTilesCollected"));
        Assert.Equal("0", TextOf(form, "TextKnocksTaken"));
        var record = race.GameEntry.GameSave.LevelRecords.Find("LevelData_1.bytes")!;
        Assert.Equal((4, 2), (record.Plays, record.Wins));
    }

    [Fact]
    public void ASlowerWinKeepsTheBestTimeAndShowsNoNewBest()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        // The race lasts at least the 2 s stepped below, so a best of 0.5 s cannot be beaten.
        race.GameEntry.GameSave.LevelRecords.Levels["LevelData_1.bytes"] = new LevelRecord { Plays = 3, Wins = 1, BestTime = 0.5f };
        stage.GameStartUI();
        stage.LoadEnd();
        race.Seconds(2f);
        stage.MyPlayerEnd();
        race.Seconds(StageGame.MyPlayerWinDelay + 0.1f);
        var form = OpenResultsForm(race, won: true);

        Assert.Equal("0:00.5", TextOf(form, "TextBestTime"));
        Assert.False(form.Transform.FindDescendant("ImgNewBest")!.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, race.GameEntry.GameSave.LevelRecords.Find("LevelData_1.bytes")!.BestTime);
    }

    [Fact]
    public void ALostRaceRanksThePlayerStillRacingBehindTheArrivalsAndEveryoneFurtherAlong()
    {
        using var race = new RaceFixture(level: 2);
        var stage = race.Stage;
        Assert.True(race.AIs.Count >= 2, "level 2 has too few rivals for the test");
        stage.GameStartUI();
        stage.LoadEnd();
        race.Frames(2);
        // One rival over its first bridge, the player and the others on the first island.
        race.AIs[1].StayingArenaNumber = 2;
        stage.AIPlayerEnd(race.AIs[0].GetCameraFollowPoint());
        // The arrived rival is first, the one on arena 2 is second and the player third. Rivals
        // level with the player on the first island do not push the player down.
        Assert.Equal(3, stage.GetPlace(race.Human));
        race.Seconds(StageGame.AIPlayerWinDelay + 0.1f);
        var form = OpenResultsForm(race, won: false);

        Assert.Equal("3rd", TextOf(form, "TextPlace"));
        Assert.Equal(RaceTimeText.None, TextOf(form, "TextTime"));
        // A lost race has no best time row at all, unlike a slower win, where the row stays and
        // only ImgNewBest is inactive.
        Assert.Null(form.Transform.FindDescendant("RowBestTime"));
        var record = race.GameEntry.GameSave.LevelRecords.Find("LevelData_2.bytes")!;
        // No record is seeded here, so the loss itself must create one, with a play counted but no
        // win and no best time.
        Assert.Equal((1, 0, false), (record.Plays, record.Wins, record.HasBestTime));
    }

    [Fact]
    public void TheStripPutsARacerOnItsSecondBridgeOneIslandAndThePartLaidAlongTheCourse()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        var strip = race.GameEntry.UI.GetUIForm(stage.View.HomeFormId)!.SceneObject.GetComponentInChildren<RaceStrip>()!;
        var arenas = stage.GetCurLevelArenaCount();
        var bridge = stage.GetBridgeEntity(2, race.Human.GetColorIndex())!;
        var laid = race.GiveTiles(race.Human, 6);
        race.Human.StayingArenaNumber = 2;
        race.Frames(30);
        foreach (var tile in laid)
        {
            race.GameEntry.Entity.AttachEntity(tile, bridge, bridge.Resources);
        }
        race.Frames(2);

        // Arena 2 means one island is done, which gives the 1, and the laid share of the bridge is
        // added before dividing by the arena count. With a bridge of 12 tiles and 4 arenas, for
        // example, it would be (1 + 0.5) / 4 = 0.375.
        var expected = (1f + 6f / bridge.GetNeedResourceCount()) / arenas;
        Assert.Equal(expected, strip.OwnPosition, 4);
        Assert.Equal(1, strip.ShownPlace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultsFitEveryWindowShapeWithNothingClippedOrOverlapping(bool won)
    {
        using var race = new RaceFixture();
        race.Stage.LoadEnd();
        race.Frames(2);
        Finish(race, won);
        // The loss delay is used for both outcomes, so the win case needs MyPlayerWinDelay to be
        // no more than 0.1 s longer than it.
        race.Seconds(StageGame.AIPlayerWinDelay + 0.1f);
        var panel = OpenResultsForm(race, won).Transform.FindDescendant("Panel")!;
        var parts = new List<RectTransform>();
        for (var i = 0; i < panel.ChildCount; i++)
        {
            // Only direct children of the panel are compared. ImgPlaceBg is left out, so it may
            // lie under other parts without failing the overlap check.
            if (panel.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } part && panel.GetChild(i).SceneObject.Name != "ImgPlaceBg")
            {
                parts.Add(part);
            }
        }

        Vector2[] windows = [new(540f, 960f), new(800f, 600f), new(1280f, 720f), new(1080f, 1920f), new(1920f, 1080f), new(900f, 900f)];
        foreach (var window in windows)
        {
            // No frame is stepped after the resize, so ScreenRect must already follow the new size
            // when it is read.
            race.Game.Engine.UI.ScreenSize = window;
            var box = panel.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // The right and bottom edges get half a pixel for rounding; the left and top edges get
            // none.
            Assert.True(box.X >= 0f && box.Y >= 0f && box.X + box.Width <= window.X + 0.5f && box.Y + box.Height <= window.Y + 0.5f, $"the panel {box} leaves a {window.X}x{window.Y} window");
            for (var a = 0; a < parts.Count; a++)
            {
                var rect = parts[a].ScreenRect;
                Assert.True(rect.X >= box.X && rect.Y >= box.Y && rect.X + rect.Width <= box.X + box.Width + 0.5f && rect.Y + rect.Height <= box.Y + box.Height + 0.5f,
                    $"{parts[a].SceneObject.Name} {rect} leaves the panel {box} in a {window.X}x{window.Y} window");
                for (var b = a + 1; b < parts.Count; b++)
                {
                    var other = parts[b].ScreenRect;
                    // Two parts overlap only if they cross on both axes. The comparisons are
                    // strict, so parts that merely touch pass: with spans 0 to 100 and 100 to 200,
                    // 100 < 100 is false.
                    Assert.False(rect.X < other.X + other.Width && other.X < rect.X + rect.Width && rect.Y < other.Y + other.Height && other.Y < rect.Y + rect.Height,
                        $"{parts[a].SceneObject.Name} {rect} overlaps {parts[b].SceneObject.Name} {other} in a {window.X}x{window.Y} window");
                }
            }
        }
    }

    /// <summary>
    /// Ends the race without running it: a loss is reported as the arrival of the first rival, so
    /// the level needs at least one.
    /// </summary>
    private static void Finish(RaceFixture race, bool won)
    {
        if (won)
        {
            race.Stage.MyPlayerEnd();
        }
        else
        {
            race.Stage.AIPlayerEnd(race.AIs[0].GetCameraFollowPoint());
        }
    }

    /// <summary>
    /// Counts progression start events, which the tests use as the number of times a level was
    /// built.
    /// </summary>
    private static int Starts(RaceFixture race) =>
        race.Game.Analytics.Events.Count(e => e.Kind == AnalyticsEventKind.Progression && e.Status == AnalyticsProgressionStatus.Start);

    /// <summary>
    /// Filters on IsOpen, so a closed form still under the UI root does not count. It fails if no
    /// results form or more than one is open, and IsType demands the exact class for the outcome.
    /// </summary>
    private static ResultsForm OpenResultsForm(RaceFixture race, bool won)
    {
        var forms = new List<ResultsForm>();
        race.GameEntry.UI.InstanceRoot.GetComponentsInChildren(forms);
        var form = Assert.Single(forms, f => f.IsOpen);
        Assert.IsType(won ? typeof(SuccessForm) : typeof(FailForm), form);
        return form;
    }

    /// <summary>
    /// A missing object or Text component ends in a null reference exception, not in a failed
    /// assertion.
    /// </summary>
    private static string TextOf(ResultsForm form, string name) => form.Transform.FindDescendant(name)!.SceneObject.GetComponent<Text>()!.Value;
}
