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

    private sealed class Note : IReference
    {
        public string? Text { get; set; }

        public void Clear() => Text = null;
    }
}
