namespace Pontera.Platform.Sound;

/// <summary>
/// A WAV file's bytes as read and checked by <see cref="WaveFileCheck"/>: the device decodes these bytes, never the
/// file again, so what it is handed is exactly what was checked.
/// </summary>
public sealed record CheckedWave(string FilePath, byte[] Bytes, int Channels, int SampleRate, int BitsPerSample);
