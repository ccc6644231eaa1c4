using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Logging;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;
using Pontera.Tests.Boot;
using Pontera.Tests.Game.Racers;
using Pontera.Tests.Platform.Framework;

namespace Pontera.Tests.Game.UI;

/// <summary>The race read off the screen: every racer's tile count over its stack, and the hint for an empty-handed bridge.</summary>
public class RaceLabelsTests
{
    private static RaceLabels Labels(GameHarness game) => game.Application.LaunchScene.FindRoot("RaceLabels")!.GetComponent<RaceLabels>()!;

    private static Camera MainCamera(GameHarness game) => game.Engine.Scenes.MainCamera!;

    private static Vector2 OnScreen(GameHarness game, Vector3 world) => MainCamera(game).WorldToScreen(world, game.Engine.UI.ScreenSize)!.Value;

    /// <summary>
    /// The highest point on screen of every part drawn for the racer, its tiles included: the corners of each part's
    /// top face (the primitives fit the unit cube, the capsule twice as tall).
    /// </summary>
    private static float HighestOnScreen(GameHarness game, PlayerEntity racer)
    {
        var renderers = new List<MeshRenderer>();
        racer.SceneObject.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        var corners = new[] { new Vector2(-0.5f, -0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) };
        return renderers.Max(r => corners.Max(c =>
            OnScreen(game, r.Transform.TransformPoint(new Vector3(c.X, r.Mesh == PrimitiveMesh.Capsule ? 1f : 0.5f, c.Y))).Y));
    }

    /// <summary>The label's bottom keeps its gap above the racer's top, and not much more (its slots may be empty).</summary>
    private static void AssertJustAbove(GameHarness game, float bottom, float top)
    {
        var gap = RacerLabel.Gap * Labels(game).GetComponent<Canvas>()!.ScaleFactor(game.Engine.UI.ScreenSize);
        Assert.InRange(bottom - top, gap - 0.5f, gap + 15f);
    }

    /// <summary>A rival standing still at an offset from the human racer (the racers' state machines are stopped).</summary>
    private static void Place(RaceFixture race, AIPlayerEntity rival, Vector3 offset)
    {
        rival.Relive(race.Human.Transform.Position + offset);
        race.Frames(2);
    }

    [Fact]
    public void TheHumanRacersCountStandsJustOverItsStackFollowsItAndTakesNoFinger()
    {
        using var race = new RaceFixture();
        var game = race.Game;
        race.GiveTiles(race.Human, 6);
        race.Seconds(1f);
        var label = Labels(game).LabelOf(race.Human)!;

        Assert.True(label.IsShown);
        Assert.Equal("6", label.Text);
        Assert.Equal(RacerLabelStyle.Own, label.Style);
        var rect = label.ScreenRect;
        var racer = OnScreen(game, race.Human.Transform.Position);
        Assert.InRange(rect.Center.X - racer.X, -rect.Width, rect.Width);
        // Over the whole racer, its stack included, and close above it.
        AssertJustAbove(game, rect.Y, HighestOnScreen(game, race.Human));
        Assert.False(game.Engine.UI.IsOverGui(rect.Center));

        // The stack grows past the machine in front: the number and the pill rise with it.
        for (var i = 0; i < 24; i++)
        {
            race.Human.AddResource();
        }
        race.Seconds(0.5f);
        Assert.Equal("30", label.Text);
        Assert.True(label.ScreenRect.Y > rect.Y, $"{label.ScreenRect} is not above {rect}");
        AssertJustAbove(game, label.ScreenRect.Y, HighestOnScreen(game, race.Human));

        // The racer moves across the screen before the camera catches up: the label goes with it at once.
        race.Human.Relive(race.Human.Transform.Position + new Vector3(3f, 0f, 0f));
        race.Frames(3);
        var moved = OnScreen(game, race.Human.Transform.Position);
        Assert.True(moved.X > racer.X + 20f, "the racer did not move across the screen");
        Assert.InRange(label.ScreenRect.Center.X - moved.X, -label.ScreenRect.Width, label.ScreenRect.Width);
        AssertJustAbove(game, label.ScreenRect.Y, HighestOnScreen(game, race.Human));
    }

