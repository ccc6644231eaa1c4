namespace Pontera.Platform.Sound;

/// <summary>
/// Where sounds are heard: the desktop's audio output, or silence. Handles are positive; 0 means nothing plays.
/// Volumes are 0 to 1.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts playing a checked sound file from its bytes; 0 when it cannot (no device).</summary>
    int Play(CheckedWave wave, bool loop, float volume);

    void Stop(int handle);

    void SetVolume(int handle, float volume);

    /// <summary>False once a sound has ended or was stopped.</summary>
    bool IsPlaying(int handle);
}
