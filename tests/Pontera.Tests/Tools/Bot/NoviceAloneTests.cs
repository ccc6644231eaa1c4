using System.Numerics;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>
/// Alone on its island (the rivals parked far off), the novice gathers its tiles and crosses its bridge without once
/// stepping off the ground into the water: it turns before the open front edge except where it walks onto its bridge.
/// </summary>
public sealed class NoviceAloneTests
{
    // Half the bridge's width: within it, the racer is on its way onto the bridge.
    private const float BridgeHalfWidth = 1.6f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(20)]
    public void AloneOnLevelOneTheNoviceCrossesItsFirstIslandAndNeverLeavesItsGround(int seed)
    {
        var novice = new NoviceBot(seed);
        using var scene = new BotScene(novice);
        scene.Play.SideLineRivals();
        var stage = scene.Play.Stage;
        var arena = stage.GetArenaEntity(1)!.Transform;
        var bridge = scene.Play.OwnBridge().Transform.Position;
        var farthest = float.NegativeInfinity;

        var crossed = scene.RunUntil(() =>
        {
            Assert.False(new OpenForms().IsOpen(scene.GameEntry, UIFormId.ReliveForm), $"fell in at {scene.Time:0.0} s");
            var at = scene.Play.HumanPosition;
            var onGround = scene.Play.HumanState == typeof(MyPlayerStateIdle) || scene.Play.HumanState == typeof(MyPlayerStateRun);
            if (scene.Play.Human.StayingArenaNumber == 1 && onGround && MathF.Abs(at.X - bridge.X) > BridgeHalfWidth)
            {
                farthest = MathF.Max(farthest, Vector3.Dot(at - arena.Position, arena.Forward));
            }
            return scene.Play.Human.StayingArenaNumber >= 2;
        }, maxFrames: 90 * 60);

        Assert.True(crossed, $"still on the first island after 90 s, carrying {scene.Play.HumanTiles}");
        Assert.InRange(farthest, 0f, IslandEdge.HalfSize);
    }
}
