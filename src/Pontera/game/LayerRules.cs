using Pontera.Platform.Physics;

namespace Pontera;

/// <summary>
/// Who bumps into whom: racers pass through each other, a bridge's wall stops only the human racer, everything
/// else meets everything.
/// </summary>
public static class LayerRules
{
    public static void Apply(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Constant.Layer.MyPlayer, Constant.Layer.AIPlayer, false);
        physics.SetLayerCollision(Constant.Layer.AIPlayer, Constant.Layer.AIPlayer, false);
        physics.SetLayerCollision(Constant.Layer.Wall, Constant.Layer.AIPlayer, false);
    }
}
