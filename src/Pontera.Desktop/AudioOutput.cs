using Pontera.Platform.Logging;
using Raylib_cs;

namespace Pontera.Desktop;

/// <summary>
/// The window's audio device. Without one the game runs silently: one information line says so and every play
/// request is dropped.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);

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

    /// <summary>Plays a sound file (loaded once) at a volume from 0 to 1; silent without a device or a file.</summary>
    public void Play(string path, float volume)
    {
        if (!IsReady)
        {
            return;
        }
        if (!_sounds.TryGetValue(path, out var sound))
        {
            if (!File.Exists(path))
            {
                return;
            }
            sound = Raylib.LoadSound(path);
            _sounds.Add(path, sound);
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
