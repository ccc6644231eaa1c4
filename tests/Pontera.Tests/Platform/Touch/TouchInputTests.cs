/*
 * Reports touches to an engine frame by frame and compares the finger events raised with an
 * expected list. A finger stays down only while Touch is called for it before each Frame; a frame
 * without that call lifts it.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Touch;

namespace Pontera.Tests.Platform.Touch;

public class TouchInputTests
{
    private sealed class LeftHalfIsGui : IGuiHitTest
    {
        public bool IsOverGui(Vector2 screenPosition) => screenPosition.X < 100f;
    }

    [Fact]
    public void FingerEventsFollowDownUpdateUpWithDeltas()
    {
        using var engine = new Engine();
        engine.Touch.GuiHitTest = new LeftHalfIsGui();
        var log = new List<string>();
        engine.Touch.FingerDown += f => log.Add($"down{f.Index} {f.ScreenPosition.X} gui={f.IsOverGui}");
        engine.Touch.FingerUpdate += f => log.Add($"update{f.Index} d={f.ScreenDelta.X},{f.ScreenDelta.Y}");
        engine.Touch.FingerUp += f => log.Add($"up{f.Index} {f.ScreenPosition.X}");

        engine.Touch.Touch(0, new Vector2(50f, 10f));
        engine.Frame(0.016f);
        engine.Touch.Touch(0, new Vector2(150f, 30f));
        engine.Touch.Touch(1, new Vector2(300f, 30f));
        engine.Frame(0.016f);
        // Finger 0 is left out here, so it goes up at its last position, 150.
        engine.Touch.Touch(1, new Vector2(300f, 30f));
        engine.Frame(0.016f);
        engine.Frame(0.016f);

        // Within a frame, downs come before updates and updates before ups. The delta 100,20 is
        // the move from (50, 10) to (150, 30).
        Assert.Equal(new[]
        {
            "down0 50 gui=True", "update0 d=0,0",
            "down1 300 gui=False", "update0 d=100,20", "update1 d=0,0",
            "update1 d=0,0", "up0 150",
            "up1 300",
        }, log);
        Assert.Empty(engine.Touch.Fingers);
    }
}
