using System.Numerics;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>The novice keeps clear of a stronger rival in view: it veers from it first, and runs from it only when close.</summary>
public sealed class RivalClearanceTests
{
    [Theory]
    // Distance of the rival straight ahead: whether the way still leads towards it, and whether the racer runs.
    [InlineData(9f, true, false)]
    [InlineData(7f, false, false)]
    [InlineData(4.5f, false, true)]
    [InlineData(2f, false, true)]
    public void ARivalAheadIsVeeredFromWithinTheMarginAndRunFromWhenClose(float distance, bool stillTowards, bool fleeing)
    {
        var rivals = new SeenPoints();
        rivals.Add(new Vector3(0f, 0f, distance));

        var (way, runs) = RivalClearance.Apply(Vector3.Zero, Vector3.UnitZ, rivals);

        Assert.Equal(stillTowards, way.Z > 1e-4f);
        Assert.Equal(fleeing, runs);
    }

    [Fact]
    public void ARivalToTheSideWithinTheMarginLeansTheWayAwayWithoutStoppingIt()
    {
        var rivals = new SeenPoints();
        rivals.Add(new Vector3(6f, 0f, 0f));

        var (way, runs) = RivalClearance.Apply(Vector3.Zero, Vector3.UnitZ, rivals);

        Assert.False(runs);
        Assert.True(way.Z > 0.9f, $"went {way}");
        Assert.True(way.X < 0f, $"went {way}");
    }

    [Fact]
    public void WithNoStrongerRivalInViewTheWayIsKept()
    {
        var (way, runs) = RivalClearance.Apply(Vector3.Zero, new Vector3(3f, 0f, 4f), new SeenPoints());
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0.8f), way) < 1e-5f, $"went {way}");
        Assert.False(runs);
    }
}
