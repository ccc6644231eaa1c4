/*
 * Plays one race to a forced win or loss and follows the answer given on the results screen.
 * AnswersResults wraps the idle player, and both send their touches through the scene's recorder,
 * whose frame numbers put the opening, the fade-in and the tap on one timeline. The test ends back
 * on the home screen, where the level number and both tap counts are checked.
 */
using Pontera.Platform.UI;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>Every simulated player answers the results screen through the touch layer: one tap on its button once it is up.</summary>
public sealed class ResultsTapTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheIdlePlayerTapsNextOrRetryOnceTheScreenIsUpAndTheRacerItPlaysRestsMeanwhile(bool won)
    {
        var idle = new IdleBot();
        var player = new AnswersResults(idle);
        using var scene = new BotScene(player);
        scene.Frames(5);
        var stage = scene.Play.Stage;
        stage.LoadEnd();
        scene.Frames(2);
        if (won)
        {
            stage.MyPlayerEnd();
        }
        else
        {
            stage.AIPlayerEnd(stage.View.Rivals[0].GetCameraFollowPoint());
        }
        Assert.True(scene.RunUntil(() => stage.IsShowingResults, maxFrames: 200));
        var opened = scene.Touch.Frame;
        scene.Frames(2);
        var form = scene.Play.Form<ResultsForm>();
        var button = form.Button!.GetComponent<RectTransform>()!.ScreenRect.Center;
        var fadedIn = -1;

        Assert.True(scene.RunUntil(() =>
        {
            // Checked before the exit condition and only while still -1, so it keeps the first
            // frame at full alpha.
            if (fadedIn < 0 && form.GetComponent<CanvasGroup>()!.Alpha >= 1f)
            {
                fadedIn = scene.Touch.Frame;
            }
            return !stage.IsShowingResults;
        }, maxFrames: 120), "the results were never answered");
        Assert.True(scene.RunUntil(scene.Play.AtHome, maxFrames: 900));
        scene.Frames(5);

        // The idle player's tap for the next race also falls after the opening, so the finger
        // tells the two apart.
        var taps = scene.Touch.Touches.Where(t => t.Frame >= opened && t.Finger == ResultsTap.Finger).ToList();
        var tap = Assert.Single(taps);
        Assert.Equal(button, tap.Position);
        Assert.True(tap.Frame >= fadedIn, $"tapped in frame {tap.Frame}, before the screen was up in frame {fadedIn}");
        Assert.DoesNotContain(scene.Touch.Touches, t => t.Frame >= opened && t.Frame < tap.Frame);
        Assert.Equal(1, player.ResultsTaps);
        // A win from level 1 moves on to 2; a loss stays on 1.
        Assert.Equal(won ? 2 : 1, scene.GameEntry.GameSave.GameInfo.CurLevel);
        // One tap started the race before the results, the other the race after them.
        Assert.Equal(2, idle.Taps);
    }
}
