namespace Pontera.Platform.Physics;

/// <summary>
/// The id lists of a grid's cells by packed cell key: open addressing with linear probing, key and list side by side,
/// so a lookup is one multiply and, most often, one cache line. A cell once used keeps its list, as the grid's
/// colliders keep coming back to the same places.
/// </summary>
internal sealed class CellMap
{
    private const int InitialBits = 6;

    private Entry[] _entries = new Entry[1 << InitialBits];
    private int _shift = 64 - InitialBits;
    private int _count;

    /// <summary>The cell's list, or none if the cell was never used.</summary>
    public List<int>? Find(long key)
    {
        var entries = _entries;
        var mask = entries.Length - 1;
        for (var slot = SlotOf(key); ; slot = (slot + 1) & mask)
        {
            ref var entry = ref entries[slot];
            if (entry.Ids == null || entry.Key == key)
            {
                return entry.Ids;
            }
        }
    }

    public List<int> GetOrAdd(long key, out bool made)
    {
        made = false;
        var entries = _entries;
        var mask = entries.Length - 1;
        for (var slot = SlotOf(key); ; slot = (slot + 1) & mask)
        {
            ref var entry = ref entries[slot];
            if (entry.Ids == null)
            {
                entry = new Entry(key, new List<int>(4));
                made = true;
                _count++;
                var ids = entry.Ids!;
                // Kept at most half full, so probes stay short.
                if (_count * 2 > entries.Length)
                {
                    Grow();
                }
                return ids;
            }
            if (entry.Key == key)
            {
                return entry.Ids;
            }
        }
    }

    private int SlotOf(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> _shift);

    private void Grow()
    {
        var old = _entries;
        _entries = new Entry[old.Length * 2];
        _shift--;
        var mask = _entries.Length - 1;
        foreach (var entry in old)
        {
            if (entry.Ids == null)
            {
                continue;
            }
            var slot = SlotOf(entry.Key);
            while (_entries[slot].Ids != null)
            {
                slot = (slot + 1) & mask;
            }
            _entries[slot] = entry;
        }
    }

    private readonly record struct Entry(long Key, List<int>? Ids);
}
