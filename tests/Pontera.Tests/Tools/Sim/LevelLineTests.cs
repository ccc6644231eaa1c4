/*
 * Checks the text PlayCommand.Line makes of a PlayedLevel, and how such lines share a terminal
 * with LevelProgressBar. The text tests start from one sample level and change just the fields
 * that matter. The bar test sends bar and lines to one StringWriter, then lets Screen replay the
 * characters to find what a reader would see at the end.
 */
using System.Text;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Tools.Sim;

/// <summary>The plain per-level line is short enough to read, and in a terminal it is written above the live bar.</summary>
public sealed class LevelLineTests
{
    /// <summary>
    /// The seconds and the racer text are picked to be shortened: 299.98 has to print as 300.0, and
    /// the racer's state and position have to drop out of the line.
    /// </summary>
    private static readonly PlayedLevel Long = new(120, 5, LevelPlay.AIWinner, "Christopher", 7, 299.98, 1179, 1102, 16, 23, 12, 12,
        287.4, "AI colour 7 in AIPlayerStateStroll at (-11.3, 0.0, -108.0)", 18000, 12.5, 1440, 17900, 0.05, 1.2, 72.3, 12, 40, 1, 840.0, 0.0);

    [Fact]
    public void TheLineNamesTheRaceAndTheStalledRacerButLeavesTheRestToTheJson()
    {
        var line = PlayCommand.Line(Long);

        Assert.Equal("level 120 (file 5): AI won (Christopher) in 300.0 s; human collected 1179, laid 1102, knocks 16/23, falls 12; " +
            "longest stall 287.4 s (AI colour 7)", line);
    }

    [Fact]
    public void TheHumanWinnerAndAnUnfinishedLevelNeedNoName()
    {
        var won = Long with { Winner = LevelPlay.HumanWinner, WinnerName = "Player" };
        // An empty racer name must take its brackets with it, so the line ends right after the
        // seconds.
        var unfinished = Long with { Winner = LevelPlay.NoWinner, WinnerName = null, LongestWithoutProgressRacer = "" };

        Assert.StartsWith("level 120 (file 5): Human won in 300.0 s;", PlayCommand.Line(won));
        Assert.EndsWith("longest stall 287.4 s", PlayCommand.Line(unfinished));
    }

    [Fact]
    public void LevelLinesStayAboveTheBarOnTheSameTerminal()
    {
        // Both streams go to one terminal: what it shows is what the carriage returns leave.
        var terminal = new StringWriter();
        var bar = new LevelProgressBar(terminal, 2);
        bar.Draw();
        bar.LevelPlayed(terminal, "level 1 (file 1): Human won in 30.0 s");
        bar.LevelPlayed(terminal, "level 2 (file 2): AI won in 41.0 s");

        Assert.Equal(new[]
        {
            "level 1 (file 1): Human won in 30.0 s",
            "level 2 (file 2): AI won in 41.0 s",
            "levels 2/2 [########################################] 100%",
        }, Screen(terminal.ToString()));

        // The last entry is empty because clearing blanks the bar but leaves the cursor on its
        // row.
        bar.Clear();
        Assert.Equal(new[] { "level 1 (file 1): Human won in 30.0 s", "level 2 (file 2): AI won in 41.0 s", "" }, Screen(terminal.ToString()));
    }

    /// <summary>
    /// Plays the output as a terminal would: a newline finishes a row, and a carriage return moves
    /// back to column zero without erasing anything.
    /// </summary>
    private static List<string> Screen(string written)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        var column = 0;
        foreach (var c in written.Replace(Environment.NewLine, "\n", StringComparison.Ordinal))
        {
            switch (c)
            {
                case '\n':
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    column = 0;
                    break;
                case '\r':
                    column = 0;
                    break;
                default:
                    // Overwriting keeps what lies further right: "abc", a carriage return and "x"
                    // give "xbc". A 34-character level line over the 58-character bar would
                    // therefore show the bar's tail unless blanks cover it.
                    if (column < line.Length)
                    {
                        line[column] = c;
                    }
                    else
                    {
                        line.Append(c);
                    }
                    column++;
                    break;
            }
        }
        lines.Add(line.ToString().TrimEnd());
        return lines;
    }
}
