/*
 * Checks the pool that lends out entity records, here bridge records made by a factory lambda: a
 * returned record is wiped and renumbered when it is taken again, and one record cannot end up
 * with two takers.
 */
using System.Numerics;

namespace Pontera.Tests.Game.Entities;

public sealed class EntityDataPoolTests
{
    private readonly EntityDataPool<BridgeEntityData> _pool = new((id, typeId) => new BridgeEntityData(id, typeId));

    [Fact]
    public void ARecordBackFromAHiddenBridgeCarriesTheNextIdAndNothingOfTheLastBridge()
    {
        var first = _pool.Take(1, 800001);
        first.Name = "Bridge 800001";
        first.Group = "Bridge";
        first.Position = new Vector3(1f, 2f, 3f);
        _pool.Return(first);

        var next = _pool.Take(2, 800002);

        Assert.Same(first, next);
        Assert.Equal((2, 800002), (next.Id, next.TypeId));
        Assert.Null(next.Name);
        Assert.Null(next.Group);
        Assert.Equal(Vector3.Zero, next.Position);
    }

    [Fact]
    public void ARecordGivenBackTwiceIsNeverHandedToTwoBridgesShownAtOnce()
    {
        var record = _pool.Take(1, 800001);
        _pool.Return(record);
        // If the second return were stored too, the next two takes would both get this one object.
        _pool.Return(record);

        var a = _pool.Take(2, 800001);
        var b = _pool.Take(3, 800001);

        Assert.NotSame(a, b);
        Assert.Equal((2, 3), (a.Id, b.Id));
    }
}
