using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>The level backdrops (a sea, a magma lake) and the standing magma effect of magma bridges.</summary>
public static class BackdropPrefabs
{
    /// <summary>Edge of the square surface; wide enough for the longest level seen from the follow camera.</summary>
    public const float SurfaceSize = 600f;

    private static readonly Look Water = new("Water", "#3FA7D6", "#BFEAF5", "#2470A0");
    private static readonly Look Magma = new("Magma", "#FF6B1A", "#FFE066", "#8C1C13");

    /// <summary>The root is the surface's middle; the level places it at the surface level under its course.</summary>
    public static Node Sea() => Backdrop("Environment_Sea", "Water", Water, "Water");

    public static Node MagmaLake() => Backdrop("Environment_Magma", "Magma", Magma, "Magma");

    /// <summary>
    /// A magma effect standing on a bridge until the road reaches it: flames over a glow, both looping. Every child
    /// carries a particle system, so the effect plays and clears them all.
    /// </summary>
    public static Node MagmaParticle() =>
        new Node("MagmaParticle").Add(
            new Node("Flame").With(new Component("ParticleSystem")
                .Set("Duration", 1f).Set("Loop", true).Set("Burst", 4).Set("EmissionRate", 18f)
                .Set("StartLifetime", 0.8f).Set("StartSpeed", 1.6f).Set("StartSize", 0.3f).Set("SpreadAngle", 20f)
                .Set("Gravity", -1.5f).Set("StartColor", "#FFD23F").Set("EndColor", "#FF3B0000").Set("MaxParticles", 32)),
            new Node("Glow").At(0f, 0.05f, 0f).With(new Component("ParticleSystem")
                .Set("Duration", 1f).Set("Loop", true).Set("Burst", 3).Set("EmissionRate", 8f)
                .Set("StartLifetime", 0.6f).Set("StartSpeed", 0.6f).Set("StartSize", 0.45f).Set("SpreadAngle", 60f)
                .Set("Gravity", 0f).Set("StartColor", "#FF6B1ACC").Set("EndColor", "#8C1C1300").Set("MaxParticles", 16)));

    /// <summary>
    /// Depths (below the surface) of the tops of the catch layers under the first drop trigger, each 30 deep. A racer
    /// that falls while its states ignore falls (an AI racer pausing after a revival) is caught by the next layer it
    /// enters once they listen again: falling, it reaches 40 units down within about 1.5 s, 200 within 4 s.
    /// </summary>
    public static readonly float[] CatchDepths = { 40f, 200f, 1000f };

    private const float CatchThickness = 30f;

    private static Node Backdrop(string name, string mesh, Look look, string surface)
    {
        var backdrop = new Node(name).Add(
            Node.Mesh(mesh, mesh, look, Vector3.Zero, new Vector3(SurfaceSize, 1f, SurfaceSize)),
            // A racer that falls from an island or a bridge reaches this half a unit under the surface.
            Node.Trigger("Drop", new Vector3(0f, -5.5f, 0f), new Vector3(SurfaceSize, 10f, SurfaceSize), Constant.Layer.Drop)
                .With(new Component("DropTrigger").Set("Surface", surface)));
        for (var i = 0; i < CatchDepths.Length; i++)
        {
            var centre = -CatchDepths[i] - CatchThickness / 2f;
            backdrop.Add(Node.Trigger("DropCatch" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    new Vector3(0f, centre, 0f), new Vector3(SurfaceSize, CatchThickness, SurfaceSize), Constant.Layer.Drop)
                .With(new Component("DropTrigger").Set("Surface", surface)));
        }
        return backdrop;
    }
}
