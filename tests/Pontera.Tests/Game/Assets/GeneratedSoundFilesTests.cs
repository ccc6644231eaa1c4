/*
 * Holds the committed sound files to what SoundSet renders, and the rendered sounds to limits on
 * loudness, edges, length and brightness. All tests read one shared rendering: its keys supply the
 * theory cases, its bytes are compared with the files or decoded to samples. The sound tables are
 * read as well, so that a sound named there but not rendered is caught.
 */
using Pontera.Tools.SoundGen;

namespace Pontera.Tests.Game.Assets;

public class GeneratedSoundFilesTests
{
    /// <summary>
    /// Static and lazy because xUnit builds a new instance for each case: the sounds are rendered
    /// once, on first use. The byte arrays are shared between tests, so no test may change them.
    /// </summary>
    private static readonly Lazy<SortedDictionary<string, byte[]>> Rendered = new(SoundSet.Render);

    private static string GameMain => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain");

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var path in Rendered.Value.Keys)
        {
            data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void CommittedSoundMatchesWhatTheGeneratorWrites(string path)
    {
        var actual = Path.Combine(GameMain, path);
        Assert.True(File.Exists(actual) && File.ReadAllBytes(actual).AsSpan().SequenceEqual(Rendered.Value[path]),
            $"{path} is stale: run `dotnet run --project tools/Pontera.SoundGen -- src/Pontera/Assets/GameMain`.");
    }

    [Fact]
    public void EverySoundTheTablesNameIsGenerated()
    {
        var names = new List<string>();
        names.AddRange(Assets("Sound", SoundSet.SoundsFolder));
        names.AddRange(Assets("Music", SoundSet.MusicFolder));
        names.AddRange(Assets("UISound", SoundSet.UISoundsFolder));

        // Assert.All passes on an empty list, so tables that yield no names must fail here.
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.True(Rendered.Value.ContainsKey(name), $"no generated '{name}'"));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EverySoundStaysBelowFullScaleAndAnEffectStartsAndEndsInSilence(string path)
    {
        var (samples, _) = WavFile.Decode(Rendered.Value[path]);

        Assert.True(samples.Max(Math.Abs) <= 0.8, $"{path} peaks at {samples.Max(Math.Abs):F3}");
        if (path.StartsWith(SoundSet.MusicFolder, StringComparison.Ordinal))
        {
            // A loop joins its end to its start: the seam may jump no more than the tune itself does between samples.
            var largestStep = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"{path} jumps at its seam");
        }
        else
        {
            // An effect has no loop to join, so each edge is measured against silence instead.
            Assert.True(Math.Abs(samples[0]) < 0.002 && Math.Abs(samples[^1]) < 0.002, $"{path} clicks at an edge");
        }
    }

    [Fact]
    public void APickUpIsShortAndSoftSoManyASecondDoNotTire()
    {
        foreach (var (path, bytes) in Rendered.Value.Where(file => file.Key.Contains("/Collect", StringComparison.Ordinal)))
        {
            var (samples, rate) = WavFile.Decode(bytes);

            // Over before the next can come at ten a second, and nearly silent well before that.
            Assert.True(samples.Length <= rate / 9, $"{path} lasts {(double)samples.Length / rate:F3} s");
            // Skips the first 80 ms. The sound must last longer than that, as Max throws on an
            // empty sequence.
            var tail = samples.Skip(rate * 8 / 100).Max(Math.Abs);
            Assert.True(tail < 0.05, $"{path} still rings at {tail:F3} after 80 ms");
            // Brightness as the frequency of a sine with the same slope-to-level ratio: a soft blip, no hiss or buzz.
            var level = samples.Sum(s => s * s);
            var slope = samples.Zip(samples.Skip(1), (a, b) => (b - a) * (b - a)).Sum();
            // A sine of frequency f has a slope-to-level ratio of 2·sin(π·f/rate), which is solved
            // here for f. At 44100 samples a second, for example, a ratio of 0.171 gives about
            // 1200 Hz. Min keeps the argument within the domain of Asin.
            var brightness = rate / Math.PI * Math.Asin(Math.Min(1.0, Math.Sqrt(slope / level) / 2.0));
            Assert.True(brightness < 1200.0, $"{path} is bright ({brightness:F0} Hz)");
        }
    }

    private static IEnumerable<string> Assets(string table, string folder)
    {
        foreach (var line in File.ReadLines(Path.Combine(GameMain, "DataTables", table + ".txt")))
        {
            var columns = line.Split('\t');
            if (!line.StartsWith('#') && columns.Length >= 4)
            {
                // Built in the form of the rendered keys, folder first and forward slash, so it
                // can be looked up directly.
                yield return $"{folder}/{columns[3]}.wav";
            }
        }
    }
}
