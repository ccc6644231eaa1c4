using System.Globalization;
using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>
/// Tiles. A tile's origin is at its bottom: it stands on whatever its parent's origin stands on, and where a rule
/// puts it one tile height below a point, its top meets that point.
/// </summary>
public static class TilePrefabs
{
    /// <summary>Matches the tile size in the resource table.</summary>
    public static readonly Vector3 Size = new(1f, Course.TileHeight, 0.7f);

    /// <summary>Reach of the pick-up trigger around the tile's centre.</summary>
    public const float PickUpRadius = 0.8f;

    private static readonly Look Grey = new("TileNeutral", "#B9BEC8", "#E6E9EE", "#7A808C");

    /// <summary>A coloured tile; colour index = <paramref name="colorIndex"/>, asset "Resource_{index + 1}".</summary>
    public static Node Coloured(int colorIndex, Palette palette) =>
        new Node(AssetName(colorIndex)).Add(Body("Resource", palette.Tiles[colorIndex]), ColourShapes.Only(palette, colorIndex, MarkSize, Size.Y));

    /// <summary>Across a tile's colour-blind mark: as large as the tile's depth allows.</summary>
    public const float MarkSize = 0.62f;

    /// <summary>The grey tile scattered by a knocked-over racer, with a look per colour for whoever picks it up.</summary>
    public static Node Neutral(Palette palette)
    {
        var looks = new Node("ResourcesColor");
        for (var i = 0; i < palette.Tiles.Count; i++)
        {
            looks.Add(Node.Mesh((i + 1).ToString(CultureInfo.InvariantCulture), "Box", palette.Tiles[i], Centre, Size).Inactive());
        }
        return new Node("Resource_Neutral").Add(Body("Resource", Grey), looks, ColourShapes.All(palette, MarkSize, Size.Y));
    }

    public static string AssetName(int colorIndex) => "Resource_" + (colorIndex + 1).ToString(CultureInfo.InvariantCulture);

    private static Vector3 Centre => new(0f, Size.Y / 2f, 0f);

    private static Node Body(string name, Look look) =>
        Node.Mesh(name, "Box", look, Centre, Size)
            .OnLayer(Constant.Layer.Resource)
            // The scale's largest axis is 1, so the radius reads in world units.
            .With(Component.Sphere(PickUpRadius, isTrigger: true));
}
