/*
 * Checks that a reference pool hands released records out again, cleared, and keeps its counts of
 * idle and used records right. Every test starts with an empty pool of its own, because xUnit
 * creates a new instance of the class for each test. A small record type with one text property
 * shows whether clearing took place.
 */
using Pontera.Platform.Pooling;

namespace Pontera.Tests.Platform.Pooling;

public sealed class ReferencePoolTests
{
    private readonly ReferencePool _pool = new();

    [Fact]
    public void AReleasedRecordComesBackClearedAndOnlyOnce()
    {
        var record = _pool.Acquire<Note>();
        record.Text = "hello";
        _pool.Release(record);

        var again = _pool.Acquire<Note>();

        Assert.Same(record, again);
        Assert.Null(again.Text);
        // The pool had one idle record and it is in use again, so a further request must produce a
        // different one.
        Assert.NotSame(again, _pool.Acquire<Note>());
    }

    [Fact]
    public void ReleasingTheSameRecordTwiceThrows()
    {
        var record = _pool.Acquire<Note>();
        _pool.Release(record);

        Assert.Throws<InvalidOperationException>(() => _pool.Release(record));
        // The refused release must not have stored the record a second time; otherwise two later
        // callers would share it.
        Assert.Equal(1, _pool.IdleCount<Note>());
    }

    [Fact]
    public void ClearAllForgetsEveryPool()
    {
        _pool.Release(_pool.Acquire<Note>());

        _pool.ClearAll();

        Assert.Equal(0, _pool.IdleCount<Note>());
    }

    [Fact]
    public void InUseCountsTheRecordsHandedOutAndNotBackWhetherNewOrReused()
    {
        var first = _pool.Acquire<Note>();
        var second = _pool.Acquire<Note>();
        _pool.Release(first);
        Assert.Equal(1, _pool.InUseCount);

        _pool.Acquire<Note>(); // the pooled one again
        Assert.Equal(2, _pool.InUseCount);
        _pool.Release(second);
        // One record is in use at this point, so counting this foreign one would bring the number
        // down to 0.
        _pool.Release(new Note()); // never handed out: counts nothing back
        Assert.Equal(1, _pool.InUseCount);
    }

    [Fact]
    public void TwoPoolsNeverHandEachOtherARecord()
    {
        var other = new ReferencePool();
        var record = _pool.Acquire<Note>();
        _pool.Release(record);

        Assert.NotSame(record, other.Acquire<Note>());
        Assert.Equal(0, other.IdleCount<Note>());
        // The record is still waiting in the pool it was released to, untouched by the request
        // made to the other one.
        Assert.Same(record, _pool.Acquire<Note>());
    }

    private sealed class Note : IReference
    {
        public string? Text { get; set; }

        /// <summary>
        /// Dropping the text is what lets a test tell a cleared record from one handed back as it
        /// was.
        /// </summary>
        public void Clear() => Text = null;
    }
}
