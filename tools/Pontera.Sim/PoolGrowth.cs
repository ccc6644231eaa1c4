using Pontera.Platform;

namespace Pontera.Tools.Sim;

/// <summary>
/// How often the game's pools have grown so far: entity instances and forms made, tween cores and fingers made, the collider grids' cells,
/// trigger contacts and delayed calls enlarged, the event queues and handler lists enlarged. A frame in which this count moves is the pools
/// warming up, not a steady frame.
/// </summary>
public static class PoolGrowth
{
    public static long Count(Engine engine) =>
        GameEntry.Entity.InstancesMade + GameEntry.UI.InstancesMade + engine.Tweens.Growths + engine.Touch.FingersMade + engine.Physics.Growths + engine.Delays.Growths + GameEntry.Event.Growths;
}
