namespace Pontera.Tools.Sim;

/// <summary>
/// How often the game's pools have grown so far: records of shown entities, entities, forms, tween cores and fingers
/// made because none was waiting; the lists of children and attached entities, the collider grids, trigger
/// contacts, delayed calls, event queues and handler lists enlarged. A frame in which this count moves is the pools
/// warming up, not a steady frame.
/// </summary>
public static class PoolGrowth
{
    public static long Count(GameEntry game, StageGame stage)
    {
        var engine = game.Engine;
        return stage.ResourceData.Made + stage.ArenaData.Made + stage.BridgeData.Made + stage.EndData.Made + stage.ParticleData.Made
            + game.Entity.InstancesMade + game.Entity.ChildListGrowths + engine.Scenes.ChildListGrowths + game.UI.InstancesMade
            + engine.Tweens.Growths + engine.Touch.FingersMade + engine.Physics.Growths + engine.Delays.Growths + game.Event.Growths;
    }
}
