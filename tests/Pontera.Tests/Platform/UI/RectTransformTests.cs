/*
 * Checks how anchors, sizes, pivots and scales turn into rectangles on the screen, and how the
 * canvas picks its scale factor. Layout is written in units of the 1080 × 1920 reference and read
 * back in window pixels, with the origin at the bottom left. The fixture's default window halves
 * every length; tests that pass 1080 × 1920 get a factor of 1, so units and pixels agree.
 */
using System.Numerics;
using Pontera.Platform.UI;

namespace Pontera.Tests.Platform.UI;

public class RectTransformTests
{
    /// <summary>
    /// First row: the anchor lies at (540, 1920) and the offset moves the centre to (540, 1720). A
    /// size of 900 × 160 puts the lower left corner at (90, 1640), and halving everything gives 45,
    /// 820, 450, 80.
    /// </summary>
    [Theory]
    // anchor x, anchor y, position x, y, size w, h → screen rect at half scale (540 × 960)
    [InlineData(0.5f, 1f, 0f, -200f, 900f, 160f, 45f, 820f, 450f, 80f)]
    [InlineData(0f, 0f, 100f, 100f, 200f, 200f, 0f, 0f, 100f, 100f)]
    [InlineData(1f, 0.5f, -60f, 0f, 120f, 40f, 480f, 470f, 60f, 20f)]
    public void AnchoredElementsScaleFromTheReferenceResolution(float ax, float ay, float px, float py, float w, float h, float x, float y, float sw, float sh)
    {
        using var ui = new UiFixture();
        var rect = ui.Element("E", new Vector2(ax, ay), new Vector2(px, py), new Vector2(w, h));

        Assert.Equal(new UiRect(x, y, sw, sh), rect.ScreenRect);
    }

    [Fact]
    public void StretchedChildrenFollowTheirParentWithMargins()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f));
        var child = ui.Element("Inner", Vector2.Zero, Vector2.Zero, Vector2.Zero, panel.Transform);
        child.Stretch();
        // On a stretched element the size is added to the parent's, so -40 leaves 760 × 360 units.
        // On screen that is 380 × 180 pixels, with 10 pixels of margin on each side.
        child.SizeDelta = new Vector2(-40f, -40f);

        Assert.Equal(new UiRect(80f, 390f, 380f, 180f), child.ScreenRect);
    }

    [Fact]
    public void LocalScaleGrowsAnElementAboutItsPivotAndCarriesToChildren()
    {
        using var ui = new UiFixture(1080f, 1920f);
        var button = ui.Element("Btn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var label = ui.Element("Label", new Vector2(0f, 0f), Vector2.Zero, new Vector2(40f, 20f), button.Transform);
        label.Pivot = Vector2.Zero;

        // The button grows from its centre at (540, 960) to 300 × 150, moving its corner to (390,
        // 885). The label, pinned to that corner, moves with it and grows by the same factor.
        button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        Assert.Equal(new UiRect(390f, 885f, 300f, 150f), button.ScreenRect);
        Assert.Equal(new UiRect(390f, 885f, 60f, 30f), label.ScreenRect);
    }

    [Fact]
    public void SettingAScreenPositionPutsThePivotThereUnderAnyParent()
    {
        using var ui = new UiFixture();
        var rocker = ui.Element("Rocker", new Vector2(0.25f, 0.75f), new Vector2(30f, -10f), new Vector2(300f, 300f));
        rocker.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var knob = ui.Element("ImgKnob", new Vector2(1f, 0f), Vector2.Zero, new Vector2(100f, 100f), rocker.Transform);

        // The setter has to undo the canvas scale, the rocker's own scale of 2 and the knob's
        // corner anchor. The knob's pivot is central, so the centre of its rectangle must land on
        // the same point.
        knob.ScreenPosition = new Vector2(123f, 456f);

        Assert.Equal(123f, knob.ScreenPosition.X, 3);
        Assert.Equal(456f, knob.ScreenPosition.Y, 3);
        Assert.Equal(123f, knob.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void AJoystickBaseTwoHundredUnitsWideHasARadiusOfOneHundredScreenUnitsAtReferenceSize()
    {
        using var ui = new UiFixture(1080f, 1920f);
        var joystick = ui.Element("ImgJoystick", Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));

        Assert.Equal(100f, joystick.ScreenRect.Width * 0.5f);
    }

    /// <summary>
    /// The width scale is 1080 / 1080 = 1 and the height scale 1080 / 1920 = 0.5625. Halfway in log
    /// space is their geometric mean, 0.75, where a linear blend would give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5625f)]
    [InlineData(0.5f, 0.75f)]
    public void TheMatchBlendsWidthAndHeightScalesInLogSpace(float match, float expected)
    {
        using var ui = new UiFixture(1080f, 1080f);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor(ui.Engine.UI.ScreenSize), 4);
    }

    [Theory]
    [InlineData(540f, 960f, 0.5f)] // the reference shape: fitting and matching agree
    [InlineData(540f, 1200f, 0.5f)] // a taller window: the width binds
    [InlineData(1280f, 720f, 0.375f)] // landscape: the height binds, so the portrait column fits
    [InlineData(800f, 600f, 0.3125f)]
    [InlineData(900f, 900f, 0.46875f)]
    public void AFittedCanvasKeepsTheWholeReferenceInsideTheWindow(float width, float height, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.Scaling = CanvasScaling.Fit;
        // Zero would mean matching the width alone. In the landscape row that gives 1280 / 1080,
        // about 1.19, while the expected 0.375 is 720 / 1920, the smaller of the two ratios.
        ui.Canvas.MatchWidthOrHeight = 0f;

        var scale = ui.Canvas.ScaleFactor(ui.Engine.UI.ScreenSize);

        Assert.Equal(expected, scale, 5);
        Assert.True(1080f * scale <= width + 0.01f && 1920f * scale <= height + 0.01f);
    }

    [Fact]
    public void AnElementWithoutACanvasHasNoPlaceOnScreen()
    {
        using var ui = new UiFixture();
        var loose = new Pontera.Platform.Scene.SceneObject(ui.Engine, "Loose").AddComponent<RectTransform>();

        Assert.False(loose.IsOnCanvas);
        // Asking for the rectangle throws instead of returning an empty one, so callers should
        // check IsOnCanvas first.
        Assert.Throws<InvalidOperationException>(() => loose.ScreenRect);
    }
}
