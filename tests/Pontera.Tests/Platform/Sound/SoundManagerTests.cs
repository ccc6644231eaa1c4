/*
 * Plays sounds through a SoundManager and checks what reaches the audio device and the log.
 * PlaySound only queues a request and hands back an id; the following Step loads the file, checks
 * it and starts it on the device. Wave builds a small valid WAV file that tests use whole or
 * damage on purpose. RecordingDevice stands in for the audio hardware and writes down each play
 * and volume change, so an empty list means silence.
 */
using Pontera.Platform.Content;
using Pontera.Platform.Logging;
using Pontera.Platform.Sound;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.Sound;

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

        // Both calls warn, so a wrong group name is reported each time, unlike a damaged file,
        // which is reported once.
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
        assets.Write("Assets/GameMain/UI/UISounds/Click.wav", Wave());
        var device = new RecordingDevice();
        var sound = new SoundManager(new ResourceManager(assets.Root), device, new Log());
        sound.AddDefaultSoundGroups();
        sound.SetVolume("UISound", 0.5f);

        var id = sound.PlaySound("Assets/GameMain/UI/UISounds/Click.wav", "UISound", 30, new PlaySoundParams { Priority = 1, VolumeInSoundGroup = 0.8f });
        // The id is valid at once, but the sound counts as loading until Step has run.
        Assert.True(sound.IsLoadingSound(id));
        sound.Step(0.016f, 0.016f);
        sound.Mute("UISound", true);

        Assert.True(sound.IsPlayingSound(id));
        // The group's 0.5 times the sound's own 0.8 gives 0.4. Muting reaches a sound that is
        // already playing, as a volume of 0 on its handle, 1.
        Assert.Equal(new[] { "play Click.wav 0.4", "volume 1 0" }, device.Calls);
        sound.StopAllLoadedSounds();
        Assert.False(sound.IsPlayingSound(id));
    }

    /// <summary>Damaged headers that made the native decoder crash or read past the file.</summary>
    [Theory]
    [InlineData("empty", "does not start as a RIFF WAVE file")]
    [InlineData("random", "does not start as a RIFF WAVE file")]
    [InlineData("rate 0", "sample rate 0 is outside")]
    [InlineData("rate 4e9", "sample rate -294967296 is outside")]
    [InlineData("channels 0", "0 channels")]
    [InlineData("channels 65535", "65535 channels")]
    [InlineData("data past the end", "past the end of the file")]
    [InlineData("cut short", "past the end of the file")]
    [InlineData("bits 12", "12 bits")]
    public void ADamagedSoundIsOneWarningNamingTheFileAndSilence(string damage, string reason)
    {
        using var assets = new TempAssets();
        var bytes = Wave();
        // The offsets are those that Wave fills in: channels at 22, sample rate at 24, bits per
        // sample at 34 and data length at 40.
        switch (damage)
        {
            case "empty": bytes = []; break;
            // The fixed seed gives the same bytes on each run, so this case can't pass one time
            // and fail the next.
            case "random": new Random(3).NextBytes(bytes); break;
            case "rate 0": BitConverter.GetBytes(0).CopyTo(bytes, 24); break;
            // The field is unsigned here but reported as a signed int: 4,000,000,000 -
            // 4,294,967,296 = -294,967,296.
            case "rate 4e9": BitConverter.GetBytes(4_000_000_000u).CopyTo(bytes, 24); break;
            case "channels 0": BitConverter.GetBytes((ushort)0).CopyTo(bytes, 22); break;
            case "channels 65535": BitConverter.GetBytes((ushort)65535).CopyTo(bytes, 22); break;
            // Adding the 44 header bytes to this length overflows an int, so a bounds check done
            // in 32 bits could wrap round to a negative end and let it through.
            case "data past the end": BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 40); break;
            // This keeps the 44 header bytes and 16 bytes of sound, while the header still
            // promises 4,410.
            case "cut short": bytes = bytes[..60]; break;
            case "bits 12": BitConverter.GetBytes((ushort)12).CopyTo(bytes, 34); break;
        }
        assets.Write("Assets/GameMain/Sounds/Collect1.wav", bytes);
        var log = new Log();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        var device = new RecordingDevice();
        var sound = new SoundManager(new ResourceManager(assets.Root), device, log);
        sound.AddDefaultSoundGroups();

        // The sound is played twice to show that the second failure adds no second warning, so an
        // effect that repeats can't flood the log.
        for (var i = 0; i < 2; i++)
        {
            sound.PlaySound("Assets/GameMain/Sounds/Collect1.wav", "Sound", 0, new PlaySoundParams { VolumeInSoundGroup = 1f });
            sound.Step(0.016f, 0.016f);
        }

        Assert.Empty(device.Calls);
        var warning = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Collect1.wav", warning.Message);
        Assert.Contains(reason, warning.Message);
    }

    [Fact]
    public void APreparedSoundPlaysWithoutItsFileAndABadOneIsSaidOnceAtItsFirstPlay()
    {
        using var assets = new TempAssets();
        assets.Write("Assets/GameMain/Sounds/Lay.wav", Wave());
        assets.Write("Assets/GameMain/Sounds/Land.wav", Wave()[..60]);
        var log = new Log();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        var device = new RecordingDevice();
        var sound = new SoundManager(new ResourceManager(assets.Root), device, log);
        sound.AddDefaultSoundGroups();

        sound.Prepare("Assets/GameMain/Sounds/Lay.wav");
        sound.Prepare("Assets/GameMain/Sounds/Land.wav");
        sound.Prepare("Assets/GameMain/Sounds/Lay.wav");
        // Land.wav is already known to be cut short, but Prepare keeps quiet. The warning waits
        // until someone really plays it.
        Assert.Empty(logged.Entries);
        // With the file gone, Lay.wav can only play from what Prepare kept. The root stands for
        // the "Assets" folder itself, hence the path without that prefix.
        File.Delete(Path.Combine(assets.Root, "GameMain/Sounds/Lay.wav"));
        for (var i = 0; i < 2; i++)
        {
            sound.PlaySound("Assets/GameMain/Sounds/Land.wav", "Sound", 0, new PlaySoundParams { VolumeInSoundGroup = 1f });
            sound.PlaySound("Assets/GameMain/Sounds/Lay.wav", "Sound", 0, new PlaySoundParams { VolumeInSoundGroup = 1f });
            sound.Step(0.016f, 0.016f);
        }

        // Land.wav is asked for first in each round, so its failure must not hold up the sound
        // queued behind it.
        Assert.Equal(new[] { "play Lay.wav 1", "play Lay.wav 1" }, device.Calls);
        var warning = Assert.Single(logged.Entries);
        Assert.Contains("Land.wav", warning.Message);
        Assert.Contains("past the end of the file", warning.Message);
    }

    [SkippableFact]
    public void ASoundThatIsAPipeIsOneWarningAndSilenceInsteadOfAHang()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Pipes are made here the Linux way.");
        using var assets = new TempAssets();
        var folder = Path.Combine(assets.Root, "GameMain/Sounds");
        Directory.CreateDirectory(folder);
        // The pipe has no writer, so an ordinary open for reading would block. The process must
        // have finished before the sound is played, or the path might not exist yet.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "Pipe.wav"))!)
        {
            mkfifo.WaitForExit();
        }
        var log = new Log();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        var device = new RecordingDevice();
        var sound = new SoundManager(new ResourceManager(assets.Root), device, log);
        sound.AddDefaultSoundGroups();

        sound.PlaySound("Assets/GameMain/Sounds/Pipe.wav", "Sound", 0, new PlaySoundParams { VolumeInSoundGroup = 1f });
        // Step runs on another thread, so a blocked read shows up as a failed wait after ten
        // seconds and not as a stuck test run.
        var step = Task.Run(() => sound.Step(0.016f, 0.016f));

        Assert.True(step.Wait(TimeSpan.FromSeconds(10)), "Playing the sound hung.");
        Assert.Empty(device.Calls);
        Assert.Contains("a pipe, not a regular file", Assert.Single(logged.Entries).Message);
    }

    /// <summary>A tenth of a second of mono 16-bit silence at 22,050 Hz.</summary>
    private static byte[] Wave()
    {
        // 2,205 samples of two bytes make 4,410 bytes of sound and a file of 4,454. The array
        // starts zeroed, and zero is silence in signed 16-bit sound, so only the header needs
        // writing.
        const int rate = 22_050, samples = 2_205;
        var bytes = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF length leaves out the first eight bytes, the tag and the length itself: 4,454 -
        // 8 = 4,446.
        BitConverter.GetBytes(36 + samples * 2).CopyTo(bytes, 4);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(bytes, 16);
        // Format 1 is uncompressed PCM.
        BitConverter.GetBytes((ushort)1).CopyTo(bytes, 20);
        BitConverter.GetBytes((ushort)1).CopyTo(bytes, 22);
        BitConverter.GetBytes(rate).CopyTo(bytes, 24);
        // Bytes per second, 44,100 here, must agree with the rate, the single channel and the two
        // bytes per sample.
        BitConverter.GetBytes(rate * 2).CopyTo(bytes, 28);
        BitConverter.GetBytes((ushort)2).CopyTo(bytes, 32);
        BitConverter.GetBytes((ushort)16).CopyTo(bytes, 34);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BitConverter.GetBytes(samples * 2).CopyTo(bytes, 40);
        return bytes;
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        private readonly HashSet<int> _playing = new();
        public List<string> Calls { get; } = new();
        public bool IsReady => true;

        public int Play(CheckedWave wave, bool loop, float volume)
        {
            // Invariant formatting keeps "0.4" from becoming "0,4" under another culture, which
            // would break the comparisons.
            Calls.Add(FormattableString.Invariant($"play {Path.GetFileName(wave.FilePath)} {volume}"));
            _playing.Add(Calls.Count);
            // The handle is the length of Calls after the entry is added, so it starts at 1 and
            // can't repeat, as the list only grows. Volume entries use up numbers too.
            return Calls.Count;
        }

        /// <summary>
        /// A sound counts as playing until it is stopped here; it never ends by itself, whatever
        /// its length.
        /// </summary>
        public void Stop(int handle) => _playing.Remove(handle);
        public void SetVolume(int handle, float volume) => Calls.Add(FormattableString.Invariant($"volume {handle} {volume}"));
        public bool IsPlaying(int handle) => _playing.Contains(handle);
    }
}
