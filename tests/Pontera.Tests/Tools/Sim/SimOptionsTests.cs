/*
 * Checks how SimOptions.Parse turns arguments into options and how it refuses bad ones with an
 * ArgumentException. Parsed options are compared by value, which lets a test show that two command
 * lines mean the same run. PlayRun.HumanPlayer and ForSeed are checked as well, since they turn
 * options into a player and a run of seeds into single-seed options.
 */
using Pontera.Tools.Bot;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Tools.Sim;

/// <summary>The simulator's command line: what it reads, and one line naming the argument it refuses.</summary>
public sealed class SimOptionsTests
{
    [Fact]
    public void TheCommandLineReadsEveryOptionAndKeepsTheDefaults()
    {
        // No arguments at all is a valid command line: zero levels, an idle human, and no start
        // level, which is null and not 0.
        var defaults = SimOptions.Parse([]);
        var expert = SimOptions.Parse(["--levels", "5", "--human", "expert", "--start-level", "2", "--seed", "-3", "--level-seconds", "90", "--json"]);

        Assert.Equal((0, SimOptions.HumanIdle, (int?)null, 0, 30f, 300f, false), (defaults.Levels, defaults.Human, defaults.StartLevel, defaults.Seed, defaults.MaxSeconds, defaults.LevelSeconds, defaults.Json));
        Assert.Equal((5, SimOptions.HumanExpert, (int?)2, -3, 90f, true), (expert.Levels, expert.Human, expert.StartLevel, expert.Seed, expert.LevelSeconds, expert.Json));
        Assert.Equal(SimOptions.HumanNovice, SimOptions.Parse(["--levels", "1", "--human", "novice"]).Human);
        // A relative folder is resolved against the current directory while parsing.
        Assert.Equal(Path.GetFullPath("saves"), SimOptions.Parse(["--data", "saves"]).DataFolder);
    }

    [Fact]
    public void BotIsStillTheExpertsName()
    {
        var bot = SimOptions.Parse(["--levels", "5", "--human", "bot"]);

        Assert.Equal(SimOptions.HumanExpert, bot.Human);
        // The alias is replaced during parsing, so the whole options compare equal and nothing
        // later can tell which name was typed.
        Assert.Equal(bot, SimOptions.Parse(["--levels", "5", "--human", "expert"]));
        Assert.IsType<TouchBot>(Assert.IsType<AnswersResults>(PlayRun.HumanPlayer(bot)).Player);
    }

    [Theory]
    [InlineData(SimOptions.HumanIdle, typeof(IdleBot))]
    [InlineData(SimOptions.HumanNovice, typeof(NoviceBot))]
    [InlineData(SimOptions.HumanExpert, typeof(TouchBot))]
    public void EachHumanIsPlayedByItsOwnPlayer(string human, Type player)
    {
        // Each answers the results screen the same way.
        Assert.IsType(player, Assert.IsType<AnswersResults>(PlayRun.HumanPlayer(SimOptions.Parse(["--levels", "1", "--human", human]))).Player);
    }

    [Fact]
    public void ARunOfSeedsIsReadWithItsThreadsAndEachSeedPlaysAsItsOwnSeedDoes()
    {
        var run = SimOptions.Parse(["--levels", "5", "--human", "novice", "--seeds", "3-6", "--parallel", "4", "--json"]);

        Assert.Equal(((int, int)?)(3, 6), run.Seeds);
        Assert.Equal(4, run.Parallel);
        // A range of one seed is accepted, and without '--parallel' the run has one thread.
        Assert.Equal(1, SimOptions.Parse(["--levels", "5", "--seeds", "3-3"]).Parallel);
        // Beside other games the heap is not the game's own: the memory is sampled only with one thread.
        Assert.Equal(SimOptions.Parse(["--levels", "5", "--human", "novice", "--seed", "4", "--json"]) with { MeasuresMemory = false }, run.ForSeed(4));
        Assert.True(SimOptions.Parse(["--levels", "5", "--seeds", "3-6"]).ForSeed(4).MeasuresMemory);
    }

    /// <summary>
    /// The rows cover a range that runs backwards, lacks an end, starts below zero or is not made
    /// of numbers, then options that exclude or need each other: '--parallel' without '--seeds' is
    /// refused even with a good number.
    /// </summary>
    [Theory]
    [InlineData("'--seeds'", "--levels", "1", "--seeds", "6-3")]
    [InlineData("'--seeds'", "--levels", "1", "--seeds", "3")]
    [InlineData("'--seeds'", "--levels", "1", "--seeds", "-2-4")]
    [InlineData("'--seeds'", "--levels", "1", "--seeds", "a-b")]
    [InlineData("'--seed' and '--seeds'", "--levels", "1", "--seed", "2", "--seeds", "1-4")]
    [InlineData("'--levels N'", "--levels", "0", "--seeds", "1-4")]
    [InlineData("'--data'", "--levels", "1", "--seeds", "1-4", "--data", "saves")]
    [InlineData("'--parallel'", "--levels", "1", "--parallel", "2")]
    [InlineData("'--parallel'", "--levels", "1", "--seeds", "1-4", "--parallel", "0")]
    public void ARunOfSeedsAskedForWhatItCanNotDoIsRefusedInOneLine(string named, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(args));

        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("'--levels'", "--levels", "-1")]
    [InlineData("'--human'", "--human", "robot")]
    [InlineData("'--start-level'", "--start-level", "0")]
    [InlineData("'--seed'", "--seed", "1.5")]
    [InlineData("'--max-seconds'", "--max-seconds", "NaN")]
    [InlineData("'--level-seconds'", "--level-seconds", "0")]
    [InlineData("'--level-seconds'", "--level-seconds")]
    [InlineData("'--fast'", "--fast")]
    [InlineData("'--data'", "--data", "/dev/null")]
    public void ABadArgumentIsRefusedInOneLineNamingIt(string named, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(args));

        Assert.DoesNotContain('\n', e.Message);
        // Messages differ in what they quote. A lone argument such as '--fast', and the value
        // given to '--human', are looked for as typed, so "robot" must appear; in the other rows
        // the quoted option name must.
        Assert.Contains(args.Length == 1 || named == "'--human'" ? args[^1] : named, e.Message);
    }

    [Fact]
    public void ADataFolderThatIsAFileIsRefusedBeforeTheBoot()
    {
        // GetTempFileName creates the file, so the path exists and is not a folder; the finally
        // block removes it even when an assertion fails.
        var file = Path.GetTempFileName();
        try
        {
            var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(["--data", file]));

            Assert.Contains($"'--data' needs a folder, and '{file}' is a file.", e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
