/*
 * Covers the tween engine through its public handles: completing and killing, time scale, targets,
 * jumps, rotation, handle reuse and argument checks. Most tests create an Engine, start tweens on
 * scene objects, step frames of a chosen length and then read the transforms or a log filled by
 * callbacks. Linear easing is set wherever a value is read partway, so that the expected number is
 * simply the elapsed share of the duration. Disposing the engine ends each test that owns one.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;

namespace Pontera.Tests.Platform.Tweening;

public class TweenEngineTests
{
    /// <summary>
    /// Compares by distance rather than per component, and a failure message shows both vectors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void KillWithCompleteLandsOnTheEndValuesAndCompletesOnce()
    {
        using var engine = new Engine();
        var racer = new SceneObject(engine, "Racer").Transform;
        var target = new Vector3(4f, 0f, 8f);
        var completions = 0;
        var move = engine.Tweens.Move(racer, target, 1f).SetLoops(3).OnComplete(() => completions++);
        var waiting = 0f;
        var timer = engine.Tweens.To(() => waiting, v => waiting = v, 2f, 1f).SetDelay(5f).OnComplete(() => completions++);

        engine.Frame(0.3f);
        // At 0.3 s the move is still in the first of its three loops. Completing it skips the
        // remaining loops, goes straight to the target and runs the callback once.
        move.Kill(complete: true);
        timer.Complete(); // still in its delay: lands on the end all the same
        // The handle is already finished here, so this call must add nothing. The expected count
        // of 2 is one completion for the move and one for the timer.
        move.Kill(complete: true);
        engine.Frame(5f);

        Assert.Equal(target, racer.Position);
        Assert.Equal(2f, waiting);
        Assert.Equal(2, completions);
        Assert.False(move.IsActive());
        Assert.False(timer.IsPlaying());
    }

    [Fact]
    public void ARealTimeTweenMovesWhileTheTimeScaleHoldsTheWorldStill()
    {
        using var engine = new Engine();
        var button = new SceneObject(engine, "Button").Transform;
        var racer = new SceneObject(engine, "Racer").Transform;
        var clicks = 0;
        var timer = 0f;
        engine.Tweens.Scale(button, new Vector3(2f), 0.4f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        engine.Tweens.Move(racer, Vector3.UnitZ, 0.4f).SetEase(Ease.Linear);
        engine.Tweens.Sequence()
            .Append(engine.Tweens.To(() => timer, v => timer = v, 1f, 0.2f))
            .SetIgnoreTimeScale()
            .OnComplete(() => clicks++);
        // Set after the tweens are created, so the scale has to be applied while stepping and not
        // captured at creation.
        engine.Time.TimeScale = 0f;

        engine.Frame(0.1f);
        engine.Frame(0.1f);

        // Two frames of 0.1 s are half of the 0.4 s scale, giving 1 + 0.5 = 1.5. The sequence
        // lasts 0.2 s and has just completed, although its inner tween never asked to ignore the
        // time scale itself.
        AssertClose(new Vector3(1.5f), button.LocalScale);
        Assert.Equal(Vector3.Zero, racer.Position);
        Assert.Equal(1, clicks);

        engine.Time.TimeScale = 1f;
        engine.Frame(0.1f);
        // The button has now run 0.3 of 0.4 s and stands at 1.75, while the racer has had only
        // this one frame and stands at a quarter of its way.
        AssertClose(new Vector3(1.75f), button.LocalScale);
        AssertClose(new Vector3(0f, 0f, 0.25f), racer.Position);
    }

    [Fact]
    public void KillAllOfATargetStopsOnlyItsTweensAndTheirCallbacks()
    {
        using var engine = new Engine();
        var button = new SceneObject(engine, "Button").Transform;
        var other = new SceneObject(engine, "Other").Transform;
        var log = new List<string>();
        var alpha = 1f;
        engine.Tweens.Scale(button, new Vector3(1.2f), 0.1f).OnComplete(() => log.Add("button scale"));
        engine.Tweens.MoveLocal(button, Vector3.UnitX, 0.1f).OnComplete(() => log.Add("button move"));
        engine.Tweens.To(() => alpha, v => alpha = v, 0f, 0.1f).SetTarget(button).OnComplete(() => log.Add("button fade"));
        var sequence = engine.Tweens.Sequence()
            .Append(engine.Tweens.Scale(button, new Vector3(0.9f), 0.1f))
            .OnComplete(() => log.Add("untargeted sequence"));
        engine.Tweens.Scale(other, new Vector3(2f), 0.1f).OnComplete(() => log.Add("other scale"));
        engine.Frame(0.05f);

        // The three are the scale, the local move and the fade, which belongs to the button only
        // through SetTarget. The scale inside the sequence also acts on the button but is not
        // counted, and its sequence runs on to completion.
        Assert.Equal(3, engine.Tweens.KillAll(button));
        engine.Frame(0.1f);

        Assert.Equal(new[] { "untargeted sequence", "other scale" }, log);
        Assert.True(button.LocalPosition.X is > 0f and < 1f);
        Assert.True(alpha is > 0f and < 1f);
        Assert.False(sequence.IsActive());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void JumpRisesToItsHeightOncePerHopAndLandsOnTheTarget(int hops)
    {
        using var engine = new Engine();
        var parent = new SceneObject(engine, "Stack").Transform;
        // The parent is moved away from the origin so that a jump confusing local with world
        // positions would miss its target.
        parent.Position = new Vector3(10f, 0f, 0f);
        var tile = new SceneObject(engine, "Tile").Transform;
        tile.SetParent(parent, worldPositionStays: false);
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(0f, 2f, 1f);
        var jump = engine.Tweens.Jump(tile, end, 1.5f, hops, 0.3f, local: true).SetEase(Ease.OutSine);

        var peaks = 0;
        var highest = 0f;
        float previous = 0f, beforePrevious = 0f;
        for (var i = 0; i < 300 && jump.IsActive(); i++)
        {
            engine.Frame(0.001f);
            var p = tile.LocalPosition;
            // The target is also 2 units higher, so the hop must be separated from the climb. Z
            // moves only along the line and gives the progress: at Z = 0.5 the line is at Y = 1,
            // and anything above that is the hop.
            var alongLine = Vector3.Lerp(start, end, (p.Z - start.Z) / (end.Z - start.Z));
            var rise = p.Y - alongLine.Y;
            highest = MathF.Max(highest, rise);
            // A peak is a sample higher than the one before it and not lower than the one after
            // it. The first two frames are skipped because the earlier samples are not filled in
            // yet.
            if (i >= 2 && previous > beforePrevious && previous >= rise)
            {
                peaks++;
            }
            beforePrevious = previous;
            previous = rise;
        }

        Assert.False(jump.IsActive());
        Assert.Equal(hops, peaks);
        Assert.Equal(1.5f, highest, 2);
        Assert.Equal(end, tile.LocalPosition);
    }

    [Fact]
    public void RotationTurnsTheShortestWay()
    {
        using var engine = new Engine();
        var body = new SceneObject(engine, "Body").Transform;
        body.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        engine.Tweens.RotateLocal(body, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        engine.Frame(0.5f);

        // From 350 to 10 degrees the short way is 20 degrees through 360, so halfway is 0 after
        // wrapping. The long way round would pass 180 here.
        Assert.Equal(0f, EulerAngles.Wrap180(body.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void AStaleHandleNeverControlsTheTweenThatReusesItsObject()
    {
        var tweens = new TweenEngine();
        float a = 0f, b = 0f;
        var old = tweens.To(() => a, v => a = v, 1f, 1f);
        old.Kill();
        tweens.Update(0.1f); // the killed tween goes back to its pool here
        var fresh = tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);

        // Killing or completing through the stale handle is silently ignored, while configuring
        // through it throws, as the last assertion shows. The fresh tween therefore reaches 0.5
        // after half of its second.
        old.Kill();
        old.Complete();
        tweens.Update(0.5f);

        Assert.True(fresh.IsActive());
        Assert.Equal(0.5f, b, 5);
        Assert.Equal(0f, a);
        Assert.Throws<InvalidOperationException>(() => old.SetEase(Ease.InQuad));
    }

    [Fact]
    public void NegativeTimesAndBadCountsThrowAtTheCall()
    {
        using var engine = new Engine();
        var t = new SceneObject(engine).Transform;
        var value = 0f;
        var tweens = engine.Tweens;

        Assert.ThrowsAny<ArgumentException>(() => tweens.To(() => value, v => value = v, 1f, -0.1f));
        // NaN is neither below nor above zero, so a plain check for negative durations would let
        // it pass.
        Assert.ThrowsAny<ArgumentException>(() => tweens.Move(t, Vector3.One, float.NaN));
        Assert.ThrowsAny<ArgumentException>(() => tweens.To(() => value, v => value = v, 1f, 1f).SetDelay(-1f));
        Assert.ThrowsAny<ArgumentException>(() => tweens.Jump(t, Vector3.One, 1f, 0, 1f, local: true));
        Assert.ThrowsAny<ArgumentException>(() => tweens.Scale(t, Vector3.One, 1f).SetLoops(0));
        Assert.ThrowsAny<ArgumentException>(() => tweens.Sequence().AppendInterval(-1f));
        Assert.ThrowsAny<ArgumentException>(() => tweens.Sequence().Insert(-0.5f, tweens.Scale(t, Vector3.One, 1f)));
        // An endless tween has no end time, so a sequence could not place anything after it.
        // Endless looping is accepted on the sequence itself instead.
        Assert.ThrowsAny<ArgumentException>(() => tweens.Sequence().Append(tweens.Scale(t, Vector3.One, 1f).SetLoops(-1)));
    }
}
