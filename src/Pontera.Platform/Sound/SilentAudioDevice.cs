namespace Pontera.Platform.Sound;

/// <summary>The device of headless runs and machines without audio: nothing ever plays.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;

    public int Play(CheckedWave wave, bool loop, float volume) => 0;

    public void Stop(int handle) { }

    public void SetVolume(int handle, float volume) { }

    public bool IsPlaying(int handle) => false;
}
