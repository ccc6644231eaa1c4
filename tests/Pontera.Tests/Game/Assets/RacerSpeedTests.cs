/*
 * Compares the speed columns of the player's table with those of the rivals' table, once for
 * walking and once for bridges.
 */
using System.Globalization;

namespace Pontera.Tests.Game.Assets;

/// <summary>The rivals win by how they play, not by outrunning the player: none is much faster on foot or on a bridge.</summary>
public class RacerSpeedTests
{
    /// <summary>
    /// Upper limit as a factor: a player speed of 6 allows rivals up to 6.9.
    /// </summary>
    private const float MostRivalToPlayer = 1.15f;

    [Theory]
    [InlineData(3, "MaxWalkSpeed")]
    [InlineData(4, "MaxBridgeSpeed")]
    public void NoRivalIsFasterThanAFifteenthMoreThanThePlayer(int column, string name)
    {
        var player = Speeds("MyPlayer", column);
        var rivals = Speeds("AIPlayer", column);

        // The limit is taken from one value, so the player's table must hold exactly one row.
        var fastestPlayer = Assert.Single(player);
        Assert.NotEmpty(rivals);
        Assert.All(rivals, rival => Assert.True(rival <= fastestPlayer * MostRivalToPlayer + 1e-4f,
            $"a rival's {name} {rival} is over {MostRivalToPlayer} times the player's {fastestPlayer}"));
    }

    private static List<float> Speeds(string table, int column)
    {
        var speeds = new List<float>();
        foreach (var line in File.ReadLines(Path.Combine(ContentAssets.GameMain, "DataTables", table + ".txt")))
        {
            var columns = line.Split('\t');
            if (!line.StartsWith('#') && columns.Length > column + 1)
            {
                // The column argument is one less than the index read: 3 reads columns[4], which
                // is why the length must exceed column + 1.
                speeds.Add(float.Parse(columns[column + 1], CultureInfo.InvariantCulture));
            }
        }
        return speeds;
    }
}
