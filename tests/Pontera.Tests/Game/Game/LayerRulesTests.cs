/*
 * Applies LayerRules to a new engine's physics and checks which layer pairs collide: racers pass
 * through each other, and the wall stops the human player but not the AI racers.
 */
using Pontera;
using Pontera.Platform;

namespace Pontera.Tests.Game.Game;

public class LayerRulesTests
{
    [Theory]
    [InlineData(Constant.Layer.MyPlayer, Constant.Layer.AIPlayer, false)]
    [InlineData(Constant.Layer.AIPlayer, Constant.Layer.AIPlayer, false)]
    [InlineData(Constant.Layer.Wall, Constant.Layer.MyPlayer, true)]
    [InlineData(Constant.Layer.Wall, Constant.Layer.AIPlayer, false)]
    [InlineData(Constant.Layer.Ground, Constant.Layer.AIPlayer, true)]
    [InlineData(Constant.Layer.Rail, Constant.Layer.AIPlayer, true)]
    [InlineData(Constant.Layer.Resource, Constant.Layer.MyPlayer, true)]
    public void RacersMeetTheWorldButNotEachOther(int a, int b, bool collide)
    {
        using var engine = new Engine();
        LayerRules.Apply(engine.Physics);
        Assert.Equal(collide, engine.Physics.GetLayerCollision(a, b));
        // Asked in both orders, since a rule set for one order only would make contact depend on
        // which body comes first.
        Assert.Equal(collide, engine.Physics.GetLayerCollision(b, a));
    }
}
