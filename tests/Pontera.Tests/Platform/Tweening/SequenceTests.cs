/*
 * Exercises tween sequences on a timeline: when callbacks fire, how loops carry time over, and
 * what a restart does to the animated values. The first test steps a bare TweenEngine, while the
 * others use a whole Engine and advance it by frames or by direct tween updates. Expected results
 * follow from adding up the step durations, so changing any duration means recalculating the
 * asserted counts and values.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;

namespace Pontera.Tests.Platform.Tweening;

public class SequenceTests
{
    [Fact]
    public void CallbacksFireOnTheFramesTheyFallInAndKilledTweensNeverCallBack()
    {
        var tweens = new TweenEngine();
        var log = new List<string>();
        var frame = 0;
        float step = 0f, victimValue = 0f, selfValue = 0f;
        Tween victim = default;
        Tween self = default;

        // With 0.1 s frames, the callback at 0.15 s falls in frame 2, and the step running from
        // 0.15 to 0.25 s ends in frame 3. The inserted callback at 0.05 s fires in frame 1 without
        // moving the appended steps.
        tweens.Sequence()
            .AppendInterval(0.15f)
            .AppendCallback(() => log.Add($"callback@{frame}"))
            .Append(tweens.To(() => step, v => step = v, 1f, 0.1f).OnComplete(() =>
            {
                log.Add($"step@{frame}");
                victim.Kill(); // due in this same frame, but later in the list
            }))
            .InsertCallback(0.05f, () => log.Add($"early@{frame}"))
            .OnComplete(() => log.Add($"done@{frame}"));
        victim = tweens.To(() => victimValue, v => victimValue = v, 1f, 0.5f)
            .OnUpdate(() => log.Add($"victim@{frame}"))
            .OnComplete(() => log.Add("victim done"));
        self = tweens.To(() => selfValue, v => selfValue = v, 1f, 0.2f)
            .OnUpdate(() => self.Kill())
            .OnComplete(() => log.Add("self done"));

        // The lambdas capture the variable itself, so each log entry carries the number of the
        // frame being updated.
        for (frame = 1; frame <= 10; frame++)
        {
            tweens.Update(0.1f);
        }

        Assert.Equal(new[] { "early@1", "victim@1", "callback@2", "victim@2", "step@3", "done@3" }, log);
        Assert.Equal(1f, step);
        Assert.False(victim.IsActive());
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void InfiniteLoopRestartsWithItsInnerDelayWithoutDrift()
    {
        using var engine = new Engine();
        var body = new SceneObject(engine, "Body").Transform;
        var nods = 0;
        var nod = engine.Tweens.Sequence()
            .Append(engine.Tweens.RotateLocal(body, new Vector3(5f, 0f, 0f), 0.075f).OnComplete(() => nods++))
            .Append(engine.Tweens.RotateLocal(body, Vector3.Zero, 0.06f).SetDelay(0.01f))
            .SetLoops(-1);

        for (var i = 0; i < 600; i++)
        {
            engine.Frame(1f / 60f);
        }

        // A nod every 0.145 s: at 0.075 + 0.145k up to 10 s. Dropping the overshoot of each loop, or the delay,
        // would give a different count.
        Assert.Equal(69, nods);
        Assert.True(nod.IsPlaying());

        // Even an endless sequence can be completed: the body lands on the last step's end
        // rotation, and the nod callback is not run again.
        nod.Complete();

        Assert.False(nod.IsActive());
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, body.LocalRotation)), 5);
        engine.Frame(1f / 60f);
        Assert.Equal(69, nods);
    }

    [Fact]
    public void LoopRestartPutsOverlappingStepsBackToTheEarliestStartValues()
    {
        using var engine = new Engine();
        var tile = new SceneObject(engine, "Tile").Transform;
        var pulse = engine.Tweens.Sequence()
            .Insert(0.25f, engine.Tweens.Scale(tile, new Vector3(1.3f), 0.05f).SetEase(Ease.Linear))
            .Insert(0.3f, engine.Tweens.Scale(tile, new Vector3(2f), 0.1f).SetEase(Ease.Linear))
            .SetLoops(2);

        engine.Tweens.Update(0.2f);
        Assert.Equal(Vector3.One, tile.LocalScale);
        engine.Tweens.Update(0.225f); // 0.425: the first loop is over, 0.025 into the second
        Assert.Equal(1f, tile.LocalScale.X, 5);
        // The loop lasts 0.3 + 0.1 = 0.4 s, so 0.675 is 0.275 into the second one. The first step
        // covers 0.25 to 0.3, which gives 1 + 0.5 × 0.3 = 1.15.
        engine.Tweens.Update(0.25f); // 0.675: in the second loop's first step, halfway
        Assert.Equal(1.15f, tile.LocalScale.X, 4);
        engine.Tweens.Update(1f);
        Assert.Equal(2f, tile.LocalScale.X, 5);
        Assert.False(pulse.IsActive());
    }
}
