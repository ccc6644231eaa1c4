namespace Pontera.Tools.Bot;

/// <summary>
/// The novice's chance: how long it takes to react, how often it looks, how far off its thumb aims and how many tiles
/// it gathers before it walks to its bridge. Its own random numbers, from the run's seed (never the game's, whose
/// draws the rivals make), so that a seed plays the same every time.
/// </summary>
public sealed class NoviceDraws
{
    /// <summary>Reaction to what the screen showed: a simple reaction takes a person about 0.2–0.25 s, a choice among a few things longer.</summary>
    public const float FastestReaction = 0.2f;
    public const float SlowestReaction = 0.45f;

    /// <summary>Between two looks (decisions): about four a second.</summary>
    public const float ShortestLookGap = 0.2f;
    public const float LongestLookGap = 0.3f;

    /// <summary>The thumb's aiming error on the joystick, in degrees: normal around the intended way, clipped at two sigmas.</summary>
    public const float AimSigmaDegrees = 6f;
    public const float AimLimitDegrees = 12f;

    /// <summary>
    /// Tiles gathered before a trip to a bridge not seen yet: a first-time player goes with a good handful, not with
    /// exactly what the bridge takes.
    /// </summary>
    public const int FewestTripTiles = 10;
    public const int MostTripTiles = 20;

    /// <summary>
    /// Once its bridge has been seen (its open rows show what it still takes), the share of that gathered before a
    /// trip: people misjudge a little, so about half the bridges take a second, short trip; never fewer than
    /// <see cref="FewestTilesSeen"/> tiles.
    /// </summary>
    public const float LeastTripShare = 0.9f;
    public const float MostTripShare = 1.1f;
    public const int FewestTilesSeen = 6;

    private readonly Random _random;

    // The game's random numbers may come from the same seed: the novice's are drawn from a seed of its own made from it.
    public NoviceDraws(int seed) => _random = new Random(unchecked(seed * -1640531535 + 0x4E6F7669));

    /// <summary>Seconds from a look to acting on it.</summary>
    public float ReactionSeconds() => Uniform(FastestReaction, SlowestReaction);

    /// <summary>Seconds to the next look.</summary>
    public float LookGapSeconds() => Uniform(ShortestLookGap, LongestLookGap);

    /// <summary>The aiming error of one decision, in radians.</summary>
    public float AimErrorRadians()
    {
        // Box–Muller: one normal draw from two uniform ones.
        var u1 = 1.0 - _random.NextDouble();
        var u2 = _random.NextDouble();
        var normal = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        var degrees = Math.Clamp(normal * AimSigmaDegrees, -AimLimitDegrees, AimLimitDegrees);
        return (float)(degrees * Math.PI / 180.0);
    }

    /// <summary>How many tiles to gather before the next trip to a bridge not seen yet.</summary>
    public int TripTiles() => _random.Next(FewestTripTiles, MostTripTiles + 1);

    /// <summary>The share of what its bridge's open rows still take that the novice gathers before the next trip.</summary>
    public float TripShare() => Uniform(LeastTripShare, MostTripShare);

    private float Uniform(float low, float high) => low + (float)_random.NextDouble() * (high - low);
}
