/*
 * Answers which stored bounds overlap a region without testing them all. Add hands out an id that
 * indexes the parallel arrays, and the caller passes it back to Update and Remove. The cell box
 * saved per id records where File put it, and Unfile walks that same box to take it out, so the
 * two must agree. Query gathers ids from the region's cells and the oversized list, then tests
 * exact bounds. Queries write the shared stamps, so even they must not run concurrently.
 */
namespace Pontera.Platform.Physics;

/// <summary>
/// A hashed uniform grid of world bounds. Small colliders are filed in every cell they touch; large ones (arena
/// floors, long bridges) sit in one list that every query checks. Ids are reused after removal.
/// </summary>
internal sealed class Broadphase
{
    /// <summary>The cell edge for a grid of small, dense colliders such as tiles.</summary>
    public const float DefaultCellSize = 2f;

    /// <summary>
    /// Up to this many cells, an id is listed in each: a 4×4×4 box (64) is filed in cells, a 5×4×4
    /// box (80) goes to the oversized list.
    /// </summary>
    private const int MaxCellsPerProxy = 64;
    private const int MaxCellsPerQuery = 512;
    private const int CoordinateLimit = (1 << 20) - 1;

    private readonly CellMap _cells = new();
    private readonly List<int> _oversized = new();
    private readonly Stack<int> _free = new();
    private Collider?[] _colliders = new Collider?[64];
    private Aabb[] _bounds = new Aabb[64];
    private CellBox[] _cellBoxes = new CellBox[64];
    /// <summary>
    /// The last query that looked at each id. A collider filed in several cells is met several
    /// times, and a matching stamp skips the repeats without a set to fill or clear.
    /// </summary>
    private int[] _stamps = new int[64];
    private int _stamp;
    /// <summary>
    /// One past the highest id handed out so far; it never drops, so a full scan up to it also
    /// passes freed slots.
    /// </summary>
    private int _highWater;
    private readonly float _cellSize;

    public Broadphase(float cellSize = DefaultCellSize) => _cellSize = cellSize;

    /// <summary>Times the grid grew: more colliders than ever, a cell used for the first time, or a cell's list enlarged.</summary>
    public long Growths { get; private set; }

    public int Add(Collider collider, in Aabb bounds)
    {
        int id;
        if (_free.Count > 0)
        {
            id = _free.Pop();
        }
        else
        {
            id = _highWater++;
            if (id == _colliders.Length)
            {
                Growths++;
                Grow();
            }
        }
        _colliders[id] = collider;
        _bounds[id] = bounds;
        _cellBoxes[id] = CellBox.Of(bounds, _cellSize);
        File(id);
        return id;
    }

    public void Update(int id, in Aabb bounds)
    {
        // Stored even when the cells stay the same, because queries test these exact bounds after
        // the cell lookup.
        _bounds[id] = bounds;
        var cells = CellBox.Of(bounds, _cellSize);
        if (cells.Equals(_cellBoxes[id]))
        {
            return;
        }
        // Must come before the new cell box is saved, since Unfile reads the old one to find the
        // lists that hold the id.
        Unfile(id);
        _cellBoxes[id] = cells;
        File(id);
    }

    public void Remove(int id)
    {
        Unfile(id);
        // A null marks the slot as free for the full scan in Query, which would otherwise return
        // the removed collider from its leftover bounds.
        _colliders[id] = null;
        _free.Push(id);
    }

    /// <summary>Appends every collider whose bounds overlap <paramref name="query"/>, each once.</summary>
    public void Query(in Aabb query, List<Collider> results)
    {
        var stamp = NextStamp();
        var cells = CellBox.Of(query, _cellSize);
        // A non-finite or very wide region would visit too many cells, so the ids are scanned
        // directly; each comes up once and needs no stamp.
        if (!query.IsFinite || cells.CellCount > MaxCellsPerQuery)
        {
            for (var id = 0; id < _highWater; id++)
            {
                var collider = _colliders[id];
                if (collider != null && _bounds[id].Overlaps(query))
                {
                    results.Add(collider);
                }
            }
            return;
        }
        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
            {
                for (var z = cells.Z0; z <= cells.Z1; z++)
                {
                    if (_cells.Find(Key(x, y, z)) is { } list)
                    {
                        Collect(list, stamp, query, results);
                    }
                }
            }
        }
        Collect(_oversized, stamp, query, results);
    }

    private void Collect(List<int> ids, int stamp, in Aabb query, List<Collider> results)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            if (_stamps[id] == stamp)
            {
                continue;
            }
            _stamps[id] = stamp;
            if (_bounds[id].Overlaps(query))
            {
                results.Add(_colliders[id]!);
            }
        }
    }

    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            // Before the counter starts over, old stamps are wiped so none can match a reissued
            // number. Numbering restarts at 1, leaving 0 to mean not yet seen.
            Array.Clear(_stamps);
            _stamp = 0;
        }
        return ++_stamp;
    }

    private void File(int id)
    {
        var cells = _cellBoxes[id];
        if (cells.CellCount > MaxCellsPerProxy)
        {
            _oversized.Add(id);
            return;
        }
        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
            {
                for (var z = cells.Z0; z <= cells.Z1; z++)
                {
                    var ids = _cells.GetOrAdd(Key(x, y, z), out var made);
                    // Checked before the add: a full list is about to enlarge its storage.
                    if (made || ids.Count == ids.Capacity)
                    {
                        Growths++;
                    }
                    ids.Add(id);
                }
            }
        }
    }

    private void Unfile(int id)
    {
        var cells = _cellBoxes[id];
        if (cells.CellCount > MaxCellsPerProxy)
        {
            _oversized.Remove(id);
            return;
        }
        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
            {
                for (var z = cells.Z0; z <= cells.Z1; z++)
                {
                    _cells.Find(Key(x, y, z))?.Remove(id);
                }
            }
        }
    }

    private void Grow()
    {
        var size = _colliders.Length * 2;
        Array.Resize(ref _colliders, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _cellBoxes, size);
        Array.Resize(ref _stamps, size);
    }

    /// <summary>
    /// Packs 21 bits per axis. Cells are clamped to ±1048575, which fits 21-bit two's complement,
    /// so distinct cells get distinct keys, negative ones included.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    private readonly record struct CellBox(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
    {
        /// <summary>
        /// Cannot overflow: an axis spans at most 2^21 - 1 cells, and that cubed stays below 2^63.
        /// </summary>
        public long CellCount => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);

        public static CellBox Of(in Aabb bounds, float cellSize)
        {
            var lo = bounds.Min / cellSize;
            var hi = bounds.Max / cellSize;
            return new CellBox(Cell(lo.X), Cell(lo.Y), Cell(lo.Z), Cell(hi.X), Cell(hi.Y), Cell(hi.Z));
        }

        /// <summary>
        /// Floor, not truncation, keeps cells even across zero: with cell size 2, bounds from -0.5
        /// to 2.5 cover cells -1 to 1. Infinities clamp to the outermost cell.
        /// </summary>
        private static int Cell(float scaled)
        {
            if (float.IsNaN(scaled))
            {
                return 0;
            }
            return (int)Math.Clamp(MathF.Floor(scaled), -CoordinateLimit, CoordinateLimit);
        }
    }
}
