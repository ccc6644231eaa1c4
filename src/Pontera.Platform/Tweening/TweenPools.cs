/*
 * Gives each kind of core its own pool, with all of them handing the same engine to the cores they
 * make.
 */
namespace Pontera.Platform.Tweening;

/// <summary>The pools of one engine, one per kind of tween.</summary>
internal sealed class TweenPools(TweenEngine owner)
{
    public TweenPool<FloatTween> Floats { get; } = new(owner);
    public TweenPool<VectorTween> Vectors { get; } = new(owner);
    public TweenPool<RotationTween> Rotations { get; } = new(owner);
    public TweenPool<JumpTween> Jumps { get; } = new(owner);
    public TweenPool<SequenceTween> Sequences { get; } = new(owner);

    /// <summary>
    /// Counts constructions, not rentals, so it stays flat while idle cores are reused.
    /// </summary>
    public long Made => Floats.Made + Vectors.Made + Rotations.Made + Jumps.Made + Sequences.Made;
}
