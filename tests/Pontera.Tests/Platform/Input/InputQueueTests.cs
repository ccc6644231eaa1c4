/*
 * Drives a real engine through SteppedFrames and checks which step each posted input event lands
 * in. Tests post events with times in seconds, then run frames at multiples of Step; the touch
 * handlers write each change into _seen with the step's number. Events must be posted before the
 * frame that is to take them.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Input;
using Pontera.Platform.Touch;

namespace Pontera.Tests.Platform.Input;

/// <summary>The input queue hands each step the events before its end, in order, never changing a finger or key twice in one step.</summary>
public sealed class InputQueueTests : IDisposable
{
    private const double Step = 1.0 / 60.0;

    private readonly Engine _engine = new();
    private readonly SteppedFrames _frames;
    private readonly List<string> _seen = new();

    public InputQueueTests()
    {
        // The handlers are attached before any frame runs, so no finger change goes unrecorded.
        _frames = new SteppedFrames(_engine);
        _engine.Touch.FingerDown += f => _seen.Add($"step {_engine.Time.FrameCount}: down {f.Index} at {f.ScreenPosition.X}");
        _engine.Touch.FingerUp += f => _seen.Add($"step {_engine.Time.FrameCount}: up {f.Index}");
        // Sets the clock at zero, so that the frame at 1/60 s runs what the tests call step 1.
        _frames.RunFrame(0.0);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AClickPressedAndLetGoWithinOneFrameIsAPressAndThenARelease()
    {
        Post(InputEventKind.FingerDown, 0.001, 0, 10f);
        Post(InputEventKind.FingerUp, 0.002, 0, 10f);

        _frames.RunFrame(Step);
        _frames.RunFrame(2 * Step);

        Assert.Equal(new[] { "step 1: down 0 at 10", "step 2: up 0" }, _seen);
    }

    [Fact]
    public void TwoQuickClicksInOneFrameAreTwoClicksInOrder()
    {
        Post(InputEventKind.FingerDown, 0.001, 0, 10f);
        Post(InputEventKind.FingerUp, 0.002, 0, 10f);
        Post(InputEventKind.FingerDown, 0.003, 0, 20f);
        Post(InputEventKind.FingerUp, 0.004, 0, 20f);

        // Four changes of the same finger need four steps, though all were reported within the
        // first 4 ms.
        for (var i = 1; i <= 4; i++)
        {
            _frames.RunFrame(i * Step);
        }

        Assert.Equal(new[] { "step 1: down 0 at 10", "step 2: up 0", "step 3: down 0 at 20", "step 4: up 0" }, _seen);
    }

    [Fact]
    public void AStepTakesOnlyWhatWasReportedBeforeItsEndAndEveryMoveBeforeIt()
    {
        Post(InputEventKind.FingerDown, 0.001, 0, 10f);
        Post(InputEventKind.FingerMove, 0.010, 0, 14f);
        Post(InputEventKind.FingerMove, 0.020, 0, 30f);

        // One drawn frame of 1/30 s runs two steps: the second move belongs to the second.
        _frames.RunFrame(2 * Step);

        // Step 1 ends at about 0.0167 s, so the move at 0.010 is folded into the press, which
        // shows at 14 and not at 10. The move at 0.020 waits for step 2.
        Assert.Equal(new[] { "step 1: down 0 at 14" }, _seen);
        Assert.Equal(new Vector2(30f, 0f), _engine.Touch.Fingers[0].ScreenPosition);
        // The delta covers step 2 alone: 30 - 14 = 16.
        Assert.Equal(new Vector2(16f, 0f), _engine.Touch.Fingers[0].ScreenDelta);
    }

    [Fact]
    public void AKeyTappedWithinOneFrameIsPressedInOneStepAndReleasedInTheNext()
    {
        _frames.Input.Post(InputEvent.Key(true, 0.001, Key.F11));
        _frames.Input.Post(InputEvent.Key(false, 0.002, Key.F11));

        _frames.RunFrame(Step);
        Assert.True(_engine.Keyboard.WasPressed(Key.F11));
        _frames.RunFrame(2 * Step);
        Assert.True(_engine.Keyboard.WasReleased(Key.F11));
    }

    [Fact]
    public void GoingToTheBackgroundLetsGoOfWhatIsHeld()
    {
        Post(InputEventKind.FingerDown, 0.001, 0, 10f);
        _frames.RunFrame(Step);

        // The finger never gets an up event; the hold lets it go. The release comes in step 2, so
        // the five seconds away are not caught up as some 300 steps.
        _frames.Hold(5.0);
        _frames.RunFrame(5.0 + Step);

        Assert.Equal(new[] { "step 1: down 0 at 10", "step 2: up 0" }, _seen);
    }

    private void Post(InputEventKind kind, double time, int finger, float x) => _frames.Input.Post(new InputEvent(kind, time, finger, new Vector2(x, 0f)));
}
