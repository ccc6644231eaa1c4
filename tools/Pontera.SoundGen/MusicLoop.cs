namespace Pontera.Tools.SoundGen;

/// <summary>
/// The tune under a race: eight bars in F major at 105 beats a minute (F Dm B♭ C F Dm Gm C), a soft pad, a plucked
/// bass, an arpeggio in eighths, light drums, and a bell melody over the second half. It is rendered as a loop, so
/// its end runs into its start without a seam, and kept well below the effects.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    public const int BeatsPerMinute = 105;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    /// <summary>A whole number of samples per beat, so every note starts on its sample.</summary>
    public const int SamplesPerBeat = SampleRate * 60 / BeatsPerMinute;

    private const double Beat = (double)SamplesPerBeat / SampleRate;

    // Each bar's chord as its three pad notes, lowest first, and its bass root.
    private static readonly int[][] Chords =
    [
        [65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67],
        [65, 69, 72], [62, 65, 69], [55, 58, 62], [60, 64, 67],
    ];

    private static readonly int[] BassRoots = [41, 38, 46, 48, 41, 38, 43, 48];

    // The melody of bars 5 to 8: (beat from the start of bar 5, length in beats, note).
    private static readonly (double Beat, double Length, int Note)[] Melody =
    [
        (0, 2, 81), (2, 2, 84),
        (4, 2, 86), (6, 1, 84), (7, 1, 81),
        (8, 2, 82), (10, 2, 86),
        (12, 3, 84), (15, 1, 79),
    ];

    public static Wave Render()
    {
        var wave = new Wave(SampleRate, SamplesPerBeat * BeatsPerBar * Bars, loops: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * BeatsPerBar * Beat;
            Pad(wave, barStart, Chords[bar]);
            Bass(wave, barStart, BassRoots[bar]);
            Arpeggio(wave, barStart, Chords[bar]);
            Drums(wave, barStart, bar);
        }
        var melodyStart = 4 * BeatsPerBar * Beat;
        foreach (var (beat, length, note) in Melody)
        {
            wave.Add(new ToneRecipe { Start = melodyStart + beat * Beat, Duration = length * Beat + 0.25, Frequency = Pitch.Hz(note), Amplitude = 0.09, Attack = 0.008, Decay = 0.45, Release = 0.2, Harmonics = [1.0, 0.1, 0.05], VibratoRate = 5.0, VibratoDepth = 0.003 });
        }
        wave.NormalizePeak(0.45);
        return wave;
    }

    private static void Pad(Wave wave, double start, int[] chord)
    {
        foreach (var note in chord)
        {
            wave.Add(new ToneRecipe { Start = start, Duration = BeatsPerBar * Beat + 0.3, Frequency = Pitch.Hz(note), Amplitude = 0.06, Attack = 0.15, Release = 0.35, Harmonics = [1.0, 0.12], VibratoRate = 4.0, VibratoDepth = 0.002 });
        }
    }

    private static void Bass(Wave wave, double start, int root)
    {
        (double Beat, double Length, int Offset)[] pattern = [(0, 0.9, 0), (1.5, 0.4, 12), (2, 0.9, 7), (3.5, 0.4, 12)];
        foreach (var (beat, length, offset) in pattern)
        {
            wave.Add(new ToneRecipe { Start = start + beat * Beat, Duration = length * Beat, Frequency = Pitch.Hz(root + offset), Amplitude = 0.3, Attack = 0.005, Decay = 0.25, Release = 0.04, Harmonics = [1.0, 0.4, 0.12] });
        }
    }

    private static void Arpeggio(Wave wave, double start, int[] chord)
    {
        int[] tones = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24];
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var i = 0; i < order.Length; i++)
        {
            wave.Add(new ToneRecipe { Start = start + i * 0.5 * Beat, Duration = 0.3, Frequency = Pitch.Hz(tones[order[i]]), Amplitude = 0.07, Attack = 0.003, Decay = 0.11, Release = 0.05, Harmonics = [1.0, 0.2, 0.05] });
        }
    }

    private static void Drums(Wave wave, double start, int bar)
    {
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var at = start + beat * Beat;
            var seed = (uint)(bar * BeatsPerBar + beat + 1);
            if (beat % 2 == 0)
            {
                wave.Add(new ToneRecipe { Start = at, Duration = 0.18, Frequency = 110.0, Glide = -24.0, GlideTime = 0.06, Amplitude = 0.45, Attack = 0.002, Decay = 0.08, Release = 0.03 });
            }
            else
            {
                wave.Add(new NoiseRecipe { Start = at, Duration = 0.14, Amplitude = 0.22, Attack = 0.001, Decay = 0.045, Release = 0.03, LowPass = 3500.0, HighPass = 700.0, Seed = seed });
                wave.Add(new ToneRecipe { Start = at, Duration = 0.08, Frequency = 190.0, Amplitude = 0.08, Attack = 0.001, Decay = 0.03 });
            }
            wave.Add(new NoiseRecipe { Start = at + 0.5 * Beat, Duration = 0.05, Amplitude = 0.12, Attack = 0.001, Decay = 0.012, Release = 0.01, LowPass = 10000.0, HighPass = 6000.0, Seed = seed + 1000u });
        }
    }
}
