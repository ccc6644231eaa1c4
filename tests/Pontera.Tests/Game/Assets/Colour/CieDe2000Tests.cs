/*
 * Checks the colour difference and the sRGB conversions separately, so a failure points at the
 * faulty half. The published pairs enter as CIELAB values and bypass SrgbColour, while the
 * conversion tests compare SrgbColour with reference values and with its own inverse.
 */
namespace Pontera.Tests.Game.Assets.Colour;

public class CieDe2000Tests
{
    /// <summary>
    /// Pairs from the supplementary test data of Sharma, Wu and Dalal (2005), Table 1 (pair number, L*a*b* of each
    /// sample, ΔE00 to four decimals): blues near the rotation term, near-neutral pairs, hue angles either side of
    /// 0°/360° and of 180° apart, large lightness differences, and near-black pairs.
    /// </summary>
    public static TheoryData<int, double, double, double, double, double, double, double> SharmaWuDalal() => new()
    {
        { 1, 50.0000, 2.6772, -79.7751, 50.0000, 0.0000, -82.7485, 2.0425 },
        { 2, 50.0000, 3.1571, -77.2803, 50.0000, 0.0000, -82.7485, 2.8615 },
        { 7, 50.0000, 0.0000, 0.0000, 50.0000, -1.0000, 2.0000, 2.3669 },
        { 12, 50.0000, 2.4900, -0.0010, 50.0000, -2.4900, 0.0009, 7.1792 },
        { 14, 50.0000, 2.4900, -0.0010, 50.0000, -2.4900, 0.0011, 7.2195 },
        { 17, 50.0000, 2.5000, 0.0000, 50.0000, 0.0000, -2.5000, 4.3065 },
        { 18, 50.0000, 2.5000, 0.0000, 73.0000, 25.0000, -18.0000, 27.1492 },
        { 20, 50.0000, 2.5000, 0.0000, 56.0000, -27.0000, -3.0000, 31.9030 },
        { 25, 60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644 },
        { 26, 63.0109, -31.0961, -5.8663, 62.8187, -29.7946, -4.0864, 1.2630 },
        { 33, 2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082 },
    };

    /// <summary>
    /// The tolerance is half a unit of the fourth decimal, the precision of the table. Pairs 12 and
    /// 14 differ by only 0.0002 in one b*, but that moves the hue difference from just under to
    /// just over 180°, so the mean hue jumps from about 270° to about 90° and the result from
    /// 7.1792 to 7.2195.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharmaWuDalal))]
    public void MatchesThePublishedTestPairs(int pair, double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        var first = new CieLab(l1, a1, b1);
        var second = new CieLab(l2, a2, b2);

        Assert.True(Math.Abs(CieDe2000.Difference(first, second) - expected) < 5e-5, $"Pair {pair}: {CieDe2000.Difference(first, second):F4}, published {expected:F4}.");
        // The difference is symmetric, so swapping the samples must give the same value; this
        // exercises the opposite sign of the hue difference.
        Assert.True(Math.Abs(CieDe2000.Difference(second, first) - expected) < 5e-5, $"Pair {pair} swapped: {CieDe2000.Difference(second, first):F4}.");
    }

    [Fact]
    public void AColourIsNoDistanceFromItself()
    {
        var red = SrgbColour.Parse("C0392B");

        Assert.Equal(0.0, CieDe2000.Difference(red, red), 12);
    }

    /// <summary>
    /// Greys must come out with a* and b* at zero, which holds because each row of the XYZ matrix
    /// sums to the white point: 0.0193339 + 0.1191920 + 0.9503041 = 1.08883 for Z.
    /// </summary>
    [Theory]
    [InlineData("FFFFFF", 100.0, 0.0, 0.0)]
    [InlineData("000000", 0.0, 0.0, 0.0)]
    [InlineData("808080", 53.5850, 0.0, 0.0)]
    [InlineData("FF0000", 53.2408, 80.0925, 67.2032)]
    [InlineData("00FF00", 87.7347, -86.1827, 83.1793)]
    [InlineData("0000FF", 32.2970, 79.1875, -107.8602)]
    public void SrgbTurnsIntoTheReferenceLab(string hex, double l, double a, double b)
    {
        var lab = SrgbColour.Parse(hex).ToLab();

        Assert.Equal(l, lab.L, 3);
        Assert.Equal(a, lab.A, 3);
        Assert.Equal(b, lab.B, 3);
    }

    /// <summary>
    /// Exact equality is possible because FromLinear rounds to the nearest of 256 steps, which
    /// absorbs the floating-point error of decoding and encoding.
    /// </summary>
    [Theory]
    [InlineData("C0392B")]
    [InlineData("#16A085")]
    [InlineData("7F7F7F")]
    public void LinearLightRoundTrips(string hex)
    {
        var colour = SrgbColour.Parse(hex);
        var (r, g, b) = colour.ToLinear();

        Assert.Equal(colour, SrgbColour.FromLinear(r, g, b));
    }
}
