using Pontera.Platform.Logging;
using Pontera.Platform.Sound;
using Raylib_cs;

namespace Pontera.Desktop.Audio;

/// <summary>
/// The window's audio device. Without one the game runs silently: one information line says so and every play
/// request is dropped. Each play gets an alias of the loaded sound, so the same file can sound several times at
/// once with its own volume. Looping is done by restarting a finished looping sound when it is next asked about.
/// </summary>
internal sealed class AudioOutput : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextHandle;

    public AudioOutput(Log log)
    {
        if (AudioProbe.MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        if (!IsReady)
        {
            log.Info("No audio device: the game runs silently.");
        }
    }

    public bool IsReady { get; }

    public int Play(CheckedWave wave, bool loop, float volume)
    {
        if (!IsReady || !TryGetSound(wave, out var sound))
        {
            return 0;
        }
        ReclaimFinished();
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var handle = ++_nextHandle;
        _voices.Add(handle, new Voice(alias, loop));
        return handle;
    }

    public void Stop(int handle)
    {
        if (_voices.Remove(handle, out var voice))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var voice))
        {
            Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public bool IsPlaying(int handle)
    {
        if (!_voices.TryGetValue(handle, out var voice))
        {
            return false;
        }
        if (Raylib.IsSoundPlaying(voice.Sound))
        {
            return true;
        }
        if (voice.Loop)
        {
            Raylib.PlaySound(voice.Sound);
            return true;
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            if (sound.FrameCount > 0)
            {
                Raylib.UnloadSound(sound);
            }
        }
        _sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    // Decoded from the bytes that were checked, not from the file again, so nothing unchecked reaches the decoder.
    private bool TryGetSound(CheckedWave checkedWave, out Sound sound)
    {
        if (_sounds.TryGetValue(checkedWave.FilePath, out sound))
        {
            return sound.FrameCount > 0;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", checkedWave.Bytes);
        sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        Raylib.UnloadWave(wave);
        _sounds.Add(checkedWave.FilePath, sound);
        return sound.FrameCount > 0;
    }

    private void ReclaimFinished()
    {
        _finished.Clear();
        foreach (var (handle, voice) in _voices)
        {
            if (!voice.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            {
                _finished.Add(handle);
            }
        }
        foreach (var handle in _finished)
        {
            Stop(handle);
        }
    }

    private readonly record struct Voice(Sound Sound, bool Loop);
}
