using Pontera.Platform.Content;
using Pontera.Platform.Logging;

namespace Pontera.Platform.Sound;

/// <summary>
/// Sound groups and the sounds playing in them. <see cref="PlaySound"/> returns a serial id at once (1, 2, …); the
/// sound loads and starts on the next update, higher load priority first. A group plays at most its agent count
/// of sounds: a new one replaces the least important playing one unless that one matters more. Muting or setting
/// the volume of a group that does not exist logs "Sound group is invalid." (empty name) or
/// "Sound group '{0}' is invalid." and does nothing.
/// </summary>
public sealed class SoundManager : IFrameStep
{
    public const string EmptyGroupWarning = "Sound group is invalid.";
    public const string UnknownGroupWarning = "Sound group '{0}' is invalid.";

    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<PlayingSound> _loading = new();
    private readonly List<PlayingSound> _starting = new();
    private readonly PlayingSoundPool _pool = new();
    private readonly ResourceManager _resources;
    // Each asset is read and checked once: a tile picked up plays the same few sounds again and again, and a sound
    // that can not be played is said once and then stays silent.
    private readonly Dictionary<string, CheckedWave?> _resolved = new(StringComparer.Ordinal);
    // Problems found ahead of a sound's first play, said at that play as if found there.
    private readonly Dictionary<string, string> _unsaid = new(StringComparer.Ordinal);
    private readonly Log _log;
    private int _serial;

