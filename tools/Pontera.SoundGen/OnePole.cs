namespace Pontera.Tools.SoundGen;

/// <summary>A one-pole low-pass filter; its high-pass is what the low-pass leaves out.</summary>
public sealed class OnePole
{
    private readonly int _sampleRate;
    private double _state;

    public OnePole(int sampleRate) => _sampleRate = sampleRate;

    public double LowPass(double input, double cutoffHz)
    {
        var a = 1.0 - DetMath.Exp(-DetMath.TwoPi * cutoffHz / _sampleRate);
        _state += a * (input - _state);
        return _state;
    }

    public double HighPass(double input, double cutoffHz) => input - LowPass(input, cutoffHz);
}
