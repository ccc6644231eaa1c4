using System.Numerics;
using Pontera.Tests.Game.Assets.Colour;

namespace Pontera.Tests.Game.Assets;

/// <summary>
/// The colour-blind mode's palette, as the desktop toon shader lights it from the follow camera and as it looks to a
/// player with protanopia, deuteranopia or tritanopia: any two racers' colours stay apart, and none melts into the
/// scattered tile's grey or the ground. The marks carry the rest; the palette must not undo them.
/// </summary>
public sealed class ColourBlindPaletteTests
{
    /// <summary>Least ΔE00 between two racers, and between a racer and the grey tile or the ground, under each vision.</summary>
    private const double Separation = 12.0;

    private static readonly (string Name, Vector3 Normal)[] LitFaces =
    [
        ("lit top", ToonLighting.Top),
        ("camera-facing side", ToonLighting.CameraFacingSide),
    ];

    // The scattered tile, the arenas' floor and their grass, as the prefabs paint them (RacerColourTests reads them there).
    private static readonly (string Name, SrgbColour Main, SrgbColour Highlight, SrgbColour Shadow)[] Ground =
    [
        ("scattered tile", SrgbColour.Parse("B9BEC8"), SrgbColour.Parse("E6E9EE"), SrgbColour.Parse("7A808C")),
        ("floor", SrgbColour.Parse("F4ECDD"), SrgbColour.Parse("F7F2E7"), SrgbColour.Parse("868290")),
        ("grass", SrgbColour.Parse("8BD166"), SrgbColour.Parse("AEDF94"), SrgbColour.Parse("4C7342")),
    ];

    private readonly Dictionary<string, (string Comment, string[] Values)> _config = DefaultConfigText.Read();
    private readonly Vector3 _toEye = FollowCamera.ToEye();

    public static TheoryData<ColourDeficiency?> Visions() => new(null, ColourDeficiency.Protanopia, ColourDeficiency.Deuteranopia, ColourDeficiency.Tritanopia);

    [Theory]
    [MemberData(nameof(Visions))]
    public void AnyTwoRacersStayApart(ColourDeficiency? vision)
    {
        var (main, highlight, shadow) = Palette();
        foreach (var (face, normal) in LitFaces)
        {
            var seen = Enumerable.Range(0, main.Length).Select(i => Seen(main[i], highlight[i], shadow[i], normal, vision)).ToArray();
            for (var i = 0; i < seen.Length; i++)
            {
                for (var j = i + 1; j < seen.Length; j++)
                {
                    var distance = CieDe2000.Difference(seen[i], seen[j]);
                    Assert.True(distance >= Separation,
                        $"Colour-blind colours {i} and {j}, {face}, {vision?.ToString() ?? "normal vision"}: seen as {seen[i]} and {seen[j]}, ΔE00 {distance:F1} < {Separation}.");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void NoRacerMeltsIntoTheGreyTileOrTheGround(ColourDeficiency? vision)
    {
        var (main, highlight, shadow) = Palette();
        foreach (var (face, normal) in LitFaces)
        {
            foreach (var ground in Ground)
            {
                var under = Seen(ground.Main, ground.Highlight, ground.Shadow, normal, vision);
                for (var i = 0; i < main.Length; i++)
                {
                    var seen = Seen(main[i], highlight[i], shadow[i], normal, vision);
                    var distance = CieDe2000.Difference(seen, under);
                    Assert.True(distance >= Separation,
                        $"Colour-blind colour {i} and the {ground.Name}, {face}, {vision?.ToString() ?? "normal vision"}: ΔE00 {distance:F1} < {Separation}.");
                }
            }
        }
    }

    [Fact]
    public void ThePaletteHasAColourForEveryRacerAndKeepsItsToonSteps()
    {
        var (main, highlight, shadow) = Palette();
        Assert.Equal(_config["CharacterColorLibrary"].Values.Length, main.Length);
        Assert.Equal(main.Length, highlight.Length);
        Assert.Equal(main.Length, shadow.Length);
        for (var i = 0; i < main.Length; i++)
        {
            Assert.True(highlight[i].ToLab().L >= main[i].ToLab().L + 5.0, $"Colour-blind highlight {i} ({highlight[i]}) is not lighter than its main ({main[i]}).");
            Assert.True(shadow[i].ToLab().L <= main[i].ToLab().L - 10.0, $"Colour-blind shadow {i} ({shadow[i]}) is not darker than its main ({main[i]}).");
        }
    }

    private SrgbColour Seen(SrgbColour main, SrgbColour highlight, SrgbColour shadow, Vector3 normal, ColourDeficiency? vision)
    {
        var lit = ToonLighting.Shade(main, highlight, shadow, normal, _toEye);
        return vision is { } deficiency ? DichromatVision.Simulate(lit, deficiency) : lit;
    }

    private (SrgbColour[] Main, SrgbColour[] Highlight, SrgbColour[] Shadow) Palette() =>
        (Library("ColorBlindColorLibrary"), Library("ColorBlindHighlightColorLibrary"), Library("ColorBlindShadowColorLibrary"));

    private SrgbColour[] Library(string key) => _config[key].Values.Select(SrgbColour.Parse).ToArray();
}
