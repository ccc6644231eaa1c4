using Pontera.Tests.Platform.Content;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Boot;

/// <summary>Two games in one process, each on its own engine and thread, play as each plays alone.</summary>
public sealed class SideBySideTests : IDisposable
{
    private readonly TempAssets _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TwoGamesOnTwoThreadsEachEndAsTheyEndAlone()
    {
        // The expert wins the first level; nobody plays the idle racer of the third, so a rival wins it.
        var won = new SimOptions { Levels = 1, StartLevel = 1, Seed = 3, Human = SimOptions.HumanExpert };
        var lost = new SimOptions { Levels = 1, StartLevel = 3, Seed = 11, Human = SimOptions.HumanIdle };
        var wonAlone = Play(won, "won-alone");
        var lostAlone = Play(lost, "lost-alone");

        Figures? wonBeside = null;
        Figures? lostBeside = null;
        using var start = new Barrier(2);
        var threads = new[]
        {
            new Thread(() => { start.SignalAndWait(); wonBeside = Play(won, "won-beside"); }),
            new Thread(() => { start.SignalAndWait(); lostBeside = Play(lost, "lost-beside"); }),
        };
        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(LevelPlay.HumanWinner, wonAlone.Winner);
        Assert.Equal(LevelPlay.AIWinner, lostAlone.Winner);
        Assert.Equal(wonAlone, wonBeside);
        Assert.Equal(lostAlone, lostBeside);
    }

    private Figures Play(SimOptions options, string folder)
    {
        var (levels, summary) = PlayRun.Run(options, Directory.CreateDirectory(Path.Combine(_data.Root, folder)).FullName);
        Assert.Empty(summary.Problems);
        var level = Assert.Single(levels);
        return new Figures(level.Winner, level.WinnerColour, level.GameSeconds, level.Frames, level.TilesCollected, level.TilesLaid, level.KnockOversGiven);
    }

    /// <summary>What the game decided, not what the machine measured: the winner, the arrival, the steps, the tiles.</summary>
    private sealed record Figures(string Winner, int? WinnerColour, double ArrivalSeconds, int Steps, int TilesCollected, int TilesLaid, int KnockOvers);
}