    public SoundManager(ResourceManager resources, IAudioDevice device, Log log)
    {
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        Device = device ?? throw new ArgumentNullException(nameof(device));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public IAudioDevice Device { get; }

    public int SoundGroupCount => _groups.Count;

    public int LoadingCount => _loading.Count;

    /// <summary>Adds "Music" (one agent: one tune at a time), "Sound" (eight) and "UISound" (four) where missing.</summary>
    public void AddDefaultSoundGroups()
    {
        AddSoundGroup("Music", 1);
        AddSoundGroup("Sound", 8);
        AddSoundGroup("UISound", 4);
    }

    /// <summary>False when a group of that name exists already.</summary>
    public bool AddSoundGroup(string name, int agentCount = 8)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (agentCount <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(agentCount), agentCount, "A sound group needs at least one agent.");
        }
        return _groups.TryAdd(name, new SoundGroup(name, agentCount));
    }

    public bool HasSoundGroup(string name) => _groups.ContainsKey(name);

    public SoundGroup? GetSoundGroup(string name) => _groups.GetValueOrDefault(name);

    public void Mute(string groupName, bool mute)
    {
        if (FindGroupOrWarn(groupName) is not { } group)
        {
            return;
        }
        group.Mute = mute;
        ApplyVolume(group);
    }

    public void SetVolume(string groupName, float volume)
    {
        if (volume is < 0f or > 1f || float.IsNaN(volume))
        {
            throw new ArgumentOutOfRangeException(nameof(volume), volume, "A volume lies between 0 and 1.");
        }
        if (FindGroupOrWarn(groupName) is not { } group)
        {
            return;
        }
        group.Volume = volume;
        ApplyVolume(group);
    }

    /// <summary>Asks for a sound; its serial id is returned even when it then fails to play (logged as a warning).</summary>
    public int PlaySound(string assetName, string groupName, int loadPriority, PlaySoundParams parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        if (parameters.VolumeInSoundGroup is < 0f or > 1f || float.IsNaN(parameters.VolumeInSoundGroup))
        {
            throw new ArgumentOutOfRangeException(nameof(parameters), parameters.VolumeInSoundGroup, "A volume lies between 0 and 1.");
        }
        if (parameters.SpatialBlend is < 0f or > 1f || float.IsNaN(parameters.SpatialBlend))
        {
            throw new ArgumentOutOfRangeException(nameof(parameters), parameters.SpatialBlend, "A spatial blend lies between 0 and 1.");
        }
        var serialId = ++_serial;
        if (FindGroupOrWarn(groupName) is not { } group)
        {
            return serialId;
        }
        var sound = _pool.Take(serialId, assetName, group, parameters, loadPriority);
        // Keep the loading list sorted by load priority, first come first within equal priority.
        var index = _loading.Count;
        while (index > 0 && _loading[index - 1].LoadPriority < loadPriority)
        {
            index--;
        }
        _loading.Insert(index, sound);
        return serialId;
    }

    /// <summary>
    /// Reads and checks a sound ahead of its first play, so that play reads no file; a sound that can not be played
    /// is still said once, at its first play.
    /// </summary>
    public void Prepare(string assetName)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        Lookup(assetName);
    }

    public bool IsLoadingSound(int serialId) => IndexOf(_loading, serialId) >= 0;

    public bool IsPlayingSound(int serialId)
    {
        foreach (var group in _groups.Values)
        {
            if (IndexOf(group.Playing, serialId) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    public bool StopSound(int serialId)
    {
        var loading = IndexOf(_loading, serialId);
        if (loading >= 0)
        {
            _pool.Return(_loading[loading]);
            _loading.RemoveAt(loading);
            return true;
        }
        foreach (var group in _groups.Values)
        {
            var playing = IndexOf(group.Playing, serialId);
            if (playing >= 0)
            {
                Device.Stop(group.Playing[playing].Handle);
                _pool.Return(group.Playing[playing]);
                group.Playing.RemoveAt(playing);
                return true;
            }
        }
        return false;
    }

    public void StopAllLoadedSounds()
    {
        foreach (var group in _groups.Values)
        {
            foreach (var sound in group.Playing)
            {
                Device.Stop(sound.Handle);
            }
            _pool.ReturnAll(group.Playing);
        }
    }

    public void StopAllLoadingSounds() => _pool.ReturnAll(_loading);

    public void Step(float deltaTime, float realDeltaTime)
    {
        foreach (var group in _groups.Values)
        {
            for (var i = group.Playing.Count - 1; i >= 0; i--)
            {
                if (!Device.IsPlaying(group.Playing[i].Handle))
                {
                    _pool.Return(group.Playing[i]);
                    group.Playing.RemoveAt(i);
                }
            }
        }
        if (_loading.Count == 0)
        {
            return;
        }
        _starting.AddRange(_loading);
        _loading.Clear();
        foreach (var sound in _starting)
        {
            if (!Start(sound))
            {
                _pool.Return(sound);
            }
        }
        _starting.Clear();
    }

    /// <summary>Whether the sound now plays in its group.</summary>
    private bool Start(PlayingSound sound)
    {
        if (Resolve(sound.AssetName) is not { } wave)
        {
            return false;
        }
        var group = sound.Group;
        if (group.Playing.Count >= group.AgentCount)
        {
            var weakest = 0;
            for (var i = 1; i < group.Playing.Count; i++)
            {
                if (group.Playing[i].Parameters.Priority < group.Playing[weakest].Parameters.Priority)
                {
                    weakest = i;
                }
            }
            if (group.Playing[weakest].Parameters.Priority > sound.Parameters.Priority)
            {
                _log.Warning("Play sound '{0}' failure: {1}", sound.AssetName, $"every agent of sound group '{group.Name}' plays a more important sound.");
                return false;
            }
            Device.Stop(group.Playing[weakest].Handle);
            _pool.Return(group.Playing[weakest]);
            group.Playing.RemoveAt(weakest);
        }
        sound.Handle = Device.Play(wave, sound.Parameters.Loop, sound.EffectiveVolume);
        if (sound.Handle <= 0)
        {
            return false;
        }
        group.Playing.Add(sound);
        return true;
    }

    private CheckedWave? Resolve(string assetName)
    {
        var wave = Lookup(assetName);
        if (wave == null && _unsaid.Remove(assetName, out var problem))
        {
            _log.Warning("Play sound '{0}' failure: {1}", assetName, problem);
        }
        return wave;
    }

    /// <summary>The checked sound, read the first time it is asked for; its problem waits in the unsaid ones.</summary>
    private CheckedWave? Lookup(string assetName)
    {
        if (!_resolved.TryGetValue(assetName, out var wave))
        {
            wave = Check(assetName, out var problem);
            _resolved.Add(assetName, wave);
            if (wave == null)
            {
                _unsaid.Add(assetName, problem);
            }
        }
        return wave;
    }

    private CheckedWave? Check(string assetName, out string problem)
    {
        CheckedWave? wave = null;
        problem = string.Empty;
        if (!_resources.TryGetAssetPath(assetName, out var path, out var error))
        {
            problem = error;
        }
        else if (!File.Exists(path))
        {
            problem = "the file does not exist.";
        }
        else if ((wave = WaveFileCheck.Read(path, out var why)) == null)
        {
            problem = $"'{path}' can not be played: {why}; it stays silent.";
        }
        return wave;
    }

    private void ApplyVolume(SoundGroup group)
    {
        foreach (var sound in group.Playing)
        {
            Device.SetVolume(sound.Handle, sound.EffectiveVolume);
        }
    }

    private SoundGroup? FindGroupOrWarn(string groupName)
    {
        if (string.IsNullOrEmpty(groupName))
        {
            _log.Warning(EmptyGroupWarning);
            return null;
        }
        if (!_groups.TryGetValue(groupName, out var group))
        {
            _log.Warning(UnknownGroupWarning, groupName);
            return null;
        }
        return group;
    }

    private static int IndexOf(List<PlayingSound> sounds, int serialId)
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].SerialId == serialId)
            {
                return i;
            }
        }
        return -1;
    }
}
