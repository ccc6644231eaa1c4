using Pontera.Tools.Sim;

namespace Pontera.Tests.Boot;

/// <summary>The simulator's command line: what it reads, and one line naming the argument it refuses.</summary>
public sealed class SimOptionsTests
{
    [Fact]
    public void TheCommandLineReadsEveryOptionAndKeepsTheDefaults()
    {
        var defaults = SimOptions.Parse([]);
        var bot = SimOptions.Parse(["--levels", "5", "--human", "bot", "--start-level", "2", "--seed", "-3", "--level-seconds", "90", "--json"]);

        Assert.Equal((0, SimOptions.HumanIdle, (int?)null, 0, 30f, 300f, false), (defaults.Levels, defaults.Human, defaults.StartLevel, defaults.Seed, defaults.MaxSeconds, defaults.LevelSeconds, defaults.Json));
        Assert.Equal((5, SimOptions.HumanBot, (int?)2, -3, 90f, true), (bot.Levels, bot.Human, bot.StartLevel, bot.Seed, bot.LevelSeconds, bot.Json));
        Assert.Equal(Path.GetFullPath("saves"), SimOptions.Parse(["--data", "saves"]).DataFolder);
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
    public void ABadArgumentIsRefusedInOneLineNamingIt(string named, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(args));

        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(args.Length == 1 || named == "'--human'" ? args[^1] : named, e.Message);
    }
}
