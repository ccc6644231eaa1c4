using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>Points seen in one look (tiles, rivals), kept as values; points beyond the capacity are not kept.</summary>
public struct SeenPoints
{
    public const int Capacity = 64;

    private PointBuffer _points;

    public int Count { readonly get; private set; }

    public readonly Vector3 this[int index] => _points[index];

    public void Add(Vector3 point)
    {
        if (Count < Capacity)
        {
            _points[Count++] = point;
        }
    }
}
