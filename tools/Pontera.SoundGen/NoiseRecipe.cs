namespace Pontera.Tools.SoundGen;

/// <summary>
/// A burst of filtered noise (a splash, a hiss, a hit's texture): low-passed at a cut-off that sweeps from
/// <see cref="LowPass"/> to <see cref="LowPassEnd"/>, optionally high-passed, under the same envelope as a note.
/// <see cref="Crackle"/> above 0 breaks it into random short bursts.
/// </summary>
public sealed record NoiseRecipe
{
    public double Start { get; init; }
    public double Duration { get; init; } = 0.1;
    public double Amplitude { get; init; } = 0.3;
    public double Attack { get; init; } = 0.002;
    public double Decay { get; init; }
    public double Release { get; init; } = 0.005;
    public double LowPass { get; init; } = 4000.0;
    public double? LowPassEnd { get; init; }
    public double HighPass { get; init; }

    /// <summary>Share of 10 ms slices that stay silent, for a crackling burst.</summary>
    public double Crackle { get; init; }

    public uint Seed { get; init; } = 1;
}
