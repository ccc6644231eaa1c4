using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>A seed plays the same every time; the novice's chance is its own, drawn from the seed.</summary>
public sealed class NoviceDeterminismTests
{
    [Fact]
    public void TheSameSeedTouchesTheSameEveryTimeAndAnotherSeedOtherwise()
    {
        var first = Touches(seed: 5);
        var again = Touches(seed: 5);
        var other = Touches(seed: 6);

        Assert.True(first.Count > 10 * 60, $"{first.Count} touches in 15 s");
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void TheNovicesDrawsComeFromItsOwnRandomNumbersAndStayWithinTheirRanges()
    {
        var a = new NoviceDraws(7);
        var b = new NoviceDraws(7);
        var limit = NoviceDraws.AimLimitDegrees * MathF.PI / 180f;
        var errors = new List<float>();
        for (var i = 0; i < 2000; i++)
        {
            var reaction = a.ReactionSeconds();
            Assert.Equal(reaction, b.ReactionSeconds());
            Assert.InRange(reaction, NoviceDraws.FastestReaction, NoviceDraws.SlowestReaction);
            Assert.InRange(a.LookGapSeconds(), NoviceDraws.ShortestLookGap, NoviceDraws.LongestLookGap);
            b.LookGapSeconds();
            var error = a.AimErrorRadians();
            Assert.Equal(error, b.AimErrorRadians());
            Assert.InRange(error, -limit, limit);
            errors.Add(error);
        }

        // Normal with a sigma of 6 degrees, clipped at 12: the spread is a little under 6 degrees.
        var sigma = MathF.Sqrt(errors.Sum(e => e * e) / errors.Count) * 180f / MathF.PI;
        Assert.InRange(sigma, 5f, 6.5f);
    }

    // Fifteen seconds of level 1 from its home screen: every touch reported, frame by frame.
    private static List<(int, int, System.Numerics.Vector2)> Touches(int seed)
    {
        using var scene = new BotScene(new NoviceBot(seed));
        scene.Frames(15 * 60);
        return scene.Touch.Touches;
    }
}
