namespace Pontera.Tools.SoundGen;

/// <summary>
/// The race's sound effects and the button click. All are soft-edged (a few milliseconds of attack, a fade to
/// silence at the end), built from sines with few, weak overtones, and normalised below full scale; the tables set
/// how loud each plays. The collect sound, heard many times a second, is the shortest and purest: a 0.1 s sine blip
/// on one of five steps of a pentatonic scale, so a run of pick-ups climbs a little tune instead of hammering one note.
/// </summary>
public static class Effects
{
    public const int SampleRate = 44100;

    /// <summary>The collect blip's steps, C D E G A of the fifth octave.</summary>
    public static readonly int[] CollectNotes = [72, 74, 76, 79, 81];

    public static Wave Click()
    {
        var wave = new Wave(SampleRate, 0.045);
        wave.Add(new ToneRecipe { Duration = 0.045, Frequency = 1500.0, Glide = -7.0, GlideTime = 0.03, Amplitude = 0.5, Attack = 0.001, Decay = 0.01, Harmonics = [1.0, 0.15] });
        wave.Add(new NoiseRecipe { Duration = 0.006, Amplitude = 0.15, Attack = 0.0005, Decay = 0.002, LowPass = 5000.0, Seed = 11 });
        wave.NormalizePeak(0.45);
        return wave;
    }

    public static Wave Collect(int step)
    {
        var wave = new Wave(SampleRate, 0.1);
        var frequency = Pitch.Hz(CollectNotes[step]);
        wave.Add(new ToneRecipe { Duration = 0.1, Frequency = frequency, Glide = 0.7, GlideTime = 0.015, Amplitude = 0.6, Attack = 0.003, Decay = 0.028, Release = 0.03, Harmonics = [1.0, 0.16, 0.04] });
        wave.Add(new ToneRecipe { Duration = 0.06, Frequency = frequency * 2.0, Amplitude = 0.08, Attack = 0.002, Decay = 0.015, Release = 0.01 });
        wave.NormalizePeak(0.6);
        return wave;
    }

    /// <summary>A dry wooden knock for each tile set down.</summary>
    public static Wave Lay()
    {
        var wave = new Wave(SampleRate, 0.09);
        wave.Add(new ToneRecipe { Duration = 0.09, Frequency = 330.0, Glide = -4.0, GlideTime = 0.04, Amplitude = 0.6, Attack = 0.0015, Decay = 0.022, Harmonics = [1.0, 0.0, 0.12] });
        wave.Add(new ToneRecipe { Duration = 0.04, Frequency = 760.0, Amplitude = 0.12, Attack = 0.001, Decay = 0.008 });
        wave.Add(new NoiseRecipe { Duration = 0.012, Amplitude = 0.2, Attack = 0.0005, Decay = 0.004, LowPass = 2500.0, Seed = 23 });
        wave.NormalizePeak(0.6);
        return wave;
    }

    /// <summary>A bright rising arpeggio, G C E G, ringing out like small bells.</summary>
    public static Wave BridgeDone()
    {
        var wave = new Wave(SampleRate, 0.95);
        int[] notes = [79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = 0.075 * i;
            var frequency = Pitch.Hz(notes[i]);
            wave.Add(new ToneRecipe { Start = start, Duration = 0.95 - start, Frequency = frequency, Amplitude = 0.35, Attack = 0.004, Decay = 0.22, Release = 0.05, Harmonics = [1.0, 0.25, 0.06] });
            wave.Add(new ToneRecipe { Start = start, Duration = 0.2, Frequency = frequency * 2.76, Amplitude = 0.04, Attack = 0.002, Decay = 0.04 });
        }
        wave.NormalizePeak(0.7);
        return wave;
    }

