/*
 * Checks that one holder at a time can have a data folder, and that a folder which can not carry
 * the lock still yields a result with a warning. A null from TryTake therefore means somebody else
 * holds it.
 */
using Pontera.Platform.Host;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.Host;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempAssets _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OneGameHoldsTheFolderUntilItLetsGo()
    {
        var first = DataFolderLock.TryTake(_folder.Root);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryTake(_folder.Root));

        first.Dispose();
        using var next = DataFolderLock.TryTake(_folder.Root);
        Assert.NotNull(next);
        Assert.Null(next.Warning);
    }

    [Fact]
    public void AFolderThatCanNotHoldTheLockIsPlayedWithoutItAndAWarning()
    {
        var file = Path.Combine(_folder.Root, "file");
        File.WriteAllText(file, "");

        // The parent of this path is a regular file, so no folder can be made there.
        using var unheld = DataFolderLock.TryTake(Path.Combine(file, "Pontera"));

        Assert.NotNull(unheld);
        Assert.Contains("can not be locked", unheld.Warning);
        Assert.NotNull(DataFolderLock.TryTake(Path.Combine(file, "Pontera")));
    }
}
