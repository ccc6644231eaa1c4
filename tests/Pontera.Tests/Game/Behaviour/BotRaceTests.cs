/*
 * Lets the touch bot play a whole race and checks the result from two sides, the analytics events
 * and the tiles on the human racer's bridges. One RunUntil condition does the work of a frame: it
 * updates the tally, reads the bridges, lets the bot touch, then looks for an outcome. The test
 * accepts a win or a loss.
 */
using Pontera.Platform.Analytics;
using Pontera.Tests.Boot;
using Pontera.Tests.Platform.Framework;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>The touch bot plays level 1 through the touch layer alone, to an outcome.</summary>
[Collection(GameBootCollection.Name)]
public sealed class BotRaceTests
{
    [Fact]
    public void TheBotPlaysLevelOneByTouchToAnOutcomeLayingTilesOnItsOwnBridges()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        var stage = play.Stage;
        // Collected before play, one bridge per arena in the human racer's colour, so the
        // condition below need not look them up again.
        var bridges = Enumerable.Range(1, stage.GetCurLevelArenaCount()).Select(a => stage.GetBridgeEntity(a, play.Human.GetColorIndex())!).ToList();
        var bot = new TouchBot();
        var tally = new RaceTally();
        var laid = 0;
        var filled = false;

        Assert.True(game.RunUntil(() =>
        {
            var time = (float)game.Engine.Time.Time;
            tally.Observe(time);
            // Overwritten frame by frame, so the last reading before the status changes is the one
            // that stays.
            if (stage.Status == GameStatusType.Home)
            {
                // The level's entities go once the outcome is decided: read the bridges while they stand.
                laid = bridges.Sum(b => b.Resources.ChildCount);
                filled = bridges.All(b => b.IsFull());
            }
            bot.Act(game.Engine.Touch, time);
            return game.Analytics.Events.Any(e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start);
        }, maxFrames: 180 * 60), "level 1 had no outcome in 180 s");

        // Single also fails the test if a second outcome was reported.
        var outcome = game.Analytics.Events.Single(e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start);
        Assert.Equal("Level_1", outcome.Progression[0]);
        Assert.True(laid > 0, "the bot laid no tile");
        Assert.Equal(laid, tally.TilesLaid);
        Assert.True(tally.TilesCollected >= laid, $"collected {tally.TilesCollected}, laid {laid}");
        if (outcome.Status == AnalyticsProgressionStatus.Complete)
        {
            Assert.True(filled, "the human racer won without filling its bridges");
        }
        Assert.True(tally.LongestWithoutProgress < 10f, $"a racer made no progress for {tally.LongestWithoutProgress:0.0} s");
    }
}
