using System.Numerics;
using Pontera.Tests.Boot;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>The novice acts on what the screen showed 0.2–0.45 s before, never on the frame it acts in.</summary>
public sealed class NoviceReactionTests
{
    [Fact]
    public void ARivalSeenForAMomentIsRunFromAReactionLaterWhenItIsNoLongerThere()
    {
        var novice = new NoviceBot(seed: 2);
        using var scene = new BotScene(novice);
        var rival = scene.StrongerRival();
        Assert.True(scene.RunUntil(() => novice.LastDecision.Intent == NoviceIntent.Collect && scene.Play.HumanState == typeof(MyPlayerStateRun), maxFrames: 180));
        scene.Frames(20);
        Assert.False(novice.LastDecision.Fleeing);

        // Beside the running racer, across its way on the island's middle side: it runs on, away from the rival.
        var before = scene.Play.HumanPosition;
        scene.Frame();
        var way = scene.Play.HumanPosition - before;
        var across = Vector3.Normalize(new Vector3(-way.Z, 0f, way.X));
        if (Vector3.Dot(across, -scene.Play.HumanPosition) < 0f)
        {
            across = -across;
        }
        // A little ahead, so that where the racer will be when the novice acts is still within its fleeing radius.
        var at = scene.Play.HumanPosition + across * 4.3f + Vector3.Normalize(new Vector3(way.X, 0f, way.Z)) * 2f;
        rival.Relive(at);
        var sight = new CameraSight();
        Assert.True(sight.Refresh(scene.GameEntry) && sight.Sees(at + Vector3.UnitY));

        // The first look that shows it: the rival goes (back to the far arena) in the very frame after.
        Assert.True(scene.RunUntil(() => novice.LastLook.Stronger.HasValue, maxFrames: 30));
        var seenAt = novice.LastLook.Time;
        scene.Play.SideLineRivals();
        Assert.False(novice.LastDecision.Fleeing);

        var fledEarly = false;
        Assert.True(scene.RunUntil(() =>
        {
            fledEarly |= novice.LastDecision.Fleeing && novice.LastDecision.SeenAt < seenAt;
            return novice.LastDecision.SeenAt >= seenAt;
        }, maxFrames: 60));
        var decision = novice.LastDecision;

        Assert.False(fledEarly);
        Assert.Equal(seenAt, decision.SeenAt);
        Assert.True(decision.Fleeing, $"acting on the look of {seenAt:0.000} s at {decision.ActedAt:0.000} s: {decision}");
        Assert.InRange(decision.ActedAt - decision.SeenAt, NoviceDraws.FastestReaction, NoviceDraws.SlowestReaction + GameHarness.Step);
        // What the screen shows as it acts: the rival far off, out of view.
        sight.Refresh(scene.GameEntry);
        Assert.False(sight.Sees(rival.Transform.Position + Vector3.UnitY));
        Assert.True(Vector3.Distance(rival.Transform.Position, scene.Play.HumanPosition) > 10f);
    }

    [Fact]
    public void EveryDecisionComesAReactionAfterItsLookAboutFourTimesASecond()
    {
        var novice = new NoviceBot(seed: 3);
        using var scene = new BotScene(novice);
        var decisions = new List<NoviceDecision>();
        var start = scene.Time;
        for (var i = 0; i < 20 * 60; i++)
        {
            scene.Frame();
            if (novice.LastDecision.ActedAt > start && (decisions.Count == 0 || decisions[^1] != novice.LastDecision))
            {
                decisions.Add(novice.LastDecision);
            }
        }

        Assert.All(decisions, d => Assert.InRange(d.ActedAt - d.SeenAt, NoviceDraws.FastestReaction, NoviceDraws.SlowestReaction + GameHarness.Step));
        Assert.InRange(decisions.Count / 20.0, 3.3, 5.0);
        Assert.Contains(decisions, d => d.Intent == NoviceIntent.Collect);
        Assert.Contains(decisions, d => d.Intent == NoviceIntent.ToBridge);
    }
}
