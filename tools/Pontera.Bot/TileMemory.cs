using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// Where the novice saw its tiles on this island, in this look and earlier ones: a person remembers the run of tiles
/// it turned away from. Close around the racer the island is always on the picture, so a remembered tile not seen
/// there any more is gone (picked up); farther off, a tile stays remembered until the racer comes near it again.
/// A fixed array: nothing is allocated.
/// </summary>
public sealed class TileMemory
{
    /// <summary>Within this far of the racer a spot is always in view (the camera follows it from above).</summary>
    public const float AlwaysInView = 4f;

    // Seen again within this of a remembered spot, it is the same tile (tiles lie a unit apart).
    private const float SameTile = 0.4f;

    // A racer runs over a tile this close to its middle.
    private const float PickUpReach = 0.7f;

    // A tile ahead is worth more than one as near behind: turning back costs a reaction and the run-on past it.
    private const float TurnCost = 2f;

    // A person keeps to the tile it set out for: another must be clearly better to turn it aside.
    private const float KeepChosen = 0.4f;

    private readonly Vector3[] _tiles = new Vector3[128];
    private Vector3? _chosen;

    public int Count { get; private set; }

    public void Forget()
    {
        Count = 0;
        _chosen = null;
    }

    /// <summary>Takes in a look's tiles in view, and forgets the remembered ones close around the racer that it no longer shows.</summary>
    public void See(in Look look)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var tile = _tiles[i];
            if (Flat(tile - look.Position).Length() > AlwaysInView || Seen(look.OwnTiles, tile))
            {
                _tiles[kept++] = tile;
            }
        }
        Count = kept;
        var seen = look.OwnTiles;
        for (var i = 0; i < seen.Count; i++)
        {
            if (Count < _tiles.Length && !Remembered(seen[i]))
            {
                _tiles[Count++] = seen[i];
            }
        }
    }

    /// <summary>
    /// Chooses the tile to run to for a racer seen at <paramref name="seen"/> that will be at <paramref name="there"/>
    /// as the thumb moves: the nearest to there, counting one behind as farther and the one it set out for as nearer,
    /// leaving out those it runs over on the way and any within <paramref name="clearance"/> of a rival in
    /// <paramref name="rivals"/>.
    /// </summary>
    public Vector3? Choose(Vector3 seen, Vector3 there, in SeenPoints rivals, float clearance)
    {
        Vector3? best = null;
        var bestScore = float.MaxValue;
        var run = Flat(there - seen);
        var way = run.LengthSquared() > 1e-6f ? Vector3.Normalize(run) : Vector3.Zero;
        for (var i = 0; i < Count; i++)
        {
            var tile = Flat(_tiles[i]);
            var to = tile - Flat(there);
            var distance = to.Length();
            var behind = distance > 1e-3f ? 1f - Vector3.Dot(to / distance, way) : 0f;
            var score = distance * (1f + TurnCost * behind) * (IsChosen(tile) ? KeepChosen : 1f);
            if (score < bestScore && !OnTheWay(tile, Flat(seen), run) && !Near(rivals, _tiles[i], clearance))
            {
                bestScore = score;
                best = _tiles[i];
            }
        }
        _chosen = best;
        return best;
    }

    private bool IsChosen(Vector3 tile) => _chosen is { } chosen && Flat(chosen - tile).Length() < SameTile;

    // A tile this close to the way the racer runs until the thumb moves is picked up on it.
    private static bool OnTheWay(Vector3 tile, Vector3 from, Vector3 run)
    {
        var length = run.LengthSquared();
        var t = length > 1e-6f ? Math.Clamp(Vector3.Dot(tile - from, run) / length, 0f, 1f) : 0f;
        return Vector3.Distance(tile, from + run * t) < PickUpReach;
    }

    private bool Remembered(Vector3 tile)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Flat(_tiles[i] - tile).Length() < SameTile)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Seen(in SeenPoints seen, Vector3 tile) => Near(seen, tile, SameTile);

    private static bool Near(in SeenPoints points, Vector3 tile, float reach)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Flat(points[i] - tile).Length() < reach)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
