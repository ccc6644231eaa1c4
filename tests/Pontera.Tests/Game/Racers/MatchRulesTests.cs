/*
 * Checks the rules that decide a match: who is knocked over, how the joystick steers, what the
 * first arrival at the finish sets off, and how a fall and revival swap screens. Tests call the
 * stage's methods directly on a RaceFixture whose racers stand still, so positions and tile counts
 * are exactly what Carry and Place set. Timed rules are checked just before and just after their
 * limit by running frames. Outcomes reads the analytics record, which shows whether a level was
 * reported as won, lost or not at all.
 */
using System.Numerics;
using Pontera.Platform.Analytics;
using Pontera.Platform.UI;

namespace Pontera.Tests.Game.Racers;

public class MatchRulesTests
{
    /// <summary>
    /// Uses AddResource rather than real pick-ups: no standing tiles are used up and no frames are
    /// needed before the knock-over rule is asked.
    /// </summary>
    private static void Carry(PlayerEntity racer, int tiles)
    {
        for (var i = 0; i < tiles; i++)
        {
            racer.AddResource();
        }
    }

    private static void Place(PlayerEntity racer, Vector3 position) => racer.Transform.Position = position;

    private static readonly Vector3 Spot = new(0f, 0f, -5f);

    /// <summary>
    /// The reach is a squared distance of 15, about 3.873 units: 3.8 gives 14.44 and hits, 3.9
    /// gives 15.21 and misses. 3.95 gives 15.6, which would still be inside the reach between two
    /// AI racers. The rule judges the asker alone, so a human with 6 tiles asking about an AI racer
    /// with 5 gets nobody, and equal counts knock nobody over even at distance 0.
    /// </summary>
    [Theory]
    // human tiles, AI tiles, distance, who asks, who goes down
    [InlineData(5, 6, 3.8f, "human", "human")]
    [InlineData(5, 6, 3.9f, "human", "nobody")]
    [InlineData(6, 5, 3.8f, "ai", "ai")]
    [InlineData(6, 5, 3.8f, "human", "nobody")]
    [InlineData(5, 6, 3.95f, "human", "nobody")]
    [InlineData(6, 5, 3.95f, "ai", "nobody")]
    [InlineData(4, 4, 0f, "human", "nobody")]
    [InlineData(4, 4, 0f, "ai", "nobody")]
    public void BetweenTheHumanAndAnAIRacerTheOneCarryingFewerGoesDownWithinTheSquareOfFifteen(
        int humanTiles, int aiTiles, float distance, string asker, string down)
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var ai = race.AIs[0];
        Carry(human, humanTiles);
        Carry(ai, aiTiles);
        Place(human, Spot);
        Place(ai, Spot + new Vector3(distance, 0f, 0f));
        // The remaining AI racers are put 40 units away so that none of them can be returned as
        // the hitter.
        foreach (var other in race.AIs.Skip(1))
        {
            Place(other, Spot + new Vector3(0f, 0f, 40f));
        }

        var hitter = asker == "human" ? race.Stage.CheckBeHit(human, true) : race.Stage.CheckBeHit(ai, false);

