/*
 * Plays the real game through SteppedDriver with scripted touches and checks that what happens
 * depends on the events' times, not on how long each drawn frame is. Race runs a whole level with
 * a recorder attached and collects one RaceMoment per fixed step, and the first test compares
 * three such races. The other tests post short scripts by hand, where several events fall into one
 * frame or one step. WaitForHome comes before the driver is made, because the driver's constructor
 * runs the frame at time zero from which the script's times count.
 */
using System.Numerics;
using Pontera.Platform.Input;

namespace Pontera.Tests.Boot;

/// <summary>
/// The desktop's way of stepping: fixed steps of 1/60 s whatever the frame rate, and every press and release the
/// window reports, in order, on level 1 of the real game.
/// </summary>
public sealed class SteppedPlayTests
{
    /// <summary>
    /// 150 seconds at 60 steps a second, 9000 steps. A race that nobody finishes then ends in
    /// Race's failed assertion instead of an endless loop.
    /// </summary>
    private const int MaxRaceSteps = 150 * 60;

    [Fact]
    public void TheSameTouchesInFramesOfAThirtiethASixtiethAndA144thOfASecondPlayTheSameRaceStepForStep()
    {
        var races = new[] { 1.0 / 30.0, 1.0 / 60.0, 1.0 / 144.0 }.Select(Race).ToList();

        var reference = races[1];
        // Without this, three races that all ended with no result would compare as equal.
        Assert.NotNull(reference.Result);
        foreach (var race in new[] { races[0], races[2] })
        {
            Assert.Equal(reference.Result, race.Result);
            // The traces may differ in length: the driver asks whether the race is over only after
            // a whole frame, and a frame of 1/30 s can run two steps, so one may be recorded past
            // the arrival.
            var steps = Math.Min(reference.Trace.Count, race.Trace.Count);
            for (var i = 0; i < steps; i++)
            {
                Assert.True(reference.Trace[i] == race.Trace[i], $"At {race.FrameLength:0.0000} s a frame, step {i} differs: {race.Trace[i]} against {reference.Trace[i]}.");
            }
        }
    }

    [Fact]
    public void AClickPressedAndLetGoWithinOneFrameStartsTheRace()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        // Both times lie before the first frame's 0.0167 s, so the driver posts press and release
        // back to back before any step has seen the finger down.
        var click = new List<InputEvent>
        {
            new(InputEventKind.FingerDown, 0.0101, 0, RaceScript.Anchor),
            new(InputEventKind.FingerUp, 0.0102, 0, RaceScript.Anchor),
        };
        var driver = new SteppedDriver(game.Engine, 1.0 / 60.0, click);

        driver.RunUntil(() => false, maxSteps: 3);

        Assert.True(play.Stage.IsRaceStarted);
        Assert.Empty(game.Engine.Touch.Fingers);
    }

    [Fact]
    public void ASwipeOfSevenPixelsA144thOfASecondIsASwipeOnTheBridge()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        play.PressAndRelease(Key.F);
        play.ForceHumanState(typeof(MyPlayerStateBridge));
        game.Frames(20);
        var bridge = play.HumanFsm.GetState<MyPlayerStateBridge>()!;
        // Down and held still: the racer climbs on; then the finger moves down 7 pixels each frame of a 144 Hz screen,
        // which frame by frame is short of a swipe's 10 pixels, but step by step is more.
        var swipe = new List<InputEvent> { new(InputEventKind.FingerDown, 0.001, 0, RaceScript.Anchor) };
        for (var i = 1; i <= 6; i++)
        {
            // A step of 1/60 s spans 2.4 frames of 1/144 s, so it gathers two or three of these
            // moves, 14 or 21 pixels.
            swipe.Add(new InputEvent(InputEventKind.FingerMove, 0.1 + i / 144.0, 0, RaceScript.Anchor - new Vector2(0f, 7f * i)));
        }
        var driver = new SteppedDriver(game.Engine, 1.0 / 144.0, swipe);
        // Six steps cover the first 0.1 s, and the first move is timed at about 0.107 s, so the
        // finger is still at rest here.
        driver.RunUntil(() => false, maxSteps: 6);
        Assert.Equal(OnBridgeRunStatus.Forward, bridge.RunStatus);

        // The limit counts from the driver's creation, because Steps keeps adding up: 12 leaves
        // six more steps, not twelve.
        driver.RunUntil(() => bridge.RunStatus == OnBridgeRunStatus.Back, maxSteps: 12);

        Assert.Equal(OnBridgeRunStatus.Back, bridge.RunStatus);
    }

    /// <summary>Level 1 with the wandering joystick, stepped in drawn frames of <paramref name="frameLength"/>, until a racer arrives.</summary>
    internal static SteppedRace Race(double frameLength) => Race(frameLength, null);

    internal static SteppedRace Race(double frameLength, string? replayPath)
    {
        using var game = new GameHarness();
        using var recorder = new LevelRecorder(game.Engine.Services.Get<LevelSeeds>());
        game.Engine.InputTap = recorder;
        var play = new RaceScript(game);
        play.WaitForHome();
        var trace = new List<RaceMoment>();
        var driver = new SteppedDriver(game.Engine, frameLength, SteppedDriver.Wandering(0.5, 40.0));
        // One entry per step rather than per frame is what lets traces of different frame lengths
        // be compared index by index.
        driver.Frames.AfterStep = () => trace.Add(RaceMoment.Of(play.Stage));
        var arrived = driver.RunUntil(() => recorder.Result != null, MaxRaceSteps);
        // The message is built even when somebody arrived, so all that it reads must also work
        // after a normal race.
        Assert.True(arrived, $"Nobody arrived in {MaxRaceSteps} steps at {frameLength:0.0000} s a frame: the level is {play.Stage.Status}, the human racer in {play.HumanState?.Name} at {play.HumanPosition}, forms {string.Join(", ", OpenFormNames(play.GameEntry))}.");
        var replay = recorder.Finish()!;
        if (replayPath != null)
        {
            LevelReplayFile.Write(replayPath, replay);
        }
        return new SteppedRace(frameLength, trace, replay.Result);
    }

    private static IEnumerable<string> OpenFormNames(GameEntry game)
    {
        var forms = new List<UGuiForm>();
        game.UI.InstanceRoot.GetComponentsInChildren(forms);
        return forms.Where(f => f.IsOpen).Select(f => f.GetType().Name);
    }

}
