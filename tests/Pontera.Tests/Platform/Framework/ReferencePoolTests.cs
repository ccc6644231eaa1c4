/*
 * Checks that the record pool clears and reuses records, refuses a double release and counts what
 * is in use. The pool is static and shared by the whole process, so the class joins the collection
 * that runs without parallel tests, and Dispose empties the pool after each test.
 */
using Pontera.Platform.Pooling;

namespace Pontera.Tests.Platform.Framework;

[Collection(GameBootCollection.Name)]
public sealed class ReferencePoolTests : IDisposable
{
    public void Dispose() => ReferencePool.ClearAll();

    [Fact]
    public void AReleasedRecordComesBackClearedAndOnlyOnce()
    {
        var record = ReferencePool.Acquire<Note>();
        record.Text = "hello";
        ReferencePool.Release(record);

        var again = ReferencePool.Acquire<Note>();

        Assert.Same(record, again);
        Assert.Null(again.Text);
        // The only idle record is already out again, so this call has to create another.
        Assert.NotSame(again, ReferencePool.Acquire<Note>());
    }

    [Fact]
    public void ReleasingTheSameRecordTwiceThrows()
    {
        var record = ReferencePool.Acquire<Note>();
        ReferencePool.Release(record);

        Assert.Throws<InvalidOperationException>(() => ReferencePool.Release(record));
        Assert.Equal(1, ReferencePool.IdleCount<Note>());
    }

    [Fact]
    public void ClearAllForgetsEveryPool()
    {
        ReferencePool.Release(ReferencePool.Acquire<Note>());

        ReferencePool.ClearAll();

        Assert.Equal(0, ReferencePool.IdleCount<Note>());
    }

    [Fact]
    public void InUseCountsTheRecordsHandedOutAndNotBackWhetherNewOrReused()
    {
        // The counts below are absolute, so the shared counter must start from zero.
        ReferencePool.ClearAll();
        var first = ReferencePool.Acquire<Note>();
        var second = ReferencePool.Acquire<Note>();
        ReferencePool.Release(first);
        Assert.Equal(1, ReferencePool.InUseCount);

        ReferencePool.Acquire<Note>(); // the pooled one again
        Assert.Equal(2, ReferencePool.InUseCount);
        ReferencePool.Release(second);
        ReferencePool.Release(new Note()); // never handed out: counts nothing back
        // Two were out and second came back, leaving 1. Counting the foreign note as well would
        // give 0.
        Assert.Equal(1, ReferencePool.InUseCount);
    }

    private sealed class Note : IReference
    {
        public string? Text { get; set; }

        public void Clear() => Text = null;
    }
}
