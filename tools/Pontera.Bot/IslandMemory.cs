using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// What the novice remembers of the island its racer is on: where it saw its tiles, its bridge once seen (where its foot is, which way it
/// climbs, what its open rows still took), which way it is searching, and how many tiles it means to gather before
/// the next trip to the bridge. A rival is not remembered: one out of view is unknown.
/// </summary>
public sealed class IslandMemory
{
    private int _tripTiles;
    private float _tripShare = 1f;
    private int _lastTiles;

    public int Arena { get; private set; }

    /// <summary>Where it saw its tiles on this island.</summary>
    public TileMemory Tiles { get; } = new();

    /// <summary>The foot of the racer's own bridge, once it was in view on this island.</summary>
    public Vector3? BridgeFoot { get; private set; }

    /// <summary>The way the bridge climbs (its forward axis).</summary>
    public Vector3 BridgeAlong { get; private set; }

    /// <summary>Which way along the island's width the racer searches for tiles: −1, +1, or 0 for not yet.</summary>
    public float SearchSign { get; set; }

    /// <summary>Takes in a look at the race; a new trip's aim is drawn whenever the racer has emptied its stack.</summary>
    public void See(in Look look, NoviceDraws draws)
    {
        if (look.Arena != Arena)
        {
            Arena = look.Arena;
            ForgetIsland();
        }
        Tiles.See(look);
        if (look.BridgeFoot is { } foot)
        {
            BridgeFoot = foot;
            BridgeAlong = look.BridgeAlong;
            BridgeNeeded = look.BridgeNeeded;
        }
        if (look.Tiles == 0 && (_lastTiles > 0 || _tripTiles == 0))
        {
            _tripTiles = draws.TripTiles();
            _tripShare = draws.TripShare();
        }
        _lastTiles = look.Tiles;
    }

    /// <summary>The tiles the bridge's open rows still took when last seen.</summary>
    public int BridgeNeeded { get; private set; }

    /// <summary>
    /// How many tiles to carry to the bridge on this trip: once the bridge was seen, a share of what its open rows
    /// still take (at least a few, at most all of it); before, a good handful.
    /// </summary>
    public int TilesWanted() => BridgeFoot != null
        ? Math.Max(1, Math.Min(BridgeNeeded, Math.Max(NoviceDraws.FewestTilesSeen, (int)MathF.Ceiling(_tripShare * BridgeNeeded))))
        : _tripTiles;

    /// <summary>The race is off the screen: the island is forgotten (the trip's aim is kept).</summary>
    public void LeaveRace()
    {
        ForgetIsland();
        Arena = 0;
    }

    /// <summary>A new level: everything is forgotten.</summary>
    public void Forget()
    {
        LeaveRace();
        _tripTiles = 0;
        _lastTiles = 0;
    }

    private void ForgetIsland()
    {
        BridgeFoot = null;
        SearchSign = 0f;
        Tiles.Forget();
    }
}
