namespace Pontera.Tools.SoundGen;

/// <summary>Equal-tempered pitches by MIDI note number (60 is middle C, 69 the A of 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(int midiNote) => 440.0 * DetMath.Pow2((midiNote - 69) / 12.0);
}