    /// <summary>The player's racer bowls another over: a round thump and a cheerful upward pop.</summary>
    public static Wave KnockGiven()
    {
        var wave = new Wave(SampleRate, 0.36);
        wave.Add(new ToneRecipe { Duration = 0.2, Frequency = 200.0, Glide = -16.0, GlideTime = 0.12, Amplitude = 0.7, Attack = 0.002, Decay = 0.07, Harmonics = [1.0, 0.3] });
        wave.Add(new NoiseRecipe { Duration = 0.08, Amplitude = 0.35, Attack = 0.001, Decay = 0.025, LowPass = 3000.0, LowPassEnd = 800.0, Seed = 31 });
        wave.Add(new ToneRecipe { Start = 0.04, Duration = 0.3, Frequency = 520.0, Glide = 9.0, GlideTime = 0.1, Amplitude = 0.35, Attack = 0.005, Decay = 0.07, Release = 0.04, Harmonics = [1.0, 0.2] });
        wave.NormalizePeak(0.75);
        return wave;
    }

    /// <summary>The player's racer is bowled over: a thump and a falling, wobbling "wah".</summary>
    public static Wave KnockTaken()
    {
        var wave = new Wave(SampleRate, 0.56);
        wave.Add(new ToneRecipe { Duration = 0.22, Frequency = 160.0, Glide = -17.0, GlideTime = 0.14, Amplitude = 0.65, Attack = 0.002, Decay = 0.08, Harmonics = [1.0, 0.25] });
        wave.Add(new NoiseRecipe { Duration = 0.06, Amplitude = 0.25, Attack = 0.001, Decay = 0.02, LowPass = 1800.0, Seed = 37 });
        wave.Add(new ToneRecipe { Start = 0.03, Duration = 0.53, Frequency = 520.0, Glide = -12.0, GlideTime = 0.45, Amplitude = 0.4, Attack = 0.012, Decay = 0.3, Release = 0.06, Harmonics = [1.0, 0.0, 0.11, 0.0, 0.04], VibratoRate = 7.0, VibratoDepth = 0.02 });
        wave.NormalizePeak(0.75);
        return wave;
    }

    /// <summary>A splash that settles (noise closing down), a bloop, and a few drops.</summary>
    public static Wave FallWater()
    {
        var wave = new Wave(SampleRate, 0.8);
        wave.Add(new NoiseRecipe { Duration = 0.7, Amplitude = 0.6, Attack = 0.008, Decay = 0.17, Release = 0.1, LowPass = 2400.0, LowPassEnd = 400.0, Seed = 41 });
        wave.Add(new ToneRecipe { Start = 0.03, Duration = 0.3, Frequency = 500.0, Glide = -22.0, GlideTime = 0.25, Amplitude = 0.45, Attack = 0.004, Decay = 0.12, Release = 0.04 });
        double[] drops = [0.26, 0.34, 0.45];
        for (var i = 0; i < drops.Length; i++)
        {
            wave.Add(new ToneRecipe { Start = drops[i], Duration = 0.06, Frequency = 1100.0 + 260.0 * i, Glide = 5.0, GlideTime = 0.03, Amplitude = 0.12, Attack = 0.002, Decay = 0.015, Release = 0.01 });
        }
        wave.NormalizePeak(0.7);
        return wave;
    }

    /// <summary>A deep whump into magma, a low rumble and a sizzle that crackles away.</summary>
    public static Wave FallMagma()
    {
        var wave = new Wave(SampleRate, 1.0);
        wave.Add(new NoiseRecipe { Duration = 0.25, Amplitude = 0.6, Attack = 0.004, Decay = 0.07, LowPass = 450.0, Seed = 43 });
        wave.Add(new ToneRecipe { Duration = 1.0, Frequency = 72.0, Glide = -6.0, GlideTime = 0.6, Amplitude = 0.5, Attack = 0.01, Decay = 0.35, Release = 0.1, Harmonics = [1.0, 0.5, 0.15] });
        wave.Add(new NoiseRecipe { Start = 0.03, Duration = 0.95, Amplitude = 0.35, Attack = 0.02, Decay = 0.3, Release = 0.15, LowPass = 6000.0, HighPass = 1500.0, Crackle = 0.35, Seed = 47 });
        wave.NormalizePeak(0.7);
        return wave;
    }

