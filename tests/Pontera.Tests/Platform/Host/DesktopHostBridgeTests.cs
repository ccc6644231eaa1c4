/*
 * Checks how toasts asked for with no listener are kept: only the latest waits, and the first
 * subscriber takes it.
 */
using Pontera.Platform.Host;

namespace Pontera.Tests.Platform.Host;

/// <summary>The desktop host's toasts: one asked for before the window listens still reaches it, once.</summary>
public sealed class DesktopHostBridgeTests
{
    [Fact]
    public void AToastAskedForBeforeAnyoneListensReachesTheFirstListenerOnceAndLaterOnesGoStraightThrough()
    {
        var host = new DesktopHostBridge(recordCalls: false);
        host.ShowToast("lost at boot");
        host.ShowToast("Progress can not be saved:\n/data/SaveFile.json");
        var first = new List<string>();
        var second = new List<string>();

        // Subscribing delivers the waiting toast at once, so the second listener finds nothing
        // left and sees only "later".
        host.ToastRequested += first.Add;
        host.ToastRequested += second.Add;
        host.ShowToast("later");

        Assert.Equal(["Progress can not be saved:\n/data/SaveFile.json", "later"], first);
        Assert.Equal(["later"], second);
    }
}
