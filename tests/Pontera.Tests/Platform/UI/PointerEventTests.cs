/*
 * Checks the order in which pointer events reach handlers when fingers or extra mouse buttons
 * press, slide and lift. A Recorder component logs each event it receives, and the Finger helper
 * reports a touch and steps one frame, so each test reads as a list of frames followed by the
 * expected log. Touches arrive as the left button, while other buttons go through ReportButton.
 */
using System.Numerics;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Tests.Platform.UI;

public class PointerEventTests
{
    /// <summary>
    /// The 200-unit button is 100 pixels wide at the fixture's half scale, spanning 220 to 320
    /// across and 430 to 530 upwards. The other point lies well outside it.
    /// </summary>
    private static readonly Vector2 OnButton = new(270f, 480f);
    private static readonly Vector2 OffButton = new(20f, 20f);

    /// <summary>
    /// Implements all five handler interfaces in one component, so the single log also shows the
    /// order between different kinds of event.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; } = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {e.Button}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {e.Button}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {e.Button}");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
    }

    private static Recorder Button(UiFixture ui)
    {
        var image = ui.Image("Btn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), raycastTarget: true);
        // The handler sits on the button; the raycast hits the button's child icon area as well.
        return image.SceneObject.AddComponent<Recorder>();
    }

    /// <summary>
    /// A touch must be reported again for every frame it lasts. Passing null steps a frame without
    /// a report, and that is what lifts the finger.
    /// </summary>
    private static void Finger(UiFixture ui, Vector2? position)
    {
        if (position is { } p)
        {
            ui.Engine.Touch.Touch(0, p);
        }
        ui.Engine.Frame(0.016f);
    }

    [Fact]
    public void ATapOnAButtonEntersPressesReleasesClicksAndLeaves()
    {
        using var ui = new UiFixture();
        var button = Button(ui);

        Finger(ui, OnButton);
        Finger(ui, OnButton);
        Finger(ui, null);

        Assert.Equal(new[] { "enter", "down Left", "up Left", "click Left", "exit" }, button.Log);
    }

    [Fact]
    public void SlidingOffBeforeLiftingReleasesWithoutAClick()
    {
        using var ui = new UiFixture();
        var button = Button(ui);

        Finger(ui, OnButton);
        Finger(ui, OffButton);
        Finger(ui, null);

        // The release still goes to the button that was pressed, even though the finger has
        // already left it. The click needs both press and release on the button, so it is absent.
        Assert.Equal(new[] { "enter", "down Left", "exit", "up Left" }, button.Log);
    }

    [Fact]
    public void ATargetWithoutHandlersPassesItsEventsToTheNearestParentThatHasThem()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 600f));
        var recorder = panel.SceneObject.AddComponent<Recorder>();
        // The icon is the only raycast target here, since the panel has no image. Its events climb
        // to the panel because the icon carries no handler.
        ui.Image("Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), raycastTarget: true, panel.Transform);

        Finger(ui, OnButton);
        Finger(ui, null);

        Assert.Equal(new[] { "enter", "down Left", "up Left", "click Left", "exit" }, recorder.Log);
    }

    [Fact]
    public void AButtonThatStartsAndStopsTakingHitsUnderAStillFingerIsEnteredAndLeftAtOnce()
    {
        using var ui = new UiFixture();
        var button = Button(ui);
        var image = button.SceneObject.GetComponent<Image>()!;
        image.RaycastTarget = false;
        Finger(ui, OnButton);
        var finger = ui.Engine.Touch.Fingers[0];
        Assert.False(finger.IsOverGui);

        image.RaycastTarget = true;
        Finger(ui, OnButton);
        Assert.True(finger.IsOverGui);
        // Only an enter is logged: the finger went down while nothing could be hit, so a target
        // appearing beneath it later is entered but not pressed.
        Assert.Equal(new[] { "enter" }, button.Log);

        // A second finger going down elsewhere in between changes nothing for the first.
        image.RaycastTarget = false;
        ui.Engine.Touch.Touch(1, OffButton);
        Finger(ui, OnButton);
        Assert.False(finger.IsOverGui);
        Assert.Equal(new[] { "enter", "exit" }, button.Log);
    }

    [Fact]
    public void ExtraMouseButtonsPressAndClickWithTheirOwnButton()
    {
        using var ui = new UiFixture();
        var button = Button(ui);

        // The button is reported for one frame only, so the first frame presses and the second,
        // without a report, releases and clicks. No enter or exit is logged, as those follow the
        // finger.
        ui.Engine.UI.ReportButton(PointerButton.Right, OnButton);
        ui.Engine.Frame(0.016f);
        ui.Engine.Frame(0.016f);

        Assert.Equal(new[] { "down Right", "up Right", "click Right" }, button.Log);
        Assert.Throws<ArgumentException>(() => ui.Engine.UI.ReportButton(PointerButton.Left, OnButton));
    }

    [Fact]
    public void ADisabledHandlerHearsNothing()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Btn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), raycastTarget: true);
        // The image is what gets disabled, which takes away the raycast target. The recorder stays
        // enabled, yet nothing reaches it.
        image.Enabled = false;
        var recorder = image.SceneObject.AddComponent<Recorder>();

        Finger(ui, OnButton);
        Finger(ui, null);

        Assert.Empty(recorder.Log);
    }
}
