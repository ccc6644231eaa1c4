/*
 * Fills a scene with a fixed load of particles and tiles, so that runs of the benchmark can be
 * compared. Build lays the meshes, then a grid of emitter objects, each carrying a flame and a
 * glow system made by Emitter. The systems start empty and need some simulated time to reach their
 * steady number, which LiveParticles then counts through the engine's list.
 */
using System.Numerics;
using Pontera.Desktop.Scenes;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tools.DesktopLab.Scenes;

/// <summary>
/// The particle benchmark's scene: a magma field under the game's camera with 120 looping flame-and-glow emitters
/// (about 3,000 live particles, many of them outside the view), and a few hundred tiles on a floor.
/// </summary>
internal static class ParticleBenchScene
{
    public const int Columns = 12;
    public const int Rows = 10;
    public const int Tiles = 400;

    public static void Build(Engine engine)
    {
        SceneKit.Camera(engine, new Vector3(0f, 17f, -13f), new Vector3(52f, 0f, 0f), 55f);
        var magma = new Material("Magma");
        magma.SetColor(MaterialColor.Main, Colours.Hex("#FF6B1A"));
        magma.SetColor(MaterialColor.Highlight, Colours.Hex("#FFE066"));
        magma.SetColor(MaterialColor.Shadow, Colours.Hex("#8C1C13"));
        SceneKit.Mesh(engine, "Magma", PrimitiveMesh.Magma, magma, new Vector3(0f, -0.2f, 20f), new Vector3(80f, 1f, 80f));
        var floor = Material.FromColor("Floor", Colours.Hex("#E8E2D0"));
        SceneKit.Mesh(engine, "Floor", PrimitiveMesh.Box, floor, new Vector3(0f, -0.5f, -4.5f), new Vector3(16f, 1f, 10f));
        var tile = Material.FromColor("Tile", Colours.Hex("#3EC1D3"));
        for (var i = 0; i < Tiles; i++)
        {
            // Twenty to a row, centred on x = 0: columns run from -7.125 to 7.125 and rows from z
            // = -8.5 to 0.05, which keeps the tiles within the floor's 16 by 10.
            SceneKit.Mesh(engine, "Tile", PrimitiveMesh.Box, tile, new Vector3((i % 20 - 9.5f) * 0.75f, 0.075f, (i / 20) * 0.45f - 8.5f), new Vector3(0.6f, 0.15f, 0.4f));
        }
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var emitter = new SceneObject(engine, "Emitter").Transform;
                // Subtracting half of Columns - 1 centres the grid: x runs from -17.6 to 17.6,
                // while z runs from 1 to 46.
                emitter.Position = new Vector3((column - (Columns - 1) * 0.5f) * 3.2f, 0f, row * 5f + 1f);
                // A loop of one second emits 4 + 18 = 22 flames living 0.8 s, about 17.6 alive at
                // once; the glow gives (3 + 8) * 0.6 = 6.6. Together that is some 24 an emitter
                // and 2,900 over 120. The last argument caps each system well above its share, so
                // raising a rate or lifetime may call for a higher cap.
                Emitter(emitter, "Flame", 4, 18f, 0.8f, 1.6f, 0.3f, 20f, -1.5f, "#FFD23F", "#FF3B0000", 32);
                Emitter(emitter, "Glow", 3, 8f, 0.6f, 0.6f, 0.45f, 60f, 0f, "#FF6B1ACC", "#8C1C1300", 16);
            }
        }
    }

    /// <summary>Live particles in the scene now.</summary>
    public static int LiveParticles(Engine engine)
    {
        // Takes in each particle system the engine lists, not just those built here.
        var systems = engine.Rendering.ParticleSystems;
        var count = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            count += systems[i].Particles.Length;
        }
        return count;
    }

    private static void Emitter(Transform parent, string name, int burst, float rate, float lifetime, float speed, float size, float spread, float gravity, string start, string end, int max)
    {
        var sceneObject = new SceneObject(parent.SceneObject.Engine, name);
        sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        var system = sceneObject.AddComponent<ParticleSystem>();
        system.Duration = 1f;
        system.Loop = true;
        system.Burst = burst;
        system.EmissionRate = rate;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.SpreadAngle = spread;
        system.Gravity = gravity;
        system.StartColor = Colours.Hex(start);
        system.EndColor = Colours.Hex(end);
        system.MaxParticles = max;
        // Started last, once the burst, rate and cap are all in place.
        system.Play();
    }
}
