/*
 * Measures what one update costs the tween system with 500 tweens alive. Setup deals the tweens
 * out over five kinds by index, a hundred of each, and takes one step before measuring begins. The
 * benchmark then updates the engine's tweens directly, without a whole engine frame, so nothing
 * else is timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;

namespace Pontera.Benchmarks;

/// <summary>One frame of 500 running tweens of every kind, looping forever so that none ends during the run.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 500;
    private Engine _engine = null!;
    private float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _values = new float[TweenCount];
        var tweens = _engine.Tweens;
        for (var i = 0; i < TweenCount; i++)
        {
            var transform = new SceneObject(_engine, $"Tween{i}").Transform;
            // A for loop has one i for all its turns, so lambdas that captured it would all see
            // 500 afterwards and index past the array; the copy gives each its own slot.
            var index = i;
            // Spreads the end points: i = 13 gives (6, 1, 2).
            var end = new Vector3(i % 7, 1f, i % 11);
            var tween = (i % 5) switch
            {
                0 => tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.5f),
                1 => tweens.MoveLocal(transform, end, 0.6f),
                2 => tweens.RotateLocal(transform, new Vector3(0f, 90f, 0f), 0.7f),
                3 => tweens.Jump(transform, end, 1.5f, 1, 0.3f, local: true).SetEase(Ease.OutSine),
                _ => tweens.Sequence()
                    .Append(tweens.RotateLocal(transform, new Vector3(5f, 0f, 0f), 0.075f))
                    .Append(tweens.RotateLocal(transform, Vector3.Zero, 0.06f).SetDelay(0.01f)),
            };
            tween.SetLoops(-1);
        }
        // Past the start, so every tween has read its start values.
        tweens.Update(1f / 60f);
    }

    [Benchmark]
    public void UpdateOneFrame() => _engine.Tweens.Update(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