    /// <summary>Off the end of a slide: a rising "whoop" with a breath of air.</summary>
    public static Wave SlideJump()
    {
        var wave = new Wave(SampleRate, 0.34);
        wave.Add(new ToneRecipe { Duration = 0.34, Frequency = 330.0, Glide = 19.0, GlideTime = 0.28, Amplitude = 0.5, Attack = 0.012, Decay = 0.2, Release = 0.06, Harmonics = [1.0, 0.14] });
        wave.Add(new NoiseRecipe { Duration = 0.3, Amplitude = 0.1, Attack = 0.1, Decay = 0.12, Release = 0.08, LowPass = 2500.0, Seed = 53 });
        wave.NormalizePeak(0.5);
        return wave;
    }

    /// <summary>Back on the ground: a soft, low thump.</summary>
    public static Wave Land()
    {
        var wave = new Wave(SampleRate, 0.22);
        wave.Add(new ToneRecipe { Duration = 0.22, Frequency = 150.0, Glide = -17.0, GlideTime = 0.08, Amplitude = 0.7, Attack = 0.002, Decay = 0.055, Release = 0.04, Harmonics = [1.0, 0.2] });
        wave.Add(new NoiseRecipe { Duration = 0.05, Amplitude = 0.3, Attack = 0.001, Decay = 0.018, LowPass = 1200.0, Seed = 59 });
        wave.NormalizePeak(0.65);
        return wave;
    }

    /// <summary>First at the finish: C E G climbing to a held C major chord with a little sparkle.</summary>
    public static Wave Win()
    {
        var wave = new Wave(SampleRate, 1.45);
        double[] timbre = [1.0, 0.35, 0.12, 0.05];
        int[] climb = [72, 76, 79];
        for (var i = 0; i < climb.Length; i++)
        {
            wave.Add(new ToneRecipe { Start = 0.11 * i, Duration = 0.3, Frequency = Pitch.Hz(climb[i]), Amplitude = 0.3, Attack = 0.006, Decay = 0.15, Release = 0.05, Harmonics = timbre });
        }
        foreach (var note in new[] { 76, 79, 84 })
        {
            wave.Add(new ToneRecipe { Start = 0.33, Duration = 1.12, Frequency = Pitch.Hz(note), Amplitude = 0.22, Attack = 0.01, Decay = 0.5, Release = 0.2, Harmonics = timbre, VibratoRate = 5.5, VibratoDepth = 0.004 });
        }
        double[] sparkle = [0.36, 0.45, 0.55];
        int[] sparkleNotes = [96, 100, 103];
        for (var i = 0; i < sparkle.Length; i++)
        {
            wave.Add(new ToneRecipe { Start = sparkle[i], Duration = 0.15, Frequency = Pitch.Hz(sparkleNotes[i]), Amplitude = 0.05, Attack = 0.002, Decay = 0.04 });
        }
        wave.NormalizePeak(0.75);
        return wave;
    }

    /// <summary>Beaten to the finish: three falling steps and a long, wobbling low note.</summary>
    public static Wave Lose()
    {
        var wave = new Wave(SampleRate, 1.2);
        double[] timbre = [1.0, 0.0, 0.11, 0.0, 0.04];
        int[] steps = [67, 66, 65];
        for (var i = 0; i < steps.Length; i++)
        {
            wave.Add(new ToneRecipe { Start = 0.19 * i, Duration = 0.22, Frequency = Pitch.Hz(steps[i]), Amplitude = 0.4, Attack = 0.015, Decay = 0.2, Release = 0.05, Harmonics = timbre });
        }
        wave.Add(new ToneRecipe { Start = 0.57, Duration = 0.63, Frequency = Pitch.Hz(64), Amplitude = 0.4, Attack = 0.015, Decay = 0.45, Release = 0.15, Harmonics = timbre, VibratoRate = 6.0, VibratoDepth = 0.015 });
        wave.NormalizePeak(0.45);
        return wave;
    }
}