    [Fact]
    public void ARivalCarryingMoreThanThePlayerIsDrawnAsAThreatAndOneCarryingFewerOrAsManyIsNot()
    {
        using var race = new RaceFixture();
        var game = race.Game;
        race.GiveTiles(race.Human, 2);
        var rival = race.AIs[0];
        var other = race.AIs[1];
        // In view, out of reach of a knock-over.
        Place(race, rival, new Vector3(-4.5f, 0f, 4f));
        Place(race, other, new Vector3(4.5f, 0f, 4f));
        var labels = Labels(game);
        var expected = new[] { RacerLabelStyle.Rival, RacerLabelStyle.Rival, RacerLabelStyle.Rival, RacerLabelStyle.Threat };

        for (var carried = 0; carried < expected.Length; carried++)
        {
            if (carried > 0)
            {
                rival.AddResource();
                race.Frames(2);
            }
            var label = labels.LabelOf(rival)!;
            Assert.True(label.IsShown, $"no label over a rival carrying {carried}");
            Assert.Equal(carried.ToString(), label.Text);
            Assert.Equal(expected[carried], label.Style);
            Assert.Equal(expected[carried] == RacerLabelStyle.Threat ? RacerLabel.ThreatFill : RacerLabel.RivalFill, label.FillColor);
            Assert.Equal(RacerLabelStyle.Rival, labels.LabelOf(other)!.Style);
        }

        // The player catches up: the rival is no threat any more.
        race.GiveTiles(race.Human, 1);
        Assert.Equal(RacerLabelStyle.Rival, labels.LabelOf(rival)!.Style);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0f, 3)]
    [InlineData(0f, 12)]
    [InlineData(90f, 3)]
    [InlineData(180f, 0)]
    [InlineData(180f, 3)]
    [InlineData(180f, 12)]
    [InlineData(270f, 12)]
    public void WhicheverWayARivalFacesItsCountStandsJustAboveItAndNeverOverIt(float yaw, int given)
    {
        using var race = new RaceFixture();
        var rival = race.AIs[0];
        // Put down among the tiles, it may pick up a few of its own too.
        Place(race, rival, new Vector3(-3f, 0f, 5f));
        for (var i = 0; i < given; i++)
        {
            rival.AddResource();
        }
        rival.Transform.Rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
        race.Seconds(0.5f);

        var label = Labels(race.Game).LabelOf(rival)!;
        Assert.True(label.IsShown);
        var rect = label.ScreenRect;
        var top = HighestOnScreen(race.Game, rival);
        AssertJustAbove(race.Game, rect.Y, top);
        var racer = OnScreen(race.Game, rival.Transform.Position);
        Assert.InRange(rect.Center.X - racer.X, -rect.Width, rect.Width);
    }

    [Fact]
    public void ATowerReachingOutOfThePictureKeepsItsCountOnTheScreenUnderTheRaceStrip()
    {
        using var race = new RaceFixture();
        var game = race.Game;
        var rival = race.AIs[0];
        Place(race, rival, new Vector3(0f, 0f, 8f));
        for (var i = 0; i < 60; i++)
        {
            rival.AddResource();
        }
        race.Seconds(0.5f);

        var label = Labels(game).LabelOf(rival)!;
        var screen = game.Engine.UI.ScreenSize;
        Assert.True(HighestOnScreen(game, rival) > screen.Y, "the tower does not reach out of the picture");
        Assert.True(label.IsShown);
        // Right under the strip along the top edge, not over it, where it would run into the player's place.
        var strip = race.Stage.RaceStripBottom();
        Assert.NotNull(strip);
        Assert.InRange(strip.Value, screen.Y * 0.8f, screen.Y - 1f);
        Assert.InRange(label.ScreenRect.Y + label.ScreenRect.Height, strip.Value - 1f, strip.Value + 0.5f);
        Assert.Equal("60", label.Text);
    }

    [Theory]
    [InlineData("behind the camera")]
    [InlineData("off the right of the picture")]
    [InlineData("off the bottom of the picture")]
    public void ARivalOutsideTheCamerasViewShowsNoCount(string where)
    {
        using var race = new RaceFixture();
        var game = race.Game;
        var rival = race.AIs[0];
        var labels = Labels(game);
        Place(race, rival, new Vector3(0f, 0f, 5f));
        Assert.True(labels.LabelOf(rival)!.IsShown);

        var camera = MainCamera(game).Transform;
        rival.Relive(where switch
        {
            "behind the camera" => camera.Position - camera.Forward * 3f,
            "off the right of the picture" => race.Human.Transform.Position + new Vector3(30f, 0f, 0f),
            _ => race.Human.Transform.Position + new Vector3(0f, 0f, -14f),
        });
        race.Frames(1);

        var label = labels.LabelOf(rival);
        Assert.False(label?.IsShown ?? false, $"a rival {where} at {rival.Transform.Position} shows {label?.Text} at {label?.ScreenRect}");
        Assert.True(labels.LabelOf(race.Human)!.IsShown);
    }

    [Fact]
    public void NoCountShowsWhileTheLevelLoadsAndTheCountsComeBackForTheNextLevel()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        var labels = Labels(game);
        // Through the loading and the splash's fade, up to the frame that opens the level.
        for (var frame = 0; play.GameEntry.CurrentGame is not StageGame { Status: GameStatusType.Home }; frame++)
        {
            Assert.True(frame < 900, "the level does not open");
            Assert.DoesNotContain(labels.Labels, l => l.IsShown);
            game.Frames(1);
        }
        Assert.True(labels.LabelOf(play.Human)!.IsShown);

        play.WaitForHome();
        play.Stage.Replay();
        game.Frames(1);
        Assert.DoesNotContain(labels.Labels, l => l.IsShown);
        play.WaitForHome();
        var made = labels.Labels.Count;
        game.Frames(1);
        Assert.True(labels.LabelOf(play.Human)!.IsShown);
        // One label per racer, made once and used again.
        Assert.Equal(made, labels.Labels.Count);
        Assert.Equal(1 + play.Stage.AIPlayers.Count, labels.Labels.Count);
    }

    [Fact]
    public void PlacingTheCountsEveryFrameAllocatesNothing()
    {
        using var race = new RaceFixture();
        race.GiveTiles(race.Human, 5);
        foreach (var rival in race.AIs)
        {
            rival.AddResource();
        }
        Place(race, race.AIs[0], new Vector3(-4.5f, 0f, 4f));
        IFrameStep labels = Labels(race.Game);
        labels.Step(GameHarness.Step, GameHarness.Step);

        var allocated = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                labels.Step(GameHarness.Step, GameHarness.Step);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(Labels(race.Game).LabelOf(race.AIs[0])!.IsShown);
    }

    [Theory]
    [InlineData("English", "Collect tiles of your colour!")]
    [InlineData("ChineseSimplified", "先去收集你颜色的砖块！")]
    [InlineData("ChineseTraditional", "先去收集你顏色的磚塊！")]
    [InlineData("Korean", "먼저 내 색깔 블록을 모으세요!")]
    public void WalkingOntoTheOwnBridgeWithNoTileShowsTheHintInThePlayersColourForAFewSeconds(string language, string text)
    {
        using var game = new GameHarness(prepareDataFolder: folder => SavedGame.Write(folder, new GameInfo { Language = language }));
        var play = new RaceScript(game);
        play.WaitForHome();
        play.SideLineRivals();
        var hint = Labels(game).Hint;
        Assert.False(hint.IsShown);
        // Put down in front of its bridge, clear of the tiles on the arena.
        play.Human.Relive(play.OwnBridge().Transform.Position + new Vector3(0f, 0.5f, -3f));
        game.Frames(10);

        Assert.True(play.EnterOwnBridge(), $"stuck in {play.HumanState?.Name} at {play.HumanPosition}");
        Assert.Equal(0, play.HumanTiles);
        Assert.True(game.RunUntil(() => hint.IsShown, maxFrames: 30), $"no hint on the bridge: {play.HumanState?.Name} {play.HumanTiles} z {play.OwnBridge().Transform.InverseTransformPoint(play.HumanPosition).Z} status {play.Stage.Status} fsm {play.Human.Fsm?.CurrentState}");
        var shownAt = game.Engine.Time.Time;

        var hintObject = game.Application.LaunchScene.FindRoot("RaceLabels")!.Transform.FindDescendant("BridgeHint")!;
        Assert.Equal(text, hintObject.FindDescendant("TextHint")!.SceneObject.GetComponent<Text>()!.Value);
        var colour = play.Stage.GetColorStruct(ColorType.Resource, play.Human.GetColorIndex()).Color;
        Assert.Equal(new Color(colour.X, colour.Y, colour.Z), hint.TileColor);

        Assert.True(game.RunUntil(() => !hint.IsShown, maxFrames: 300), "the hint stays");
        Assert.InRange(game.Engine.Time.Time - shownAt, BridgeHint.ShowSeconds - 0.1f, BridgeHint.ShowSeconds + 0.1f);
        // Still standing there empty-handed, it does not come back by itself.
        Assert.Equal(typeof(MyPlayerStateBridge), play.HumanState);
        game.Frames(120);
        Assert.False(hint.IsShown);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WalkingOntoTheOwnBridgeCarryingTilesShowsNoHint()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        play.SideLineRivals();
        var hint = Labels(game).Hint;

        Assert.True(play.CollectOwnTiles(BridgeHint.FirstRows * BridgeEntity.RowWidth));
        Assert.True(play.EnterOwnBridge());
        // Climbing, it lays its tiles and runs out once the bridge is well begun: it has found the way.
        Assert.True(game.RunUntil(() => hint.IsShown || play.HumanTiles == 0, maxFrames: 600));
        game.Frames(30);
        Assert.False(hint.IsShown);
        Assert.Equal(typeof(MyPlayerStateBridge), play.HumanState);
    }
}
