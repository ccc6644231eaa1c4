using System.Numerics;
using Pontera.Desktop.Scenes;
using Pontera.Platform;
using Pontera.Platform.Rendering;

namespace Pontera.Tools.DesktopLab.Scenes;

/// <summary>The benchmark's scene: 2,000 tiles in four colours on a floor, plus 100 other meshes of every primitive.</summary>
internal static class BenchScene
{
    public const int Tiles = 2000;
    public const int Others = 100;

    public static void Build(Engine engine)
    {
        SceneKit.Camera(engine, new Vector3(0f, 24f, -22f), new Vector3(48f, 0f, 0f), 50f);
        string[] colours = ["#FF5A5F", "#3EC1D3", "#FFD23F", "#8AC926"];
        var tileMaterials = new Material[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            tileMaterials[i] = Material.FromColor("Tile" + i, Colours.Hex(colours[i]));
        }
        const int columns = 50;
        for (var i = 0; i < Tiles; i++)
        {
            var x = i % columns;
            var z = i / columns;
            SceneKit.Mesh(engine, "Tile", PrimitiveMesh.Box, tileMaterials[(x / 5 + z / 5) % colours.Length],
                new Vector3((x - columns / 2) * 1.2f, 0.075f, z * 0.9f), new Vector3(1f, 0.15f, 0.7f));
        }
        string[] shapes = [PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Capsule, PrimitiveMesh.Cone, PrimitiveMesh.Box];
        for (var i = 0; i < Others; i++)
        {
            // Each in a colour of its own, as racers and bridges are: none of these can share an instanced call.
            var hue = i / (float)Others;
            var material = Material.FromColor("Other" + i, new Color(0.4f + 0.6f * hue, 0.9f - 0.6f * hue, 0.5f + 0.4f * MathF.Sin(i)));
            SceneKit.Mesh(engine, "Other", shapes[i % shapes.Length], material,
                new Vector3((i % 20 - 10) * 3f, 1.2f, (i / 20) * 8f + 2f), new Vector3(1f, 1.4f, 1f));
        }
    }
}
