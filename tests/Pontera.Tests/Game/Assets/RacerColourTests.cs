using System.Globalization;
using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Tests.Game.Assets.Colour;

namespace Pontera.Tests.Game.Assets;

/// <summary>
/// The eight racer colours of the default configuration, as the desktop toon shader lights them from the follow
/// camera: a tile's or racer's top shows the highlight colour (the light falls on it steeply), its back, turned to
/// the camera, the main colour. Any two racers must be told apart at that distance, and none mistaken for the grey
/// of a scattered tile or for the ground it lies on.
/// </summary>
public sealed class RacerColourTests : IDisposable
{
    /// <summary>
    /// Least ΔE00 between two racers' colours as lit. About 2 is just seen with two large patches side by side; small
    /// tiles far off, glimpsed in play, need an order of magnitude more.
    /// </summary>
    private const double RacerSeparation = 20.0;

    /// <summary>
    /// Least ΔE00 between a racer's colour as lit and the scattered tile's grey or the ground as lit: the same bar as
    /// between two racers, since telling "mine" from "anyone's" (grey) and a tile from the floor it lies on is made at
    /// the same glance as telling "mine" from "a rival's".
    /// </summary>
    private const double GroundSeparation = 20.0;

    private const int RacerColourCount = 8;

    private static readonly string[] Families = ["Character", "Car", "Resource", "Bridge"];

    /// <summary>The faces whose colours the follow camera sees lit, with why.</summary>
    private static readonly (string Name, Vector3 Normal)[] LitFaces =
    [
        ("lit top", ToonLighting.Top),
        ("camera-facing side", ToonLighting.CameraFacingSide),
    ];

    /// <summary>CIELAB hue windows (degrees, the end may pass 360) that the names in the configuration's comment promise.</summary>
    private static readonly Dictionary<string, (double From, double To)> HueOfName = new(StringComparer.Ordinal)
    {
        ["Red"] = (10, 45),
        ["Orange"] = (45, 80),
        ["Yellow"] = (80, 105),
        ["Green"] = (115, 175),
        ["Teal"] = (175, 235),
        ["Blue"] = (250, 300),
        ["Purple"] = (295, 335),
        ["Pink"] = (335, 370),
    };

    private readonly ContentAssets _assets = new();
    private readonly Dictionary<string, (string Comment, string[] Values)> _config = DefaultConfigText.Read();
    private readonly Vector3 _toEye = FollowCamera.ToEye();

    public void Dispose() => _assets.Dispose();

