/*
 * Covers what moves a frame along: the engine's phase order, game and real time, smoothing, seeded
 * random numbers, delayed calls and key edges. Most tests build an engine, call Frame with chosen
 * lengths and look at the state or at a list that callbacks wrote to. Nothing waits for real time,
 * as the lengths passed in are the clock.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Input;
using Pontera.Platform.Scene;
using Pontera.Platform.Timing;

namespace Pontera.Tests.Platform.Timing;

public class TimingTests
{
    private sealed class Recorder(List<string> log, string name) : IFrameStep
    {
        public void Step(float deltaTime, float realDeltaTime) => log.Add(name);
    }

    private sealed class Owner : Component;

    [Fact]
    public void FrameRunsPhasesInTheirFixedOrder()
    {
        using var engine = new Engine();
        var log = new List<string>();
        engine.PhaseTrace = phase => log.Add(phase.ToString());
        engine.Register(FramePhase.LateUpdate, new Recorder(log, "camera"));
        engine.Register(FramePhase.Framework, new Recorder(log, "events"));
        engine.Register(FramePhase.Framework, new Recorder(log, "entities"));
        engine.Register(FramePhase.Animation, new Recorder(log, "particles"));

        engine.Frame(1f / 60f);

        // A phase is traced before its registered steps run, and steps within one phase keep their
        // order of registration. "camera" was registered first but comes last, because its phase
        // decides.
        Assert.Equal(new[] { "Time", "Input", "Physics", "Framework", "events", "entities", "Tweens", "Animation", "particles", "LateUpdate", "camera" }, log);
        Assert.Throws<ArgumentException>(() => engine.Register(FramePhase.Physics, new Recorder(log, "x")));
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Frame(-0.1f));
    }

    [Fact]
    public void ClockSeparatesGameAndRealTime()
    {
        using var engine = new Engine();
        engine.Time.TimeScale = 0.5f;
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        Assert.Equal(2, engine.Time.FrameCount);
        // Two frames of 0.1 at half speed add up to 0.1 of game time and 0.2 of real time.
        Assert.Equal(0.1, engine.Time.Time, 5);
        Assert.Equal(0.2, engine.Time.RealTime, 5);
        Assert.Equal(0.05f, engine.Time.DeltaTime, 5);
    }

    [Fact]
    public void SmoothDampConvergesOnAStillTargetWithoutOvershoot()
    {
        var target = new Vector3(10f, -4f, 3f);
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        var lastDistance = float.MaxValue;
        for (var i = 0; i < 240; i++)
        {
            // Every third step is 1/20 second and the others 1/60, so the result must hold for
            // uneven frames. The velocity is carried from call to call through the ref argument.
            current = SmoothDamp.Step(current, target, ref velocity, 0.1f, i % 3 == 0 ? 1f / 20f : 1f / 60f);
            // Y is compared the other way round because its target lies below the start.
            Assert.True(current.X <= target.X + 1e-4f && current.Y >= target.Y - 1e-4f && current.Z <= target.Z + 1e-4f, $"overshoot at {current}");
            var distance = Vector3.Distance(current, target);
            Assert.True(distance <= lastDistance + 1e-5f);
            lastDistance = distance;
        }
        Assert.True(lastDistance < 1e-3f);
    }

    [Fact]
    public void SharedRandomIsRepeatableAndIntegerRangeIsHalfOpen()
    {
        var a = new SharedRandom(7);
        var b = new SharedRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var value = a.Range(-2, 3);
            // Both generators must draw once per round, or their sequences would drift apart.
            Assert.Equal(value, b.Range(-2, 3));
            seen.Add(value);
        }
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(4, a.Range(4, 4));
    }

    [Fact]
    public void DelayedCallsRunOnceWhenDueAndCancelPerOwner()
    {
        using var engine = new Engine();
        var owner = new SceneObject(engine, "o").AddComponent<Owner>();
        var other = new SceneObject(engine, "p").AddComponent<Owner>();
        var calls = new List<string>();
        engine.Delays.Invoke(owner, () => calls.Add("a"), 0.05f);
        engine.Delays.Invoke(other, () => calls.Add("b"), 0.05f);
        engine.Delays.Invoke(owner, () => calls.Add("c"), 1f);
        engine.Frame(0.03f);
        Assert.Empty(calls);
        // The two frames add up to 0.06, past the 0.05 delay. Calls due in the same frame run in
        // the order they were asked for.
        engine.Frame(0.03f);
        Assert.Equal(new[] { "a", "b" }, calls);
        engine.Delays.CancelAll(owner);
        // This frame passes the one-second delay of "c", so its absence shows that the cancel
        // worked. It also shows that "a" and "b" do not run again.
        engine.Frame(2f);
        Assert.Equal(new[] { "a", "b" }, calls);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Delays.Invoke(owner, () => { }, -1f));
    }

    [Fact]
    public void KeyboardReportsEdgesForOneFrame()
    {
        using var engine = new Engine();
        // The key change shows as an edge after the next Frame, and the frame after that clears
        // it. IsDown stays true until the key is let go.
        engine.Keyboard.SetKey(Key.F, true);
        engine.Frame(0.016f);
        Assert.True(engine.Keyboard.WasPressed(Key.F));
        engine.Frame(0.016f);
        Assert.False(engine.Keyboard.WasPressed(Key.F));
        Assert.True(engine.Keyboard.IsDown(Key.F));
        engine.Keyboard.SetKey(Key.F, false);
        engine.Frame(0.016f);
        Assert.True(engine.Keyboard.WasReleased(Key.F));
        engine.Frame(0.016f);
        Assert.False(engine.Keyboard.WasReleased(Key.F));
    }
}
