namespace Pontera.Tests.Game.Game;

/// <summary>Where a racer stands: its progress along the course, its place, and how both read on screen.</summary>
public class RaceStandingTests
{
    [Theory]
    [InlineData(1, 0, 36, 3, 0f)]
    [InlineData(1, 18, 36, 3, 0.5f)]
    [InlineData(2, 0, 30, 3, 1f)]       // over its first bridge, at the foot of the second
    [InlineData(2, 9, 36, 3, 1.25f)]    // a quarter up its second bridge
    [InlineData(3, 36, 36, 3, 3f)]      // the last bridge full: the whole course
    [InlineData(4, 0, 0, 3, 3f)]        // past the last bridge, before landing: never beyond the finish
    [InlineData(2, 40, 36, 3, 2f)]      // a count above the need reads as a full bridge
    [InlineData(2, 5, 0, 3, 1f)]        // a bridge that needs nothing adds nothing
    public void ProgressCountsTheIslandsCrossedAndThePartOfTheCurrentBridgeLaid(int arena, int laid, int needed, int arenas, float progress)
    {
        Assert.Equal(progress, RaceProgress.Along(arena, laid, needed, arenas), 4);
    }

    [Theory]
    [InlineData(1, 0f, 1, new float[0], 1)]                // the first to arrive
    [InlineData(3, 0f, 3, new float[0], 3)]                // arrival order beats any progress
    [InlineData(0, 1.5f, 0, new[] { 2f, 0.5f, 1f }, 2)]     // nobody at the finish: one rival further along
    [InlineData(0, 1.5f, 1, new[] { 2f, 0.5f }, 3)]         // one at the finish, one further along
    [InlineData(0, 2.9f, 2, new[] { 0.1f }, 3)]             // behind everyone at the finish, ahead of the rest
    [InlineData(0, 1f, 0, new[] { 1f, 1f }, 1)]             // a tie is the better place
    public void APlaceIsTheOrderOfArrivalThenTheProgressOfThoseStillRacing(int arrivalRank, float progress, int arrived, float[] others, int place)
    {
        Assert.Equal(place, RacePlaces.Place(arrivalRank, progress, arrived, others));
    }

    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    public void APlaceTheDictionaryLacksReadsAsAnEnglishOrdinal(int place, string text)
    {
        Assert.Equal(text, PlaceText.EnglishOrdinal(place));
    }

    [Theory]
    [InlineData(42.34f, "0:42.3")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(65.25f, "1:05.3")]
    [InlineData(0f, "0:00.0")]
    [InlineData(null, "-")]
    [InlineData(float.NaN, "-")]
    [InlineData(-1f, "-")]
    public void ARaceTimeReadsInMinutesSecondsAndTenths(float? seconds, string text)
    {
        Assert.Equal(text, RaceTimeText.Of(seconds));
    }
}
