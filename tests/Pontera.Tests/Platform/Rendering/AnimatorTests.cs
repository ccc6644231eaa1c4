/*
 * Checks how an animator advances a scrolling clip over engine frames and what that does to the
 * texture offset of the renderer beside it. Expected values follow from frame length times speed,
 * wrapped into the clip's length.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Rendering;

public class AnimatorTests
{
    [Fact]
    public void ATrackScrollsAtSpeedOneAndHoldsAtSpeedZero()
    {
        using var engine = new Engine();
        var band = new SceneObject(engine, "BandL");
        var renderer = band.AddComponent<MeshRenderer>();
        var animator = band.AddComponent<Animator>();
        animator.Clip = new ScrollClip(new Vector2(0f, 0.5f));

        engine.Frame(0.5f);
        // Half a second at 0.5 per second moves the offset by 0.25.
        Assert.Equal(0.25f, renderer.TextureOffset.Y, 4);

        animator.Speed = 0f;
        engine.Frame(0.5f);
        Assert.Equal(0.25f, renderer.TextureOffset.Y, 4);

        animator.Speed = 1f;
        engine.Frame(1.5f);
        // Time stood still at 0.5 while the speed was 0, so 1.5 more makes 2, where the loop is
        // back at its start.
        Assert.Equal(0f, renderer.TextureOffset.Y, 4);
    }

    [Fact]
    public void PlayingBackwardsWrapsIntoTheClip()
    {
        using var engine = new Engine();
        var animator = new SceneObject(engine).AddComponent<Animator>();
        animator.Clip = new ScrollClip(Vector2.UnitX, length: 2f);
        animator.Speed = -1f;

        engine.Frame(0.5f);

        // Time runs from 0 to -0.5, which wraps to 2 - 0.5 = 1.5 in a clip of length 2.
        Assert.Equal(1.5f, animator.Time, 4);
    }

    [Fact]
    public void AnUndefinedSpeedIsRefused()
    {
        using var engine = new Engine();
        var animator = new SceneObject(engine).AddComponent<Animator>();
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Speed = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScrollClip(Vector2.One, 0f));
    }
}
