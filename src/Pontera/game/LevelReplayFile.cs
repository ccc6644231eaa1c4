using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pontera.Platform.Replay;
using Pontera.Platform.Save;

namespace Pontera;

/// <summary>
/// Replay files: UTF-8 text, a header of one field a line, the steps (see <see cref="InputTapeText"/>), and a last
/// line with the SHA-256 of everything before it, so a damaged or cut-off file is refused rather than played into a
/// different race:
/// <code>
/// pontera replay 1
/// game 1.0.0
/// level 3
/// file LevelData_3.bytes 9f86d0…
/// seed 1234567
/// result Human 2040 38
/// steps 2400
/// s1080x1920 -
/// …
/// sha256 5e88…
/// </code>
/// The result line is there when the level was decided while it was recorded.
/// </summary>
public static class LevelReplayFile
{
    public const string Magic = "pontera replay 1";

    /// <summary>The name of the player's last level in the data folder.</summary>
    public const string LastLevelFileName = "LastLevel.replay";

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> whole or not at all.</summary>
    public static void Write(string path, LevelReplay replay)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        text.Append("game ").Append(replay.GameVersion).Append('\n');
        text.Append("level ").Append(replay.Level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("file ").Append(replay.LevelFile).Append(' ').Append(replay.LevelFileHash).Append('\n');
        text.Append("seed ").Append(replay.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (replay.Result is { } result)
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, "result {0} {1} {2}\n", result.Winner, result.ArrivalStep, result.TilesLaid));
        }
        text.Append("steps ").Append(replay.Tape.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        InputTapeText.Write(text, replay.Tape);
        var body = Encoding.UTF8.GetBytes(text.ToString());
        var checksum = Encoding.UTF8.GetBytes("sha256 " + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + ".tmp");
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            file.Write(body);
            file.Write(checksum);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a replay; a <see cref="ReplayFileException"/> says in one line why it can not be played.</summary>
    public static LevelReplay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"Replay '{path}' can not be read: {e.Message}");
        }
        var text = Encoding.UTF8.GetString(bytes);
        if (!text.StartsWith(Magic + "\n", StringComparison.Ordinal))
        {
            throw new ReplayFileException($"Replay '{path}' is not a replay file: it does not begin with '{Magic}'.");
        }
        var lastLine = text.TrimEnd('\n').LastIndexOf('\n') + 1;
        var last = text[lastLine..].TrimEnd('\n');
        if (!last.StartsWith("sha256 ", StringComparison.Ordinal))
        {
            throw new ReplayFileException($"Replay '{path}' is truncated: its last line is not its checksum.");
        }
        var expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text[..lastLine])));
        if (last["sha256 ".Length..] != expected)
        {
            throw new ReplayFileException($"Replay '{path}' is damaged: its content does not match its checksum.");
        }
        var lines = text[..lastLine].TrimEnd('\n').Split('\n');
        try
        {
            return Parse(lines);
        }
        catch (FormatException e)
        {
            throw new ReplayFileException($"Replay '{path}' can not be read: {e.Message}.");
        }
    }

    /// <summary>
    /// Why <paramref name="replay"/> would not play the same race in this game (another version, a level file that
    /// is missing or changed), in one line; none when it will.
    /// </summary>
    public static string? Mismatch(LevelReplay replay, string path, string gameVersion, SaveStore store)
    {
        if (replay.GameVersion != gameVersion)
        {
            return $"Replay '{path}' was recorded by game version {replay.GameVersion}, this is version {gameVersion}.";
        }
        var levelPath = store.ResourcePath(replay.LevelFile);
        if (!File.Exists(levelPath))
        {
            return $"Replay '{path}' was recorded on {replay.LevelFile}, which this game does not have.";
        }
        var hash = HashOf(levelPath);
        if (hash == LevelReplay.NoLevelFileHash)
        {
            return $"Replay '{path}' was recorded on {replay.LevelFile}, which this game can not read.";
        }
        if (hash != replay.LevelFileHash)
        {
            return $"Replay '{path}' was recorded on {replay.LevelFile} with content {Short(replay.LevelFileHash)}, this game's {replay.LevelFile} has {Short(hash)}: the level has changed.";
        }
        return null;
    }

    /// <summary>The SHA-256 of a file's content, in lower-case hex; <see cref="LevelReplay.NoLevelFileHash"/> for a file that can not be read.</summary>
    public static string HashOf(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Convert.ToHexStringLower(SHA256.HashData(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The level's own load says why it can not be read; its record only shows that it could not.
            return LevelReplay.NoLevelFileHash;
        }
    }

    private static string Short(string hash) => hash.Length > 12 ? hash[..12] : hash;

    private static LevelReplay Parse(string[] lines)
    {
        var at = 1;
        string Field(string name)
        {
            if (at >= lines.Length || !lines[at].StartsWith(name + " ", StringComparison.Ordinal))
            {
                throw new FormatException($"line {at + 1} should give '{name}'");
            }
            return lines[at++][(name.Length + 1)..];
        }
        var version = Field("game");
        var level = Int(Field("level"), "level");
        var file = Field("file").Split(' ');
        if (file.Length != 2)
        {
            throw new FormatException($"line {at} should give the level file and its SHA-256");
        }
        var seed = Int(Field("seed"), "seed");
        LevelResult? result = null;
        if (at < lines.Length && lines[at].StartsWith("result ", StringComparison.Ordinal))
        {
            var parts = Field("result").Split(' ');
            result = parts.Length == 3 && parts[0] is LevelResult.Human or LevelResult.AI
                ? new LevelResult(parts[0], Int(parts[1], "arrival step"), Int(parts[2], "tiles laid"))
                : throw new FormatException($"line {at} is not a result");
        }
        var steps = Int(Field("steps"), "steps");
        var replay = new LevelReplay { GameVersion = version, Level = level, LevelFile = file[0], LevelFileHash = file[1], Seed = seed, Result = result };
        for (; at < lines.Length; at++)
        {
            try
            {
                InputTapeText.Read(lines[at], replay.Tape);
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {at + 1}: {e.Message}");
            }
        }
        if (replay.Tape.Count != steps)
        {
            throw new FormatException($"it holds {replay.Tape.Count} steps, its header says {steps}");
        }
        return replay;
    }

    private static int Int(string text, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException($"'{text}' is not a {what}");
}
