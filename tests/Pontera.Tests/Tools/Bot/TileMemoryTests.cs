using System.Numerics;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>The novice remembers where it saw its tiles on this island, not only what the screen shows now.</summary>
public sealed class TileMemoryTests
{
    private static Look LookAt(Vector3 position, params Vector3[] tilesInView)
    {
        var look = new Look { Position = position };
        foreach (var tile in tilesInView)
        {
            look.OwnTiles.Add(tile);
        }
        return look;
    }

    [Fact]
    public void ATileSeenEarlierIsRememberedOutOfViewAndOneGoneCloseByIsForgotten()
    {
        var memory = new TileMemory();
        var far = new Vector3(-8f, 0f, 0f);
        memory.See(LookAt(Vector3.Zero, far, new Vector3(1f, 0f, 0f)));
        // The racer turned away: the far tile is out of view, the near one was picked up.
        memory.See(LookAt(new Vector3(1f, 0f, 0f)));

        Assert.Equal(1, memory.Count);
        Assert.Equal(far, memory.Choose(new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f), new SeenPoints(), 5f));
    }

    [Fact]
    public void ATileAheadIsChosenOverOneAsNearBehindAndTheChoiceHolds()
    {
        var memory = new TileMemory();
        var ahead = new Vector3(0f, 0f, 6f);
        var behind = new Vector3(0f, 0f, -5f);
        memory.See(LookAt(Vector3.Zero, ahead, behind));

        // Running up z: the one ahead, though a little farther.
        Assert.Equal(ahead, memory.Choose(new Vector3(0f, 0f, -1f), Vector3.Zero, new SeenPoints(), 5f));
        // Standing, the nearer one behind would win; the tile set out for is kept.
        Assert.Equal(ahead, memory.Choose(Vector3.Zero, Vector3.Zero, new SeenPoints(), 5f));
    }

    [Fact]
    public void ATileByAStrongerRivalOrOnTheWayIsLeftOut()
    {
        var memory = new TileMemory();
        var byRival = new Vector3(3f, 0f, 0f);
        var onTheWay = new Vector3(0f, 0f, 1f);
        var beyond = new Vector3(0f, 0f, 9f);
        memory.See(LookAt(Vector3.Zero, byRival, onTheWay, beyond));
        var rivals = new SeenPoints();
        rivals.Add(new Vector3(5f, 0f, 0f));

        // Running from z 0 to 2 before the thumb moves: the tile at z 1 is run over on the way.
        Assert.Equal(beyond, memory.Choose(Vector3.Zero, new Vector3(0f, 0f, 2f), rivals, 5f));
        Assert.Null(new TileMemory().Choose(Vector3.Zero, Vector3.Zero, rivals, 5f));
    }
}
