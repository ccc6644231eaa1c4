using System.Globalization;
using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>
/// A flat mark per racer colour, drawn in colour-blind mode so that no one has to tell the colours apart by hue:
/// circle, triangle, square, diamond, cross, plus, two dots and bar, each made of primitives lying in the x–z plane.
/// A set of marks is a node "Shapes" whose children are named by colour index + 1, all inactive; the game shows the
/// one of the owner's colour.
/// </summary>
public static class ColourShapes
{
    public const string SetName = "Shapes";

    /// <summary>The marks' names by colour index, for readers of the content.</summary>
    public static readonly string[] Names = ["Circle", "Triangle", "Square", "Diamond", "Cross", "Plus", "Dots", "Bar"];

    /// <summary>Height of a mark; thin, so it reads as printed on what it lies on.</summary>
    public const float Thickness = 0.02f;

    private const float StrokeWidth = 0.16f;

    private static readonly Look Ink = Look.Of("ShapeInk", "#1B1F2B");
    private static readonly Look Chalk = new("ShapeChalk", "#FFFFFF", "#FFFFFF", "#C9CED8");

    /// <summary>Every colour's mark, <paramref name="size"/> across, resting on y = <paramref name="top"/>, each inked to read on its own colour.</summary>
    public static Node All(Palette palette, float size, float top)
    {
        var set = new Node(SetName);
        for (var i = 0; i < palette.ColourBlind.Count; i++)
        {
            set.Add(Mark(i, InkOn(palette.ColourBlind[i]), size, top));
        }
        return set;
    }

    /// <summary>Every colour's mark in dark ink, for the light floor of an arena.</summary>
    public static Node OnFloor(int colourCount, float size, float top, Vector3 at)
    {
        var set = new Node(SetName).At(at);
        for (var i = 0; i < colourCount; i++)
        {
            set.Add(Mark(i, Ink, size, top));
        }
        return set;
    }

    /// <summary>One colour's mark alone, for a thing that only ever wears that colour.</summary>
    public static Node Only(Palette palette, int colorIndex, float size, float top) =>
        new Node(SetName).Add(Mark(colorIndex, InkOn(palette.ColourBlind[colorIndex]), size, top));

    /// <summary>Every colour's mark in dark ink on a white disc: a badge that reads on any background.</summary>
    public static Node Badge(int colourCount, float size, Vector3 at)
    {
        var badge = new Node("Badge").At(at).Add(
            Node.Mesh("Disc", "Cylinder", Chalk, new Vector3(0f, Thickness / 2f, 0f), new Vector3(size, Thickness, size)));
        var set = new Node(SetName);
        for (var i = 0; i < colourCount; i++)
        {
            set.Add(Mark(i, Ink, size * 0.7f, Thickness));
        }
        return badge.Add(set);
    }

    /// <summary>Dark ink on a light colour, white on a dark one.</summary>
    public static Look InkOn(Look colour) => Luminance(colour.Main) > 0.2 ? Ink : Chalk;

    private static Node Mark(int colorIndex, Look look, float size, float top)
    {
        var mark = new Node((colorIndex + 1).ToString(CultureInfo.InvariantCulture)).Inactive();
        var y = top + Thickness / 2f;
        var w = StrokeWidth * size;
        switch (colorIndex % Names.Length)
        {
            case 0:
                mark.Add(Disc("Disc", look, 0f, y, 0.85f * size));
                break;
            case 1:
                var r = 0.5f * size;
                for (var k = 0; k < 3; k++)
                {
                    var a = Corner(r, k);
                    var b = Corner(r, k + 1);
                    mark.Add(Stroke("Side" + (k + 1).ToString(CultureInfo.InvariantCulture), look, (a + b) / 2f, y, b - a, w));
                }
                break;
            case 2:
                mark.Add(Node.Mesh("Square", "Box", look, new Vector3(0f, y, 0f), new Vector3(0.7f * size, Thickness, 0.7f * size)));
                break;
            case 3:
                mark.Add(Node.Mesh("Diamond", "Box", look, new Vector3(0f, y, 0f), new Vector3(0.62f * size, Thickness, 0.62f * size)).Turned(0f, 45f, 0f));
                break;
            case 4:
                mark.Add(
                    Node.Mesh("Stroke1", "Box", look, new Vector3(0f, y, 0f), new Vector3(size, Thickness, w)).Turned(0f, 45f, 0f),
                    Node.Mesh("Stroke2", "Box", look, new Vector3(0f, y, 0f), new Vector3(size, Thickness, w)).Turned(0f, -45f, 0f));
                break;
            case 5:
                mark.Add(
                    Node.Mesh("Stroke1", "Box", look, new Vector3(0f, y, 0f), new Vector3(size, Thickness, w * 1.2f)),
                    Node.Mesh("Stroke2", "Box", look, new Vector3(0f, y, 0f), new Vector3(w * 1.2f, Thickness, size)));
                break;
            case 6:
                mark.Add(Disc("DotL", look, -0.27f * size, y, 0.42f * size), Disc("DotR", look, 0.27f * size, y, 0.42f * size));
                break;
            default:
                mark.Add(Node.Mesh("Bar", "Box", look, new Vector3(0f, y, 0f), new Vector3(size, Thickness, 0.26f * size)));
                break;
        }
        return mark;
    }

    private static Node Disc(string name, Look look, float x, float y, float diameter) =>
        Node.Mesh(name, "Cylinder", look, new Vector3(x, y, 0f), new Vector3(diameter, Thickness, diameter));

    // Corner k of an upright triangle (one corner ahead, along +z) in the x–z plane.
    private static Vector2 Corner(float radius, int k)
    {
        var angle = MathF.PI / 2f + k * 2f * MathF.PI / 3f;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle) - radius * 0.25f);
    }

    // A bar from the middle of a side along it, a little longer so the corners close.
    private static Node Stroke(string name, Look look, Vector2 middle, float y, Vector2 along, float width)
    {
        // A y turn of φ takes local +x to (cos φ, −sin φ) in x–z.
        var degrees = MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
        return Node.Mesh(name, "Box", look, new Vector3(middle.X, y, middle.Y), new Vector3(along.Length() + width, Thickness, width))
            .Turned(0f, MathF.Round(degrees, 2), 0f);
    }

    private static double Luminance(string hex)
    {
        var value = int.Parse(hex.TrimStart('#'), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        static double Linear(int c) => c / 255.0 <= 0.04045 ? c / 255.0 / 12.92 : Math.Pow((c / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear((value >> 16) & 0xFF) + 0.7152 * Linear((value >> 8) & 0xFF) + 0.0722 * Linear(value & 0xFF);
    }
}
