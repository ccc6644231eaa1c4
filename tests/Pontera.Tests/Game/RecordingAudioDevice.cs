/*
 * Lets tests inspect sound requests without audio output; a sound counts as playing from Play
 * until Stop is called with its handle, as nothing ends by itself.
 */
using Pontera.Platform.Sound;

namespace Pontera.Tests.Game;

/// <summary>An audio device that plays nothing and remembers what it was asked to play.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly HashSet<int> _playing = new();

    public List<(string FilePath, bool Loop, float Volume)> Played { get; } = new();

    public bool IsReady => true;

    public int Play(CheckedWave wave, bool loop, float volume)
    {
        Played.Add((wave.FilePath, loop, volume));
        _playing.Add(Played.Count);
        // The handle is the entry's position in Played counted from 1, so it stays unique while
        // that list only grows.
        return Played.Count;
    }

    public void Stop(int handle) => _playing.Remove(handle);

    public void SetVolume(int handle, float volume)
    {
    }

    public bool IsPlaying(int handle) => _playing.Contains(handle);
}
