using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.UI;

namespace Pontera.Desktop.Scenes;

/// <summary>
/// The desktop smoke test's scene: one lit box to the right of the camera's centre over an empty sky, and one dark
/// text near the top of the canvas.
/// </summary>
public sealed class SmokeScene
{
    public static readonly Pontera.Platform.Rendering.Color BoxColor = new(0.85f, 0.12f, 0.15f);

    private SmokeScene(MeshRenderer box, Text text)
    {
        Box = box;
        Text = text;
    }

    public MeshRenderer Box { get; }
    public Text Text { get; }

    public static SmokeScene Build(Engine engine)
    {
        SceneKit.Camera(engine, new Vector3(0f, 3f, -8f), new Vector3(12f, 0f, 0f), 50f);
        var material = new Material("SmokeBox");
        material.SetColor(MaterialColor.Main, BoxColor);
        material.SetColor(MaterialColor.Highlight, new Pontera.Platform.Rendering.Color(1f, 0.45f, 0.4f));
        material.SetColor(MaterialColor.Shadow, new Pontera.Platform.Rendering.Color(0.45f, 0.05f, 0.12f));
        var box = SceneKit.Mesh(engine, "Box", PrimitiveMesh.Box, material, new Vector3(1.1f, 1f, 0f), new Vector3(1.2f), euler: new Vector3(0f, 30f, 0f));
        var canvas = SceneKit.Canvas(engine, "Canvas");
        var text = SceneKit.Label(canvas.Transform, "TextSmoke", "SMOKE TEST", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(900f, 160f), 120f,
            new Pontera.Platform.Rendering.Color(0.08f, 0.08f, 0.12f));
        return new SmokeScene(box, text);
    }
}