    public static TheoryData<string> FamilyNames() => new(Families);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void EachFamilyHasEightColoursInEveryLibrary(string family)
    {
        foreach (var library in new[] { "ColorLibrary", "HighlightColorLibrary", "ShadowColorLibrary" })
        {
            Assert.Equal(RacerColourCount, _config[family + library].Values.Length);
        }
    }

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void AnyTwoRacersAreAtLeast20ApartAsLit(string family)
    {
        var racers = Racers(family);
        foreach (var (face, normal) in LitFaces)
        {
            var lit = racers.Select(r => Shade(r, normal)).ToArray();
            for (var i = 0; i < lit.Length; i++)
            {
                for (var j = i + 1; j < lit.Length; j++)
                {
                    var distance = CieDe2000.Difference(lit[i], lit[j]);
                    Assert.True(distance >= RacerSeparation,
                        $"{family} colours {i} ({lit[i]}) and {j} ({lit[j]}), {face}: ΔE00 {distance:F1} < {RacerSeparation}.");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void EveryRacerIsClearOfTheScatteredTilesGreyAndOfTheGround(string family)
    {
        var ground = GroundLooks().SelectMany(g => LitFaces.Select(f => (Name: $"{g.Name} {f.Name}", Lit: Shade(g.Look, f.Normal)))).ToArray();
        var racers = Racers(family);
        for (var i = 0; i < racers.Length; i++)
        {
            foreach (var (face, normal) in LitFaces)
            {
                var lit = Shade(racers[i], normal);
                foreach (var (name, groundLit) in ground)
                {
                    var distance = CieDe2000.Difference(lit, groundLit);
                    Assert.True(distance >= GroundSeparation,
                        $"{family} colour {i} ({lit}, {face}) and the {name} ({groundLit}): ΔE00 {distance:F1} < {GroundSeparation}.");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void EachColourKeepsItsToonSteps(string family)
    {
        foreach (var (index, racer) in Racers(family).Index())
        {
            var main = racer.Main.ToLab();
            var highlight = racer.Highlight.ToLab();
            var shadow = racer.Shadow.ToLab();
            Assert.True(highlight.L >= main.L + 5.0, $"{family} colour {index}: highlight {racer.Highlight} ({highlight}) is not lighter than main {racer.Main} ({main}).");
            Assert.True(shadow.L <= main.L - 10.0, $"{family} colour {index}: shadow {racer.Shadow} ({shadow}) is not darker than main {racer.Main} ({main}).");
            Assert.True(HueGap(highlight, main) <= 10.0, $"{family} colour {index}: highlight {racer.Highlight} turns {HueGap(highlight, main):F1}° from main {racer.Main}.");
            Assert.True(HueGap(shadow, main) <= 10.0, $"{family} colour {index}: shadow {racer.Shadow} turns {HueGap(shadow, main):F1}° from main {racer.Main}.");
        }
    }

    [Fact]
    public void TileOutlinesAreDarkerThanTheirTiles()
    {
        var mains = Library("ResourceColorLibrary");
        var outlines = Library("ResourceOutlineColorLibrary");
        Assert.Equal(mains.Length, outlines.Length);
        for (var i = 0; i < mains.Length; i++)
        {
            Assert.True(outlines[i].ToLab().L < mains[i].ToLab().L, $"Tile outline {i} ({outlines[i]}) is not darker than its tile ({mains[i]}).");
        }
    }

    [Fact]
    public void TheNamesInTheConfigurationCommentStayTrue()
    {
        var comment = _config["CharacterColorLibrary"].Comment;
        var names = comment[(comment.IndexOf(':', StringComparison.Ordinal) + 1)..].Split(',', StringSplitOptions.TrimEntries);
        Assert.Equal(RacerColourCount, names.Length);
        foreach (var family in Families)
        {
            foreach (var (index, racer) in Racers(family).Index())
            {
                var lit = Shade(racer, ToonLighting.Top).ToLab();
                var (from, to) = HueOfName[names[index]];
                var hue = lit.Hue < from ? lit.Hue + 360.0 : lit.Hue;
                Assert.True(hue <= to, $"{family} colour {index} ({names[index]}) is lit {Shade(racer, ToonLighting.Top)}, hue {lit.Hue:F0}°, outside {from}°–{to}°.");
            }
        }
    }

    private sealed record ToonLook(SrgbColour Main, SrgbColour Highlight, SrgbColour Shadow);

    private SrgbColour Shade(ToonLook look, Vector3 normal) => ToonLighting.Shade(look.Main, look.Highlight, look.Shadow, normal, _toEye);

    private ToonLook[] Racers(string family)
    {
        var main = Library(family + "ColorLibrary");
        var highlight = Library(family + "HighlightColorLibrary");
        var shadow = Library(family + "ShadowColorLibrary");
        return Enumerable.Range(0, main.Length).Select(i => new ToonLook(main[i], highlight[i], shadow[i])).ToArray();
    }

    private SrgbColour[] Library(string key) => _config[key].Values.Select(SrgbColour.Parse).ToArray();

    /// <summary>The scattered tile, the arenas' and the finish's floor and the grass rim round them, as the prefabs paint them.</summary>
    private IEnumerable<(string Name, ToonLook Look)> GroundLooks()
    {
        yield return ("scattered tile", LookOf("Resource_Neutral", "Resource"));
        foreach (var prefab in new[] { "Arena_Start", "Arena_Middle", "Arena_Last", "End" })
        {
            yield return ($"{prefab} floor", LookOf(prefab, "Ground"));
            yield return ($"{prefab} grass", LookOf(prefab, "Island/Grass"));
        }
    }

    private ToonLook LookOf(string prefab, string path)
    {
        var renderer = _assets.Build(prefab).Find(path)!.SceneObject.GetComponent<MeshRenderer>()!;
        var material = renderer.SharedMaterial;
        return new ToonLook(Srgb(material.GetColor(MaterialColor.Main)), Srgb(material.GetColor(MaterialColor.Highlight)), Srgb(material.GetColor(MaterialColor.Shadow)));
    }

    private static SrgbColour Srgb(Color c) => SrgbColour.FromUnit(c.R, c.G, c.B);

    private static double HueGap(CieLab a, CieLab b)
    {
        var gap = Math.Abs(a.Hue - b.Hue) % 360.0;
        return gap > 180.0 ? 360.0 - gap : gap;
    }
}
