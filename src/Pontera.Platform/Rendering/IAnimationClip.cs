namespace Pontera.Platform.Rendering;

/// <summary>A procedural animation that poses its animator's object for a point in clip time.</summary>
public interface IAnimationClip
{
    /// <summary>Clip seconds after which the clip repeats.</summary>
    float Length { get; }

    void Sample(Animator animator, float time);
}
