/*
 * Lets a bot play a whole level by touch and checks the result against what stands in the game.
 * Every frame a tally observes the race, the bridges are read and the bot then acts, until
 * analytics reports an outcome. The assertions compare the tally with the bridge readings.
 */
using Pontera.Platform.Analytics;
using Pontera.Tests.Boot;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>The touch bot plays level 1 through the touch layer alone, to an outcome.</summary>
public sealed class BotRaceTests
{
    [Fact]
    public void TheBotPlaysLevelOneByTouchToAnOutcomeLayingTilesOnItsOwnBridges()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        var stage = play.Stage;
        // Bridges are shown as the course loads ahead: each arena's is read while it stands.
        var arenas = stage.GetCurLevelArenaCount();
        // Arenas are numbered from 1, so slot 0 stays unused and is skipped when checking for full
        // bridges.
        var laidOn = new int[arenas + 1];
        var fullOn = new bool[arenas + 1];
        var bot = new TouchBot();
        var tally = new RaceTally();
        var laid = 0;
        var filled = false;

        Assert.True(game.RunUntil(() =>
        {
            var time = (float)game.Engine.Time.Time;
            tally.Observe(game.GameEntry, time);
            // Readings are refreshed only in this status, so the totals keep their last values
            // once it changes.
            if (stage.Status == GameStatusType.Home)
            {
                // The level's entities go once the outcome is decided: read the bridges while they stand.
                for (var a = 1; a <= arenas; a++)
                {
                    // A bridge that is not there leaves the earlier reading of its arena in place.
                    if (stage.GetBridgeEntity(a, play.Human.GetColorIndex()) is { } bridge)
                    {
                        laidOn[a] = bridge.Resources.ChildCount;
                        fullOn[a] = bridge.IsFull();
                    }
                }
                laid = laidOn.Sum();
                filled = fullOn.Skip(1).All(full => full);
            }
            bot.Act(game.GameEntry, game.Engine.Touch, time);
            return game.Analytics.Events.Any(e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start);
        }, maxFrames: 180 * 60), "level 1 had no outcome in 180 s");

        var outcome = game.Analytics.Events.Single(e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start);
        Assert.Equal("Level_1", outcome.Progression[0]);
        Assert.True(laid > 0, "the bot laid no tile");
        Assert.Equal(laid, tally.TilesLaid);
        // Tiles may still be in hand at the end, so collecting more than was laid is fine.
        Assert.True(tally.TilesCollected >= laid, $"collected {tally.TilesCollected}, laid {laid}");
        // Full bridges are required only for a win, because the level may also end in a loss.
        if (outcome.Status == AnalyticsProgressionStatus.Complete)
        {
            Assert.True(filled, "the human racer won without filling its bridges");
        }
        Assert.True(tally.LongestWithoutProgress < 10f, $"a racer made no progress for {tally.LongestWithoutProgress:0.0} s");
    }
}
