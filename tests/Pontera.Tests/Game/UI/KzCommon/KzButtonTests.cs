/*
 * Checks the button's timing and scaling: the delayed click, ignored pointers, growth under a
 * press, and the pulse of the video type. Each test builds a button on its own engine and either
 * calls the pointer handlers directly or sends input through the engine with Press and Hold.
 * Frames lets time pass with no input, in fixed small steps, so that moments can be checked to
 * within one frame.
 */
using KzCommon;
using Pontera.Platform;
using Pontera.Platform.UI;

namespace Pontera.Tests.Game.UI.KzCommon;

public sealed class KzButtonTests : IDisposable
{
    // A power of two, so that frame times add up exactly.
    private const float Step = 1f / 256f;

    private readonly Engine _engine = new();

    /// <summary>
    /// Must match the window that ButtonFactory.Centre assumes, or touches would miss the middle of
    /// the button.
    /// </summary>
    public KzButtonTests() => _engine.UI.ScreenSize = new System.Numerics.Vector2(540f, 960f);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ClicksWithinThePressAnimationRaiseOneClickWhenItEnds()
    {
        var button = ButtonFactory.Build(_engine);
        var clickedAt = new List<double>();
        button.OnClick += () => clickedAt.Add(_engine.Time.Time);
        var firstClick = _engine.Time.Time;

        button.OnPointerClick(new PointerEventData());
        Frames(0.05f);
        // Comes after 13 frames, about 0.051 s, while the first animation is still running. The
        // wait that follows is long enough for a second click to show if one were raised.
        button.OnPointerClick(new PointerEventData());
        Frames(0.2f);

        var at = Assert.Single(clickedAt) - firstClick;
        // The click falls on the first frame at or after 0.075 s: frame 20, at about 0.078 s.
        // Hence the allowance of one step.
        Assert.InRange(at, 0.075 - 1e-4, 0.075 + Step + 1e-4);
    }

    [Theory]
    [InlineData(false, PointerButton.Left)]
    [InlineData(true, PointerButton.Right)]
    public void IgnoredPointersRaiseNothingAndAnimateNothing(bool touchEnable, PointerButton pointer)
    {
        var button = ButtonFactory.Build(_engine);
        button.SetTouchEnable(touchEnable);
        var raised = new List<string>();
        button.OnClick += () => raised.Add("click");
        button.m_OnDown += () => raised.Add("down");
        button.m_OnUp += () => raised.Add("up");
        button.m_OnEnter += () => raised.Add("enter");
        button.m_OnExit += () => raised.Add("exit");

        Press(pointer);
        // Checked straight after the press, as a short animation could be over by the end of the
        // wait below.
        Assert.Equal(0, _engine.Tweens.Count);
        Frames(0.2f);

        Assert.Empty(raised);
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData("up")]
    [InlineData("exit")]
    public void ANormalButtonGrowsWhilePressedAndShrinksBackWhenTheFingerLiftsOrLeaves(string release)
    {
        var button = ButtonFactory.Build(_engine);

        button.OnPointerDown(new PointerEventData());
        Frames(0.2f);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 3);

        if (release == "up")
        {
            button.OnPointerUp(new PointerEventData());
        }
        else
        {
            button.OnPointerExit(new PointerEventData());
        }
        Frames(0.075f);
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AReleasedVideoButtonPulsesAgainFromFullSizeOnceItHasScaledBack()
    {
        var button = ButtonFactory.Build(_engine, ("m_Type", ButtonType.VideoNormal));
        Assert.True(button.IsAutoScale);
        Frames(0.5f);
        Assert.InRange(button.Transform.LocalScale.X, 0.9f, 0.99f);

        // Holds for exactly one frame, enough to show that a press stops the pulse at once.
        Hold(Step);
        Assert.False(button.IsAutoScale);
        Hold(0.2f);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 3);

        // The first of these frames has no touch and so lifts the finger. Within them the button
        // must be back at exactly 1, and only then does the pulse resume.
        Frames(0.075f);
        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.True(button.IsAutoScale);
        Frames(0.5f);
        Assert.InRange(button.Transform.LocalScale.X, 0.9f, 0.99f);
    }

    private void Press(PointerButton pointer)
    {
        if (pointer == PointerButton.Left)
        {
            _engine.Touch.Touch(0, ButtonFactory.Centre);
        }
        else
        {
            _engine.UI.ReportButton(pointer, ButtonFactory.Centre);
        }
        // The first frame sees the press. The second has nothing reported and sees the release.
        _engine.Frame(Step);
        _engine.Frame(Step);
    }

    private void Hold(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += Step)
        {
            // A touch lasts only for the frame it is reported in, so it is repeated before each
            // one to keep the finger down.
            _engine.Touch.Touch(0, ButtonFactory.Centre);
            _engine.Frame(Step);
        }
    }

    private void Frames(float seconds)
    {
        // Rounds up to whole frames: 0.075 s is 19.2 steps and runs 20. The small margin keeps
        // rounding from adding a frame when the time is an exact number of steps.
        for (var t = 0f; t < seconds - 1e-5f; t += Step)
        {
            _engine.Frame(Step);
        }
    }
}
