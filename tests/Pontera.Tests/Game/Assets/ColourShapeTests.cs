using System.Globalization;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Assets;

/// <summary>
/// The colour-blind mode's marks as the prefabs carry them: every colour has one on its tiles, on the grey tile's
/// looks, before every bridge's foot and on the racer's badge, the same everywhere, and no two colours share a shape.
/// </summary>
public sealed class ColourShapeTests : IDisposable
{
    private const int Colours = 8;

    private readonly ContentAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void EveryColourHasAShapeOfItsOwn()
    {
        var shapes = Marks(_assets.Build("Bridge").Find(ColourVision.ShapesName)!);
        Assert.Equal(Colours, shapes.Count);
        var signatures = shapes.ToDictionary(m => m.Key, m => Signature(m.Value));
        foreach (var (colour, signature) in signatures)
        {
            Assert.NotEmpty(signature);
            Assert.DoesNotContain(signatures, other => other.Key != colour && other.Value.SequenceEqual(signature));
        }
    }

    [Fact]
    public void EveryThingOfAColourCarriesThatColoursShapeAndTheyAgree()
    {
        // The bridge's marks are the reference; a tile's is smaller, so shapes are compared by their parts' meshes and turns.
        var reference = Marks(_assets.Build("Bridge").Find(ColourVision.ShapesName)!).ToDictionary(m => m.Key, m => Outline(m.Value));
        var neutral = Marks(_assets.Build("Resource_Neutral").Find(ColourVision.ShapesName)!);
        var badge = Marks(_assets.Build("Character").Find("Badge")!.Find(ColourVision.ShapesName)!);
        for (var colour = 1; colour <= Colours; colour++)
        {
            var tile = Marks(_assets.Build("Resource_" + colour.ToString(CultureInfo.InvariantCulture)).Find(ColourVision.ShapesName)!);
            Assert.Equal([colour], tile.Keys);
            foreach (var (owner, marks) in new[] { ("tile", tile), ("grey tile", neutral), ("badge", badge) })
            {
                Assert.True(marks.ContainsKey(colour), $"The {owner} has no mark for colour {colour}.");
                Assert.Equal(reference[colour], Outline(marks[colour]));
                Assert.False(marks[colour].SceneObject.ActiveSelf, $"The {owner}'s mark for colour {colour} shows outside colour-blind mode.");
            }
        }
    }

    [Fact]
    public void ATilesMarkCoversMostOfItsTop()
    {
        // Read at the follow camera's distance (about 21 units), a mark needs most of the tile's 0.7 depth.
        var mark = Marks(_assets.Build("Resource_1").Find(ColourVision.ShapesName)!)[1];
        var disc = mark.GetChild(0);
        Assert.True(disc.LocalScale.Z >= 0.5f, $"The tile's circle is {disc.LocalScale.Z} across.");
    }

    private static Dictionary<int, Transform> Marks(Transform shapes) =>
        Enumerable.Range(0, shapes.ChildCount).Select(shapes.GetChild)
            .ToDictionary(m => int.Parse(m.Name, CultureInfo.InvariantCulture), m => m);

    // Each drawn part of a mark: its mesh, place, turn and size, rounded, in a fixed order.
    private static string[] Signature(Transform mark) =>
        Parts(mark).Select(p => FormattableString.Invariant(
                $"{p.Renderer.Mesh} {p.Part.LocalPosition.X:F2},{p.Part.LocalPosition.Z:F2} {p.Part.LocalEulerAngles.Y:F0} {p.Part.LocalScale.X:F2}x{p.Part.LocalScale.Z:F2}"))
            .Order(StringComparer.Ordinal).ToArray();

    private static string[] Outline(Transform mark) =>
        Parts(mark).Select(p => FormattableString.Invariant($"{p.Renderer.Mesh} {p.Part.LocalEulerAngles.Y:F0}")).Order(StringComparer.Ordinal).ToArray();

    private static IEnumerable<(Transform Part, MeshRenderer Renderer)> Parts(Transform mark) =>
        Enumerable.Range(0, mark.ChildCount).Select(mark.GetChild)
            .Select(p => (Part: p, Renderer: p.SceneObject.GetComponent<MeshRenderer>()!));
}
