using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Pontera.Tools.TableGen;

namespace Pontera.Tests.Boot;

/// <summary>
/// Seeded ways of damaging a file: cut short, bits flipped, bytes replaced, and one value set to an extreme (a
/// number in a text, JSON or table text; a header field in a WAV file), each described in words for the failure.
/// </summary>
internal static partial class FileDamage
{
    public enum Kind
    {
        Truncate,
        Flip,
        Replace,
        Extreme,
    }

    public static readonly string[] ExtremeNumbers =
        ["-1", "0", "NaN", "Infinity", "-Infinity", "1e9", "2147483647", "-2147483648", "3.4e38", "1e-30"];

    private static readonly int[] ExtremeIntegers = [-1, 0, 1_000_000_000, int.MaxValue];

    // Offsets of the fields of the format and data chunk headers of the game's WAV files.
    private static readonly (int Offset, int Size, string Name)[] WaveFields =
        [(4, 4, "RIFF size"), (16, 4, "format size"), (20, 2, "format"), (22, 2, "channels"), (24, 4, "sample rate"),
         (28, 4, "byte rate"), (32, 2, "frame size"), (34, 2, "bits"), (40, 4, "data size")];

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex Number();

    /// <param name="tableName">For a binary table: its name, so an extreme value goes through its text and the converter.</param>
    /// <param name="numbers">The extremes a number in a text may be set to, when not <see cref="ExtremeNumbers"/>.</param>
    public static (byte[] Bytes, string What) Apply(Random random, byte[] original, Kind kind, string? tableText = null, string? tableName = null, string[]? numbers = null)
    {
        var bytes = (byte[])original.Clone();
        switch (kind)
        {
            case Kind.Truncate:
                var length = random.Next(original.Length);
                return (bytes[..length], $"cut to {length} bytes");
            case Kind.Flip:
                var flips = 1 + random.Next(3);
                var at = new List<int>(flips);
                for (var i = 0; i < flips; i++)
                {
                    var position = random.Next(bytes.Length);
                    bytes[position] ^= (byte)(1 << random.Next(8));
                    at.Add(position);
                }
                return (bytes, "bits flipped at " + string.Join(", ", at));
            case Kind.Replace:
                var start = random.Next(bytes.Length);
                var count = Math.Min(bytes.Length - start, 1 + random.Next(16));
                random.NextBytes(bytes.AsSpan(start, count));
                return (bytes, $"{count} bytes replaced at {start}");
            default:
                if (tableText != null && tableName != null)
                {
                    return ExtremeInTable(random, tableText, tableName);
                }
                return IsWave(original) ? ExtremeInWave(random, bytes) : ExtremeInText(random, original, numbers ?? ExtremeNumbers);
        }
    }

    /// <summary>Whether a save with exactly these bytes is still in <paramref name="folder"/>, as itself or kept aside.</summary>
    public static bool SaveStillOnDisk(string folder, byte[] bytes) =>
        Directory.GetFiles(folder, Pontera.Platform.Save.SaveStore.DefaultFileName + "*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));

    private static bool IsWave(byte[] bytes) => bytes.Length > 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8);

    private static (byte[], string) ExtremeInText(Random random, byte[] original, string[] extremes)
    {
        var text = Encoding.UTF8.GetString(original);
        var numbers = Number().Matches(text);
        if (numbers.Count == 0)
        {
            return (original, "unchanged (no number)");
        }
        var match = numbers[random.Next(numbers.Count)];
        var value = extremes[random.Next(extremes.Length)];
        var damaged = text[..match.Index] + value + text[(match.Index + match.Length)..];
        return (Encoding.UTF8.GetBytes(damaged), $"'{match.Value}' at {match.Index} set to {value}");
    }

    private static (byte[], string) ExtremeInTable(Random random, string text, string tableName)
    {
        var lines = text.Split('\n');
        var rows = Enumerable.Range(0, lines.Length).Where(i => lines[i].Length > 0 && lines[i][0] != '#').ToList();
        var line = rows[random.Next(rows.Count)];
        var cells = lines[line].TrimEnd('\r').Split('\t');
        var numeric = Enumerable.Range(1, cells.Length - 1).Where(c => Number().IsMatch(cells[c]) && !cells[c].Contains(',')).ToList();
        if (numeric.Count == 0)
        {
            return (TableConverter.Convert(tableName, text), "unchanged (no number)");
        }
        var cell = numeric[random.Next(numeric.Count)];
        var original = cells[cell];
        // A float column takes any of the numbers; an integer column only integers.
        foreach (var value in new[] { ExtremeNumbers[random.Next(ExtremeNumbers.Length)], ExtremeIntegers[random.Next(ExtremeIntegers.Length)].ToString(CultureInfo.InvariantCulture) })
        {
            cells[cell] = value;
            lines[line] = string.Join('\t', cells);
            try
            {
                return (TableConverter.Convert(tableName, string.Join('\n', lines)), $"line {line + 1} column {cell + 1} '{original}' set to {value}");
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
            }
        }
        return (TableConverter.Convert(tableName, text), "unchanged (no value the converter takes)");
    }

    private static (byte[], string) ExtremeInWave(Random random, byte[] bytes)
    {
        var (offset, size, name) = WaveFields[random.Next(WaveFields.Length)];
        var value = random.Next(4) switch
        {
            0 => 0u,
            1 => size == 2 ? ushort.MaxValue : uint.MaxValue,
            2 => size == 2 ? 64u : 4_000_000_000u,
            _ => 1u,
        };
        if (size == 2)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(offset), (ushort)value);
        }
        else
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(offset), value);
        }
        return (bytes, $"{name} set to {value}");
    }
}
