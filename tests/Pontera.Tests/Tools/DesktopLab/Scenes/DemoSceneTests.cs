/*
 * Drives the demo scene without a window by feeding touches to the engine and stepping it at 60
 * frames a second. Both tests let the scene run for half a second untouched before they take their
 * starting values, then compare the racer's position or colour after a drag or a press.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Tools.DesktopLab.Scenes;

namespace Pontera.Tests.Tools.DesktopLab.Scenes;

public class DemoSceneTests
{
    private static void Frames(Engine engine, int count, Vector2? finger)
    {
        for (var i = 0; i < count; i++)
        {
            // A touch is reported anew for each frame; passing null reports none, which lifts the
            // finger.
            if (finger is { } p)
            {
                engine.Touch.Touch(0, p);
            }
            engine.Frame(1f / 60f);
        }
    }

    [Fact]
    public void DraggingTheFingerUpTheScreenDrivesTheRacerAwayFromTheCamera()
    {
        using var engine = new Engine();
        DemoScene.Build(engine);
        var racer = engine.Scenes.FindRoot("Racer")!.Transform;
        Frames(engine, 30, null);
        var start = racer.Position;

        // The first frame sets where the drag begins; the next 60 hold the finger 200 higher, one
        // second of steering.
        Frames(engine, 1, new Vector2(540f, 900f));
        Frames(engine, 60, new Vector2(540f, 1100f));
        var driven = racer.Position;
        Frames(engine, 30, null);

        Assert.True(driven.Z - start.Z > 3f, $"moved from {start} to {driven}");
        Assert.Equal(start.X, driven.X, 1);
        Assert.Equal(start.Y, driven.Y, 1);
        // Compared in whole units, which leaves room for a little movement after the finger lifts.
        Assert.Equal(driven.Z, racer.Position.Z, 0);
    }

    [Fact]
    public void TappingThePaintButtonRepaintsTheRacerInsteadOfSteeringIt()
    {
        using var engine = new Engine();
        DemoScene.Build(engine);
        var racer = engine.Scenes.FindRoot("Racer")!.Transform;
        var body = racer.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        Frames(engine, 30, null);
        var before = (racer.Position, body.GetDrawnColor(MaterialColor.Main));

        // Held for 20 frames and then let go for one, so the press is also released before the
        // colour is read.
        Frames(engine, 20, new Vector2(540f, 180f));
        Frames(engine, 1, null);

        Assert.Equal(before.Position, racer.Position);
        Assert.NotEqual(before.Item2, body.GetDrawnColor(MaterialColor.Main));
        // The shared material keeps its colour, so the repaint belongs to this renderer alone and
        // does not reach others using the same material.
        Assert.Equal(before.Item2, body.SharedMaterial.GetColor(MaterialColor.Main));
    }
}