        // CheckBeHit returns the racer that did the knocking, so when the asker goes down the
        // expected result is the other one.
        Assert.Equal(down == asker ? (asker == "human" ? ai : human) : null, hitter);
        // A knock-over involving the human vibrates once, whichever of the two goes down.
        Assert.Equal(hitter == null ? Array.Empty<long>() : new[] { StageGame.BeHitVibrateTime }, race.Vibrations);
    }

    /// <summary>
    /// Squared, 3.95 is about 15.6 and inside 16, while 4.05 is about 16.4 and outside. The third
    /// row is well within reach but has equal counts.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3.95f, true)]
    [InlineData(2, 3, 4.05f, false)]
    [InlineData(3, 3, 1f, false)]
    public void BetweenTwoAIRacersTheReachIsTheSquareOfSixteenAndNothingVibrates(int askerTiles, int otherTiles, float distance, bool down)
    {
        using var race = new RaceFixture();
        var (asker, other) = (race.AIs[0], race.AIs[1]);
        Carry(asker, askerTiles);
        Carry(other, otherTiles);
        Place(race.Human, Spot + new Vector3(0f, 0f, 40f));
        Place(asker, Spot);
        Place(other, Spot + new Vector3(0f, 0f, distance));

        Assert.Equal(down ? other : null, race.Stage.CheckBeHit(asker, false));
        Assert.Empty(race.Vibrations);
    }

    /// <summary>
    /// The base is 200 pixels wide, so its radius is 100 and an offset of 50 gives a deflection of
    /// 0.5. An offset of 4 falls in the dead zone and gives 0. The direction keeps the pixel
    /// length, with screen Y becoming world Z; a camera angle of 45 degrees turns (0, 50) into 50 ×
    /// 0.7071 = 35.3553 on both axes.
    /// </summary>
    [Theory]
    // knob offset from the base in screen pixels (base 200 wide), camera y angle, deflection returned, direction set
    [InlineData(4f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 50f, 0f, 0.5f, 0f, 50f)]
    [InlineData(50f, 0f, 0f, 0.5f, 50f, 0f)]
    [InlineData(0f, 50f, 45f, 0.5f, 35.3553f, 35.3553f)]
    public void TheJoystickSteersPastItsDeadZoneTurnedWithTheCamera(float dx, float dy, float cameraY, float deflection, float x, float z)
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        var joystick = Joystick(race);
        // Scales the size by the ratio of wanted to current screen width, so the base is 200
        // screen pixels wide whatever scale the canvas applies.
        joystick.SizeDelta *= 200f / joystick.ScreenRect.Width;
        ((DRCamera)stage.GetConfig(ConfigType.Camera, 1)!).ParseDataRow($"\t1\t0,17,-13\t52,{cameraY},0");
        var start = new Vector3(300f, 300f, 0f);
        // The sync call seats the base under the finger; the next call's offset is measured from
        // there.
        stage.UpdateMovementDirection(start, sync: true, isUpdateMovementDirection: true);

        var result = stage.UpdateMovementDirection(start + new Vector3(dx, dy, 0f), sync: false, isUpdateMovementDirection: true);

        Assert.Equal(deflection, result, 4);
        var direction = race.Human.GetMovementDirection();
        Assert.Equal(x, direction.X, 3);
        Assert.Equal(0f, direction.Y, 3);
        Assert.Equal(z, direction.Z, 3);
    }

    [Fact]
    public void TheBaseIsDraggedAfterAFingerThatLeavesItAndWithoutPermissionNothingIsSteered()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        var joystick = Joystick(race);
        var radius = joystick.ScreenRect.Width / 2f;
        stage.UpdateMovementDirection(new Vector3(100f, 100f, 0f), sync: true, isUpdateMovementDirection: true);

        Assert.Equal(0f, stage.UpdateMovementDirection(new Vector3(100f + 3f * radius, 100f, 0f), sync: false, isUpdateMovementDirection: false));
        Assert.Equal(Vector3.Zero, race.Human.GetMovementDirection());
        // The finger is 3 radii from the start and the base follows until the finger is on its
        // rim, which leaves the base 2 radii along. This happens even though steering isn't
        // permitted.
        Assert.Equal(100f + 2f * radius, joystick.ScreenPosition.X, 2);

        // The base has already caught up, so the same finger position is now one full radius away
        // and gives a deflection of 1.
        Assert.Equal(1f, stage.UpdateMovementDirection(new Vector3(100f + 3f * radius, 100f, 0f), sync: false, isUpdateMovementDirection: true), 4);
        Assert.True(race.Human.GetMovementDirection().X > 0f);
    }

    [Fact]
    public void TheHumanFirstAtTheFinishOpensTheWonResultsAfterOneAndAHalfSecondsAndALaterArrivalChangesNothing()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        stage.LoadEnd();
        race.Frames(2);

        stage.MyPlayerEnd();
        race.Seconds(1f);
        // The AI racer arrives while the human's delay is still running; it must neither take the
        // camera nor change the outcome.
        stage.AIPlayerEnd(race.AIs[0].GetCameraFollowPoint());
        Assert.Same(race.Human.GetCameraFollowPoint(), Camera(race).targetTransform);
        // This brings the total to 1.45 seconds, or 87 frames; the 6 frames run below pass the 90
        // that make up 1.5 seconds.
        race.Seconds(0.45f);
        Assert.False(stage.IsShowingResults);
        Assert.Empty(Outcomes(race));
        race.Seconds(0.1f);

        Assert.Equal(new[] { (AnalyticsProgressionStatus.Complete, "Level_1") }, Outcomes(race));
        Assert.True(stage.IsShowingResults);
        Assert.Equal(GameStatusType.Success, stage.Status);
        // The next level waits for the results' Next.
        Assert.Equal(1, race.GameEntry.GameSave.GameInfo.CurLevel);
    }

    [Fact]
    public void AnAIRacerFirstAtTheFinishTurnsTheCameraAndOpensTheLostResultsAfterTwoSeconds()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        stage.LoadEnd();
        race.Frames(2);
        var winner = race.AIs[1];

        stage.AIPlayerEnd(winner.GetCameraFollowPoint());
        Assert.Same(winner.GetCameraFollowPoint(), Camera(race).targetTransform);
        // The human's later arrival must not turn the loss into a win or shorten the wait to 1.5
        // seconds.
        stage.MyPlayerEnd();
        // 1.95 seconds is 117 frames, three short of the two-second delay.
        race.Seconds(1.95f);
        Assert.Empty(Outcomes(race));
        Assert.False(stage.IsShowingResults);
        race.Seconds(0.1f);

        Assert.Equal(new[] { (AnalyticsProgressionStatus.Fail, "Level_1") }, Outcomes(race));
        Assert.Equal(GameStatusType.Fail, stage.Status);
        Assert.True(stage.IsShowingResults);
        Assert.Equal(1, race.GameEntry.GameSave.GameInfo.CurLevel);
    }

    [Fact]
    public void ALevelRebuiltWhileTheEndDelayRunsIsNotRebuiltAgainWhenTheDelayWouldHaveEnded()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        stage.LoadEnd();
        race.Frames(2);
        stage.MyPlayerEnd();
        race.Seconds(0.5f);

        stage.Replay(); // the revive screen's no-thanks button
        // Three seconds is well past the moment the abandoned delay would have ended, so a
        // leftover timer would show its effect here.
        race.Seconds(3f);

        Assert.Equal(1, race.GameEntry.GameSave.GameInfo.CurLevel);
        Assert.Empty(Outcomes(race));
        // One start comes from the first load and one from Replay; a third would mean the old
        // delay had rebuilt the level again.
        Assert.Equal(2, race.Game.Analytics.Events.Count(e => e.Status == AnalyticsProgressionStatus.Start));
        Assert.True(race.AtHome());
    }

    [Fact]
    public void AFallSwapsTheHomeScreenForTheReviveScreenAndRevivingBringsANewHomeScreenAndTheCameraOnTheRacer()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        var home = stage.View.HomeFormId;
        race.GiveTiles(race.Human, 2);

        race.Human.Drop();
        race.Frames(2);
        Assert.False(race.GameEntry.UI.HasUIForm(home));
        Assert.True(race.GameEntry.UI.GetUIForm(stage.View.ReliveFormId) is ReliveForm);
        // The camera lets go of the racer during the fall and is given it back on revival.
        Assert.Null(Camera(race).targetTransform);
        Assert.Equal(0, race.Human.GetCollectedResourceCount());

        // The same seed is set twice so that MyPlayerRelive draws the revival point just asked
        // for.
        race.GameEntry.Engine.Random.Seed(5);
        var revival = stage.GetRelivePosition(1);
        race.GameEntry.Engine.Random.Seed(5);
        stage.MyPlayerRelive();
        race.Frames(2);

        Assert.False(stage.View.IsReliveFormOpen);
        // A new form id shows that the home screen was opened afresh and not the old one brought
        // back.
        Assert.NotEqual(home, stage.View.HomeFormId);
        Assert.True(race.GameEntry.UI.GetUIForm(stage.View.HomeFormId) is HomeForm);
        Assert.Same(race.Human.Transform, Camera(race).targetTransform);
        // Just X and Z are compared, since frames have run and the height isn't part of this
        // check.
        Assert.Equal(revival.X, race.Human.Transform.Position.X, 3);
        Assert.Equal(revival.Z, race.Human.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Finds the joystick by object names in the live scene, so renaming "Rocker" or "ImgJoystick",
    /// or the rocker being inactive, makes this throw.
    /// </summary>
    private static RectTransform Joystick(RaceFixture race) =>
        SceneObjectFinder.FindActive(race.GameEntry.Engine, "Rocker")!.Transform.FindDescendant("ImgJoystick")!.SceneObject.GetComponent<RectTransform>()!;

    private static CameraController Camera(RaceFixture race) => race.GameEntry.Scene.MainCamera!.GetComponent<CameraController>()!;

    /// <summary>
    /// Leaves out level starts, so an empty result means that no win or loss has been reported yet.
    /// </summary>
    private static (AnalyticsProgressionStatus, string)[] Outcomes(RaceFixture race) =>
        race.Game.Analytics.Events
            .Where(e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start)
            .Select(e => (e.Status, e.Progression[0])).ToArray();
}
