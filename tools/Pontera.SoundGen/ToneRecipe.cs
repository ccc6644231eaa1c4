namespace Pontera.Tools.SoundGen;

/// <summary>
/// One pitched note: a sum of harmonics of a frequency that may glide and wobble, under an envelope that rises
/// linearly over <see cref="Attack"/>, then falls exponentially with time constant <see cref="Decay"/> (0 holds it),
/// and fades to silence over the last <see cref="Release"/> seconds.
/// </summary>
public sealed record ToneRecipe
{
    public double Start { get; init; }
    public double Duration { get; init; } = 0.1;
    public double Frequency { get; init; } = 440.0;

    /// <summary>Semitones the pitch moves over <see cref="GlideTime"/> (negative falls), evenly in pitch.</summary>
    public double Glide { get; init; }
    public double GlideTime { get; init; }

    public double Amplitude { get; init; } = 0.5;
    public double Attack { get; init; } = 0.003;
    public double Decay { get; init; }
    public double Release { get; init; } = 0.005;

    /// <summary>Amplitudes of the 1st, 2nd, 3rd … harmonic.</summary>
    public double[] Harmonics { get; init; } = [1.0];

    /// <summary>Wobble of the pitch: cycles per second and depth as a fraction of the frequency.</summary>
    public double VibratoRate { get; init; }
    public double VibratoDepth { get; init; }
}
