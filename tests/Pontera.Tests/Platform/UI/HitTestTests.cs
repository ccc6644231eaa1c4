/*
 * Checks which UI element a screen point hits. Each test builds a small hierarchy on the fixture's
 * canvas and asks the UI system directly, except the last, which sends touches through a frame and
 * reads the flag set on the fingers. Only images marked as raycast targets are expected to block.
 */
using System.Numerics;
using Pontera.Platform.UI;

namespace Pontera.Tests.Platform.UI;

public class HitTestTests
{
    /// <summary>
    /// The middle of the fixture's default 540 × 960 window, where centred elements lie.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void FullScreenFormsTextsAndPicturesDoNotBlockTheFinger()
    {
        using var ui = new UiFixture();
        var form = ui.FullScreen("HomeForm");
        ui.FullScreen("ImgGuide", parent: form.Transform);
        var text = ui.Element("TextLevel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f), form.Transform).SceneObject.AddComponent<Text>();
        text.Value = "LEVEL 3";

        Assert.False(ui.Engine.UI.IsOverGui(Centre));
    }

    [Fact]
    public void TheTopmostRaycastTargetWinsAndLaterSiblingsLieOnTop()
    {
        using var ui = new UiFixture();
        var under = ui.Image("Under", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f), raycastTarget: true);
        var over = ui.Image("Over", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), raycastTarget: true);

        Assert.Same(over, ui.Engine.UI.Raycast(Centre));
        // At half scale the upper image reaches 50 pixels from the centre and the lower one 100. A
        // point 80 pixels to the side therefore misses the first and still hits the second.
        Assert.Same(under, ui.Engine.UI.Raycast(Centre + new Vector2(80f, 0f)));
        Assert.Null(ui.Engine.UI.Raycast(new Vector2(10f, 10f)));

        over.SceneObject.SetActive(false);
        Assert.Same(under, ui.Engine.UI.Raycast(Centre));
    }

    [Fact]
    public void AGroupThatLetsThroughHidesItsButtonsFromTheFinger()
    {
        using var ui = new UiFixture();
        var form = ui.FullScreen("Form");
        var group = form.SceneObject.AddComponent<CanvasGroup>();
        ui.Image("Btn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), raycastTarget: true, form.Transform);

        Assert.True(ui.Engine.UI.IsOverGui(Centre));
        // The button remains a raycast target itself; the group above it alone takes it out of the
        // hit test.
        group.BlocksRaycasts = false;
        Assert.False(ui.Engine.UI.IsOverGui(Centre));
    }

    [Fact]
    public void AHigherSortOrderCanvasIsAskedFirst()
    {
        using var ui = new UiFixture();
        ui.FullScreen("Back", raycastTarget: true);
        var top = new Pontera.Platform.Scene.SceneObject(ui.Engine, "Top").AddComponent<Canvas>();
        top.SortOrder = 10;
        var front = ui.FullScreen("Front", raycastTarget: true, parent: top.Transform);
        // The fixture's canvas is raised as well, so the result depends on comparing 10 with 5 and
        // not on one canvas keeping its default order.
        ui.Canvas.SortOrder = 5;

        Assert.Same(front, ui.Engine.UI.Raycast(Centre));
    }

    [Fact]
    public void FingersOverAButtonAreFlaggedOverGui()
    {
        using var ui = new UiFixture();
        ui.Image("Btn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), raycastTarget: true);

        ui.Engine.Touch.Touch(0, Centre);
        ui.Engine.Touch.Touch(1, new Vector2(10f, 10f));
        // The touches are only reported above; the flags are read after a frame has processed
        // them.
        ui.Engine.Frame(0.016f);

        Assert.True(ui.Engine.Touch.Fingers[0].IsOverGui);
        Assert.False(ui.Engine.Touch.Fingers[1].IsOverGui);
    }
}
