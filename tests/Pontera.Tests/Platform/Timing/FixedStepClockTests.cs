/*
 * Feeds frame times to a fixed-step clock and counts the steps it asks for. Due says how many
 * steps are owed at a moment, the caller answers with one Stepped for each, and Alpha gives the
 * fraction between steps.
 */
using Pontera.Platform.Timing;

namespace Pontera.Tests.Platform.Timing;

public class FixedStepClockTests
{
    /// <summary>
    /// Sixty frames of 1/30 second last two seconds and owe 120 steps; 144 frames of 1/144 last one
    /// and owe 60.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30.0, 60, 120)]
    [InlineData(1.0 / 60.0, 60, 60)]
    [InlineData(1.0 / 144.0, 144, 60)]
    [InlineData(1.0 / 50.0, 50, 60)]
    public void AnyFrameRateStepsSixtyTimesAGameSecond(double frame, int frames, int expectedSteps)
    {
        var clock = new FixedStepClock();
        clock.Due(0.0);
        var steps = 0;
        for (var i = 1; i <= frames; i++)
        {
            var due = clock.Due(i * frame);
            for (var s = 0; s < due; s++)
            {
                clock.Stepped();
            }
            steps += due;
            Assert.InRange(clock.Alpha(i * frame), 0f, 1f);
        }
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void AStallRunsAFewStepsAndDropsTheRestRatherThanCatchingUp()
    {
        var clock = new FixedStepClock();
        clock.Due(0.0);

        Assert.Equal(FixedStepClock.MaxStepsPerFrame, clock.Due(2.0));
        for (var s = 0; s < FixedStepClock.MaxStepsPerFrame; s++)
        {
            clock.Stepped();
        }
        // The clock has jumped to the present, so the dropped steps are not owed later.
        Assert.Equal(2.0, clock.Time, 9);
        Assert.Equal(1, clock.Due(2.0 + FixedStepClock.Step));
    }

    [Fact]
    public void TimeAwayIsNotCaughtUpAfterARestart()
    {
        var clock = new FixedStepClock();
        clock.Due(0.0);
        clock.Restart(10.0);

        Assert.Equal(0, clock.Due(10.0 + FixedStepClock.Step / 2));
        Assert.Equal(0.5f, clock.Alpha(10.0 + FixedStepClock.Step / 2), 4);
    }
}
