using System.Globalization;
using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>
/// The three arenas: a 24 × 24 floor on a tall island, a 20 × 20 valid-ground frame, twelve born points along the
/// back and tile grids with lanes about three units wide between them. The root is the middle of the floor's top;
/// bridges leave from the front edge (z +12) and arrive at the back edge (z −12).
/// </summary>
public static class ArenaPrefabs
{
    private static readonly Look Floor = Look.Of("Floor", "#F4ECDD");
    private static readonly Look Grass = Look.Of("Grass", "#8BD166");
    private static readonly Look Cliff = Look.Of("Cliff", "#C98E5B");
    private static readonly Look Trunk = Look.Of("Trunk", "#8C5A3C");
    private static readonly Look Leaves = Look.Of("Leaves", "#4CB963");
    private static readonly Look Line = Look.Of("Line", "#FFFFFF", stripes: 12);
    private static readonly Look Fence = Look.Of("Fence", "#FFFFFF");

    /// <summary>
    /// An arena's fences: a low rail to see over, standing in a tall invisible barrier, so that a racer thrown at
    /// them from close by does not fly over.
    /// </summary>
    public const float FenceHeight = 0.8f;
    public const float FenceThickness = 0.2f;
    public const float BarrierHeight = 6f;

    /// <summary>Grid centres along z: two bands with a three-unit lane between them and the born points behind.</summary>
    private const float BackBand = -3.15f;
    private const float FrontBand = 5.55f;

    public static Node Start() =>
        Arena("Arena_Start",
            Grid(9, 6, -6f, BackBand), Grid(9, 6, 6f, BackBand), Grid(9, 6, -6f, FrontBand), Grid(9, 6, 6f, FrontBand))
        .Add(new Node("StartLine").At(0f, 0.005f, -7.2f).Turned(0f, 90f, 0f).Sized(0.4f, 0.01f, 20f)
            .With(Component.Renderer("Box", Line)))
        // Nothing arrives behind the first arena: its back is fenced too, just behind the born points.
        .Add(FencePiece("FenceBack", new Vector3(0f, 0f, -Course.ArenaHalfSize + FenceThickness / 2f), new Vector3(2f * Course.ArenaHalfSize, 0f, FenceThickness)));

    public static Node Middle() =>
        Arena("Arena_Middle",
            Grid(7, 6, -6f, BackBand), Grid(7, 6, 6f, BackBand), Grid(7, 6, -6f, FrontBand), Grid(7, 6, 6f, FrontBand));

    public static Node Last() =>
        Arena("Arena_Last",
            Grid(5, 6, -7.5f, BackBand), Grid(5, 6, 0f, BackBand), Grid(5, 6, 7.5f, BackBand),
            Grid(5, 6, -7.5f, FrontBand), Grid(5, 6, 0f, FrontBand), Grid(5, 6, 7.5f, FrontBand));

    private static Node Arena(string name, params Node[] grids)
    {
        var half = Course.ArenaHalfSize;
        var bornPoints = new Node("PlayerBornPoints");
        var n = 1;
        // Two rows, the back one staggered half a column, so a racer born behind another still shows beside it.
        foreach (var (z, firstX, count) in new[] { (-8.7f, -7.5f, 6), (-10.8f, -9f, 7) })
        {
            for (var i = 0; i < count; i++)
            {
                bornPoints.Add(new Node("BornPoint_" + n.ToString(CultureInfo.InvariantCulture)).At(firstX + 3f * i, 0f, z));
                n++;
            }
        }
        return new Node(name).Add(
            Node.SolidBox("Ground", Floor, new Vector3(0f, -0.5f, 0f), new Vector3(2f * half, 1f, 2f * half), Constant.Layer.Ground),
            Island(2f * half),
            new Node("ValidRange").Add(new Node("20x20")),
            bornPoints,
            new Node("Resources").Add(grids),
            Trees(half),
            Fences(half));
    }

    /// <summary>
    /// Side fences on the wall layer: they stop the human racer (a knock-over near the side no longer throws it into
    /// the water) and let the AI racers through, as bridge walls do. The front and back edges stay open for the bridges.
    /// </summary>
    private static Node Fences(float half)
    {
        var x = half - FenceThickness / 2f;
        var footprint = new Vector3(FenceThickness, 0f, 2f * half);
        return new Node("Fences").Add(
            FencePiece("FenceL", new Vector3(-x, 0f, 0f), footprint),
            FencePiece("FenceR", new Vector3(x, 0f, 0f), footprint));
    }

    /// <summary>A fence standing on the floor at <paramref name="foot"/>, its footprint's x and z given.</summary>
    private static Node FencePiece(string name, Vector3 foot, Vector3 footprint)
    {
        // The collider is the rail's unit box stretched up to the barrier's height.
        var stretch = BarrierHeight / FenceHeight;
        return Node.Mesh(name, "Box", Fence, foot + new Vector3(0f, FenceHeight / 2f, 0f), new Vector3(footprint.X, FenceHeight, footprint.Z))
            .OnLayer(Constant.Layer.Wall)
            .With(Component.Box(new Vector3(1f, stretch, 1f), center: new Vector3(0f, (stretch - 1f) / 2f, 0f)));
    }

    /// <summary>The grass rim and the cliff under a floor of the given size, shared with the finish.</summary>
    public static Node Island(float size, float depth = -1f, float centreZ = 0f)
    {
        var d = depth < 0f ? size : depth;
        return new Node("Island").Add(
            Node.Mesh("Grass", "Box", Grass, new Vector3(0f, -0.6f, centreZ), new Vector3(size + 0.8f, 0.8f, d + 0.8f)),
            Node.Mesh("Cliff", "Box", Cliff, new Vector3(0f, -0.6f - Course.CliffDepth / 2f, centreZ), new Vector3(size - 0.4f, Course.CliffDepth, d - 0.4f)));
    }

    /// <summary>
    /// A resource point "AxB_1x1": A rows along x and B columns along z, one unit apart, centred on the point. Rows of
    /// touching tiles: a racer running across a grid sweeps up every tile of its colour in its path.
    /// </summary>
    private static Node Grid(int rows, int columns, float x, float z) =>
        new Node(string.Create(CultureInfo.InvariantCulture, $"{rows}x{columns}_1x1")).At(x, 0f, z);

    private static Node Trees(float half)
    {
        var decor = new Node("Decor");
        var spots = new[] { new Vector2(-half + 1f, -half + 1f), new Vector2(half - 1f, -half + 1f), new Vector2(-half + 0.9f, 0.9f), new Vector2(half - 0.9f, 0.9f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var tree = new Node("Tree_" + (i + 1).ToString(CultureInfo.InvariantCulture)).At(spots[i].X, 0f, spots[i].Y).Add(
                Node.Mesh("Trunk", "Cylinder", Trunk, new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f)),
                Node.Mesh("Crown", "Cone", Leaves, new Vector3(0f, 1.6f, 0f), new Vector3(1.4f, 1.6f, 1.4f)));
            decor.Add(tree);
        }
        return decor;
    }
}
