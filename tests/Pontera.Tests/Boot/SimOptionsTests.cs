/*
 * Checks how SimOptions.Parse turns arguments into options, and which player PlayRun.HumanPlayer
 * then builds from them. Nothing here boots a game: bad input must already fail in Parse, with an
 * ArgumentException whose message fits on one line.
 */
using Pontera.Tools.Bot;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Boot;

/// <summary>The simulator's command line: what it reads, and one line naming the argument it refuses.</summary>
public sealed class SimOptionsTests
{
    [Fact]
    public void TheCommandLineReadsEveryOptionAndKeepsTheDefaults()
    {
        var defaults = SimOptions.Parse([]);
        // The seed of -3 shows that a value may start with a dash without being taken for the next
        // option.
        var expert = SimOptions.Parse(["--levels", "5", "--human", "expert", "--start-level", "2", "--seed", "-3", "--level-seconds", "90", "--json"]);

        Assert.Equal((0, SimOptions.HumanIdle, (int?)null, 0, 30f, 300f, false), (defaults.Levels, defaults.Human, defaults.StartLevel, defaults.Seed, defaults.MaxSeconds, defaults.LevelSeconds, defaults.Json));
        Assert.Equal((5, SimOptions.HumanExpert, (int?)2, -3, 90f, true), (expert.Levels, expert.Human, expert.StartLevel, expert.Seed, expert.LevelSeconds, expert.Json));
        Assert.Equal(SimOptions.HumanNovice, SimOptions.Parse(["--levels", "1", "--human", "novice"]).Human);
        // A relative folder is stored as a full path, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), SimOptions.Parse(["--data", "saves"]).DataFolder);
    }

    [Fact]
    public void BotIsStillTheExpertsName()
    {
        var bot = SimOptions.Parse(["--levels", "5", "--human", "bot"]);

        Assert.Equal(SimOptions.HumanExpert, bot.Human);
        // Compares all the options by value, so the old name must leave no trace in the result.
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

    /// <summary>
    /// The first value is the option name expected in the message, and the rest is the command
    /// line. The row with --level-seconds alone lacks its value.
    /// </summary>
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
        // A lone argument, or a bad --human value, must itself appear in the message: robot for
        // "--human robot". The other rows must show the quoted option name, such as '--seed' for
        // "--seed 1.5".
        Assert.Contains(args.Length == 1 || named == "'--human'" ? args[^1] : named, e.Message);
    }

    [Fact]
    public void ADataFolderThatIsAFileIsRefusedBeforeTheBoot()
    {
        // GetTempFileName also creates the file, so the path exists and is no folder.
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
