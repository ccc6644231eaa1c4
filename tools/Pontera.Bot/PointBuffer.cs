using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pontera.Tools.Bot;

/// <summary>Room for the points of one look, held inside the look itself so that queuing it allocates nothing.</summary>
[InlineArray(SeenPoints.Capacity)]
internal struct PointBuffer
{
    private Vector3 _first;
}
