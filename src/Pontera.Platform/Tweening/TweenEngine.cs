using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Tweening;

/// <summary>
/// Runs every tween and sequence of one engine in game time (or in real time, for a tween that asks), on the main
/// thread. A tween plays from its creation: the next update advances it, and its delay counts from then. Start values
/// are read when the delay ends. Callbacks may start, kill or complete any tween, the running one included; a killed
/// tween's callbacks never run, and a tween started inside a callback first moves in the next update. Tween objects
/// are pooled: a running update allocates nothing.
/// </summary>
public sealed class TweenEngine
{
    /// <summary>The ease of every tween that is not given one. Sequences are linear unless given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly List<TweenCore?> _running = new();
    private long _runningGrowths;
    private bool _needsCompaction;

    public TweenEngine() => Pools = new TweenPools(this);

    /// <summary>Tweens and sequences alive at the engine's top level (tweens inside sequences not counted).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var core in _running)
            {
                if (core is { IsRetired: false })
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal TweenPools Pools { get; }

    /// <summary>Tween cores made because none of their kind was idle, and times the running list enlarged: their warming up.</summary>
    public long Growths => Pools.Made + _runningGrowths;

    /// <summary>Tweens a float read by <paramref name="getter"/> and written by <paramref name="setter"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenArguments.RequireTime(duration, nameof(duration));
        var tween = Pools.Floats.Rent();
        tween.Setup(duration, null);
        tween.Setup(getter, setter, endValue);
        return Start(tween);
    }

    public Tween Move(Transform transform, Vector3 endValue, float duration) =>
        MoveVector(transform, VectorProperty.Position, endValue, duration);

    public Tween MoveLocal(Transform transform, Vector3 endValue, float duration) =>
        MoveVector(transform, VectorProperty.LocalPosition, endValue, duration);

    public Tween Scale(Transform transform, Vector3 endValue, float duration) =>
        MoveVector(transform, VectorProperty.LocalScale, endValue, duration);

    /// <summary>Turns the world rotation to <paramref name="endValue"/> the shortest way.</summary>
    public Tween Rotate(Transform transform, Quaternion endValue, float duration) =>
        Turn(transform, false, endValue, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees) the shortest way.</summary>
    public Tween Rotate(Transform transform, Vector3 endEuler, float duration) =>
        Turn(transform, false, EulerAngles.ToQuaternion(endEuler), duration);

    /// <summary>Turns the local rotation to <paramref name="endValue"/> the shortest way.</summary>
    public Tween RotateLocal(Transform transform, Quaternion endValue, float duration) =>
        Turn(transform, true, endValue, duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees) the shortest way.</summary>
    public Tween RotateLocal(Transform transform, Vector3 endEuler, float duration) =>
        Turn(transform, true, EulerAngles.ToQuaternion(endEuler), duration);

    /// <summary>
    /// Carries the position (or, with <paramref name="local"/>, the local position) to <paramref name="endValue"/> in
    /// <paramref name="numJumps"/> hops, each rising <paramref name="jumpPower"/> above the straight line once, and
    /// landing on the target when the tween ends. The ease shapes the progress along the whole path.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenArguments.RequireTime(duration, nameof(duration));
        if (float.IsNaN(jumpPower) || float.IsInfinity(jumpPower))
        {
            throw new ArgumentOutOfRangeException(nameof(jumpPower), jumpPower, "A jump height must be a finite number.");
        }
        if (numJumps < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(numJumps), numJumps, "A jump has at least one hop.");
        }
        var tween = Pools.Jumps.Rent();
        tween.Setup(duration, transform);
        tween.Setup(transform, local, endValue, jumpPower, numJumps);
        return Start(tween);
    }

    /// <summary>A new, empty sequence; add its steps before the next update.</summary>
    public Sequence Sequence()
    {
        var sequence = Pools.Sequences.Rent();
        sequence.Setup();
        Register(sequence);
        return new Sequence(sequence);
    }

    /// <summary>
    /// Kills every top-level tween and sequence whose target is <paramref name="target"/> (tweens inside sequences
    /// belong to their sequence and are left alone), completing each first if asked. Returns how many were killed.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _running[i];
            if (core is { IsRetired: false } && ReferenceEquals(core.Target, target))
            {
                core.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween and sequence without completing them.</summary>
    public void KillAll()
    {
        foreach (var core in _running)
        {
            if (core is { IsRetired: false })
            {
                Retire(core);
            }
        }
    }

    internal void Update(float deltaTime) => Update(deltaTime, deltaTime);

    /// <summary>Advances game-time tweens by <paramref name="deltaTime"/> and real-time ones by <paramref name="realDeltaTime"/>.</summary>
    internal void Update(float deltaTime, float realDeltaTime)
    {
        if (_needsCompaction)
        {
            Compact();
        }
        // Tweens started by callbacks land beyond this count and wait for the next update.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _running[i];
            if (core is { IsRetired: false })
            {
                core.Advance(core.IgnoresTimeScale ? realDeltaTime : deltaTime);
            }
        }
    }

    internal void Retire(TweenCore core)
    {
        core.MarkRetired();
        _needsCompaction = true;
    }

    /// <summary>Takes a tween out of the running list because a sequence now drives it.</summary>
    internal void Adopt(TweenCore core)
    {
        _running[core.Slot] = null;
        core.Slot = -1;
        _needsCompaction = true;
    }

    private Tween MoveVector(Transform transform, VectorProperty property, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenArguments.RequireTime(duration, nameof(duration));
        var tween = Pools.Vectors.Rent();
        tween.Setup(duration, transform);
        tween.Setup(transform, property, endValue);
        return Start(tween);
    }

    private Tween Turn(Transform transform, bool local, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenArguments.RequireTime(duration, nameof(duration));
        var tween = Pools.Rotations.Rent();
        tween.Setup(duration, transform);
        tween.Setup(transform, local, endValue);
        return Start(tween);
    }

    private Tween Start(TweenCore core)
    {
        Register(core);
        return new Tween(core);
    }

    private void Register(TweenCore core)
    {
        core.Slot = _running.Count;
        if (_running.Count == _running.Capacity)
        {
            _runningGrowths++;
        }
        _running.Add(core);
    }

    /// <summary>
    /// Recycles retired cores and closes the gaps. Runs only at the start of an update, when no tween code is on the
    /// stack, so a core is never reused while one of its own callbacks is still running.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (core == null)
            {
                continue;
            }
            if (core.IsRetired)
            {
                core.Release();
                continue;
            }
            core.Slot = kept;
            _running[kept++] = core;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        _needsCompaction = false;
    }
}
