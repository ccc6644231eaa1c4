using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>The bridge, the slide and the finish.</summary>
public static class CoursePrefabs
{
    private static readonly Look Unpainted = Look.Of("Unpainted", "#C3C7CF");
    private static readonly Look Rail = Look.Of("Rail", "#FFFFFF");
    private static readonly Look Barrier = Look.Of("Barrier", "#F25F5C", stripes: 4);
    private static readonly Look Floor = Look.Of("Floor", "#F4ECDD");
    private static readonly Look Pillar = Look.Of("Pillar", "#FFD23F");
    private static readonly Look Checker = Look.Of("Checker", "#FFFFFF", stripes: 24);
    private static readonly Look Podium = Look.Of("Podium", "#5DADE2");

    /// <summary>
    /// A bridge's root is its foot, on the arena's front edge; it climbs along its local z. "Bridge" spans local z 0
    /// to 1 and is stretched to the bridge's length; its "Road" starts at the foot with no depth and grows one unit
    /// per completed row (its top is the root's y 0, where laid tiles end). Rails run along both sides; the wall
    /// stands across the foot, behind the entrance trigger on the arena.
    /// </summary>
    public static Node Bridge(Palette palette)
    {
        var rail = Course.RailOffset;
        var stretched = new Node("Bridge").Add(
            Node.Mesh("Body", "Box", Unpainted, new Vector3(0f, -0.45f, 0.5f), new Vector3(1.2f, 0.3f, 1f)),
            new Node("Road").OnLayer(Constant.Layer.Ground)
                .With(Component.Box(new Vector3(3f, 0.3f, 0.001f), center: new Vector3(0f, -0.15f, 0.0005f))),
            Node.SolidBox("RailL", Rail, new Vector3(-rail, 0.35f, 0.5f), new Vector3(0.15f, 0.7f, 1f), Constant.Layer.Rail),
            Node.SolidBox("RailR", Rail, new Vector3(rail, 0.35f, 0.5f), new Vector3(0.15f, 0.7f, 1f), Constant.Layer.Rail),
            Node.Mesh("CurbL", "Box", Rail, new Vector3(-rail, -0.3f, 0.5f), new Vector3(0.35f, 0.3f, 1f)),
            Node.Mesh("CurbR", "Box", Rail, new Vector3(rail, -0.3f, 0.5f), new Vector3(0.35f, 0.3f, 1f)));
        return new Node("Bridge").Add(
            stretched,
            new Node("Resources"),
            FootWall(),
            new Node("Particles"),
            // The colour-blind mode's mark lies on the arena in front of the foot, where a racer walks on; the bridge
            // lays it flat there, as its own pitch would bury it.
            ColourShapes.OnFloor(palette.ColourBlind.Count, 1.5f, 0.005f, new Vector3(0f, 0f, -1.1f)),
            Node.Trigger("Entrance", new Vector3(0f, 0.75f, -0.7f), new Vector3(3f, 1.5f, 1.2f), Constant.Layer.BridgeEntrance));
    }

    // The wall across a bridge's foot: seen as high as a racer's chest, but its collider stands as tall as the
    // arenas' fences, so a racer knocked over from close by does not fly over it onto a bridge it cannot leave.
    private static Node FootWall()
    {
        const float height = 1.2f;
        var stretch = ArenaPrefabs.BarrierHeight / height;
        return Node.Mesh("Wall", "Box", Barrier, new Vector3(0f, height / 2f, 0.15f), new Vector3(3.15f, height, 0.2f))
            .OnLayer(Constant.Layer.Wall)
            .With(Component.Box(new Vector3(1f, stretch, 1f), center: new Vector3(0f, (stretch - 1f) / 2f, 0f)));
    }

    /// <summary>
    /// A chute from the top of its bridge down to the next arena: its root stands where the bridge ends and it drops
    /// along its local z (the level turns it by the slide angle). Floor and side walls are the coloured "Colors"; the
    /// jump point sits at the lower end.
    /// </summary>
    public static Node Slide()
    {
        var length = Course.SlideLength;
        var colors = new Node("Colors").Add(
            Node.SolidBox("Floor", Unpainted, new Vector3(0f, -0.15f, length / 2f), new Vector3(3f, 0.3f, length), Constant.Layer.Ground),
            Node.SolidBox("WallL", Unpainted, new Vector3(-1.65f, 0.3f, length / 2f), new Vector3(0.3f, 1f, length), Constant.Layer.Rail),
            Node.SolidBox("WallR", Unpainted, new Vector3(1.65f, 0.3f, length / 2f), new Vector3(0.3f, 1f, length), Constant.Layer.Rail));
        return new Node("Slide").Add(
            colors,
            Node.Mesh("Lip", "Box", Rail, new Vector3(0f, -0.1f, length - 0.15f), new Vector3(3.6f, 0.3f, 0.3f)),
            Node.Trigger("JumpPoint", new Vector3(0f, 0.75f, length - 0.6f), new Vector3(3f, 1.5f, 1f), Constant.Layer.Jump)
                .With(new Component("JumpTrigger")));
    }

    /// <summary>
    /// The finish: a platform whose root is the middle of its back edge, where the last bridges arrive. Its ground
    /// collider is a direct child, so a racer standing on it finds the finish as the collider's parent; the arrival
    /// trigger spans the platform a few units in, under the arch.
    /// </summary>
    public static Node End()
    {
        var width = 2f * Course.ArenaHalfSize;
        var depth = Course.EndDepth;
        var arch = new Node("Arch").At(0f, 0f, 3f).Add(
            Node.Mesh("PillarL", "Cylinder", Pillar, new Vector3(-width / 2f + 0.6f, 2.5f, 0f), new Vector3(0.8f, 5f, 0.8f)),
            Node.Mesh("PillarR", "Cylinder", Pillar, new Vector3(width / 2f - 0.6f, 2.5f, 0f), new Vector3(0.8f, 5f, 0.8f)),
            new Node("Banner").At(0f, 5.2f, 0f).Turned(0f, 90f, 0f).Sized(0.3f, 0.9f, width).With(Component.Renderer("Box", Checker)),
            new Node("Line").At(0f, 0.005f, 0f).Turned(0f, 90f, 0f).Sized(1.2f, 0.01f, width).With(Component.Renderer("Box", Checker)));
        var podium = new Node("Podium").At(0f, 0f, 11f).Add(
            Node.Mesh("First", "Box", Podium, new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1.2f, 2f)),
            Node.Mesh("Second", "Box", Podium, new Vector3(-2f, 0.4f, 0f), new Vector3(2f, 0.8f, 2f)),
            Node.Mesh("Third", "Box", Podium, new Vector3(2f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f)));
        return new Node("End").Add(
            Node.SolidBox("Ground", Floor, new Vector3(0f, -0.5f, depth / 2f), new Vector3(width, 1f, depth), Constant.Layer.Ground),
            ArenaPrefabs.Island(width, depth, depth / 2f),
            Node.Trigger("Arrival", new Vector3(0f, 1f, 3f), new Vector3(width, 2f, 1f), Constant.Layer.End).With(new Component("EndTrigger")),
            arch,
            podium);
    }
}
