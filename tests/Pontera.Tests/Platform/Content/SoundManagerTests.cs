/*
 * Checks the sound manager's groups and its delayed loading without playing real audio. One test
 * uses a silent device and reads the warnings from a log sink; the other uses a recording device
 * that notes each play and volume call as text, so the volume finally sent can be compared.
 */
using Pontera.Platform.Content;
using Pontera.Platform.Logging;
using Pontera.Platform.Sound;

namespace Pontera.Tests.Platform.Content;

public class SoundManagerTests
{
    [Theory]
    [InlineData("", "Sound group is invalid.")]
    [InlineData("Voice", "Sound group 'Voice' is invalid.")]
    public void MuteAndVolumeOfAGroupThatIsNotThereWarnAndChangeNothing(string group, string warning)
    {
        var log = new Log();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        var sound = new SoundManager(new ResourceManager(Path.GetTempPath()), new SilentAudioDevice(), log);
        sound.AddDefaultSoundGroups();

        sound.Mute(group, true);
        sound.SetVolume(group, 0.5f);

        // One warning comes from Mute and one from SetVolume; neither call throws.
        Assert.Equal(new[] { warning, warning }, logged.Entries.Select(e => e.Message));
        foreach (var name in new[] { "Music", "Sound", "UISound" })
        {
            Assert.False(sound.GetSoundGroup(name)!.Mute);
            Assert.Equal(1f, sound.GetSoundGroup(name)!.Volume);
        }
    }

    [Fact]
    public void ASoundLoadsOnTheNextUpdateAtItsGroupVolume()
    {
        using var assets = new TempAssets();
        // One byte is enough, because the recording device never opens the file; it only has to
        // exist.
        assets.Write("Assets/GameMain/UI/UISounds/Click.wav", new byte[] { 0 });
        var device = new RecordingDevice();
        var sound = new SoundManager(new ResourceManager(assets.Root), device, new Log());
        sound.AddDefaultSoundGroups();
        sound.SetVolume("UISound", 0.5f);

        var id = sound.PlaySound("Assets/GameMain/UI/UISounds/Click.wav", "UISound", 30, new PlaySoundParams { Priority = 1, VolumeInSoundGroup = 0.8f });
        // PlaySound hands out the id at once but only queues the load; the Step below starts the
        // playback.
        Assert.True(sound.IsLoadingSound(id));
        sound.Step(0.016f, 0.016f);
        sound.Mute("UISound", true);

        Assert.True(sound.IsPlayingSound(id));
        // The group volume 0.5 times the sound's own 0.8 gives 0.4. Muting the group reaches the
        // sound already playing, as volume 0 on handle 1.
        Assert.Equal(new[] { "play Click.wav 0.4", "volume 1 0" }, device.Calls);
        sound.StopAllLoadedSounds();
        Assert.False(sound.IsPlayingSound(id));
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        private readonly HashSet<int> _playing = new();
        public List<string> Calls { get; } = new();
        public bool IsReady => true;

        public int Play(string filePath, bool loop, float volume)
        {
            // Invariant formatting keeps "0.4" from becoming "0,4" on a machine with another
            // culture.
            Calls.Add(FormattableString.Invariant($"play {Path.GetFileName(filePath)} {volume}"));
            _playing.Add(Calls.Count);
            // The handle is the number of calls so far, this one included. Each play adds a call,
            // so handles never repeat, and the first is 1.
            return Calls.Count;
        }

        public void Stop(int handle) => _playing.Remove(handle);
        public void SetVolume(int handle, float volume) => Calls.Add(FormattableString.Invariant($"volume {handle} {volume}"));
        public bool IsPlaying(int handle) => _playing.Contains(handle);
    }
}
