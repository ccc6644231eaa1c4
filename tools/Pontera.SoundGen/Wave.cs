namespace Pontera.Tools.SoundGen;

/// <summary>
/// A mono sound being made: samples at a fixed rate into which notes and noise are mixed. A looping wave wraps what
/// runs past its end round to its start, so the loop's seam carries the tails of its last notes and plays on
/// without a jump.
/// </summary>
public sealed class Wave
{
    public Wave(int sampleRate, double seconds, bool loops = false)
        : this(sampleRate, (int)Math.Round(seconds * sampleRate), loops)
    {
    }

    public Wave(int sampleRate, int sampleCount, bool loops)
    {
        SampleRate = sampleRate;
        Samples = new double[sampleCount];
        Loops = loops;
    }

    public int SampleRate { get; }
    public double[] Samples { get; }
    public bool Loops { get; }

    public double Seconds => (double)Samples.Length / SampleRate;

    public void Add(ToneRecipe tone)
    {
        var first = (int)Math.Round(tone.Start * SampleRate);
        var count = (int)Math.Round(tone.Duration * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var frequency = tone.Frequency;
            if (tone.GlideTime > 0.0)
            {
                frequency *= DetMath.Pow2(tone.Glide / 12.0 * Math.Min(t / tone.GlideTime, 1.0));
            }
            if (tone.VibratoDepth > 0.0)
            {
                frequency *= 1.0 + tone.VibratoDepth * DetMath.Sin(DetMath.TwoPi * tone.VibratoRate * t);
            }
            phase += DetMath.TwoPi * frequency / SampleRate;
            var value = 0.0;
            for (var h = 0; h < tone.Harmonics.Length; h++)
            {
                value += tone.Harmonics[h] * DetMath.Sin((h + 1) * phase);
            }
            Mix(first + i, tone.Amplitude * Envelope(t, tone.Duration, tone.Attack, tone.Decay, tone.Release) * value);
        }
    }

    public void Add(NoiseRecipe burst)
    {
        var first = (int)Math.Round(burst.Start * SampleRate);
        var count = (int)Math.Round(burst.Duration * SampleRate);
        var noise = new Noise(burst.Seed);
        var gate = new Noise(burst.Seed * 7919u + 1u);
        var low = new OnePole(SampleRate);
        var high = new OnePole(SampleRate);
        var slice = SampleRate / 100;
        var open = 1.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var cutoff = burst.LowPassEnd is { } end ? burst.LowPass + (end - burst.LowPass) * t / burst.Duration : burst.LowPass;
            var value = low.LowPass(noise.Next(), cutoff);
            if (burst.HighPass > 0.0)
            {
                value = high.HighPass(value, burst.HighPass);
            }
            if (burst.Crackle > 0.0 && i % slice == 0)
            {
                open = (gate.Next() + 1.0) * 0.5 >= burst.Crackle ? 1.0 : 0.0;
            }
            Mix(first + i, burst.Amplitude * open * Envelope(t, burst.Duration, burst.Attack, burst.Decay, burst.Release) * value);
        }
    }

    /// <summary>Scales the wave so its loudest sample is <paramref name="peak"/> of full scale.</summary>
    public void NormalizePeak(double peak)
    {
        var loudest = 0.0;
        foreach (var sample in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }
        if (loudest <= 0.0)
        {
            return;
        }
        var scale = peak / loudest;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= scale;
        }
    }

    private void Mix(int index, double value)
    {
        if (Loops)
        {
            index %= Samples.Length;
        }
        else if (index >= Samples.Length)
        {
            return;
        }
        Samples[index] += value;
    }

    // Linear rise, exponential fall (or hold), linear fade to zero at the very end, so nothing starts or stops with a click.
    private static double Envelope(double t, double duration, double attack, double decay, double release)
    {
        var level = t < attack ? t / attack : decay > 0.0 ? DetMath.Exp(-(t - attack) / decay) : 1.0;
        var left = duration - t;
        return left < release ? level * Math.Max(left, 0.0) / release : level;
    }
}
