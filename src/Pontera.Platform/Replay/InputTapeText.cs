/*
 * Converts an input tape to compact text and back, leaving out what the step before already tells.
 * Write walks the tape, counts steps equal to their predecessor and lets Flush turn the count into
 * a repeat line. Read takes a single line and appends to the tape, so lines must arrive in written
 * order: a repeat line and a missing screen size both draw on the tape's last step. Key names come
 * from the Key enum in both directions, so renaming a member makes older text unreadable.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Text;
using Pontera.Platform.Input;
using Pontera.Platform.UI;

namespace Pontera.Platform.Replay;

/// <summary>
/// A tape as lines of text, one step a line: "s540x960" when the screen's size changes (and in the first step),
/// "f0@270.5,300" for each finger and "b1@10,20" for each extra button (index at x,y, pixels from the bottom left),
/// "kUp" for each key held, "-" for a step with none of these; "*12" repeats the line before 12 more times. Numbers
/// are written so they read back to the same bits.
/// </summary>
public static class InputTapeText
{
    /// <summary>
    /// Ordinal comparison makes key names case-sensitive: "kUp" is found, "kup" is refused.
    /// </summary>
    private static readonly FrozenDictionary<string, Key> KeysByName = BuildKeys().ToFrozenDictionary(StringComparer.Ordinal);

    public static void Write(StringBuilder text, InputTape tape)
    {
        var line = new StringBuilder();
        var repeats = 0;
        for (var i = 0; i < tape.Count; i++)
        {
            var step = tape[i];
            // Comparing with the direct predecessor is enough, since equality carries along the
            // run back to the line last written.
            if (i > 0 && step.SameAs(tape[i - 1], tape.Points))
            {
                repeats++;
                continue;
            }
            // The pending count belongs to the line already in the text, so it must go out before
            // the new one: steps A, A, A, B give A, "*2", B.
            Flush(text, ref repeats);
            line.Clear();
            if (i == 0 || step.Screen != tape[i - 1].Screen)
            {
                line.Append('s').Append(Number(step.Screen.X)).Append('x').Append(Number(step.Screen.Y)).Append(' ');
            }
            for (var p = 0; p < step.PointCount; p++)
            {
                var point = tape.Points[step.FirstPoint + p];
                line.Append(point.IsButton ? 'b' : 'f').Append(point.Index.ToString(CultureInfo.InvariantCulture)).Append('@')
                    .Append(Number(point.Position.X)).Append(',').Append(Number(point.Position.Y)).Append(' ');
            }
            // 128 is the number of bits in a step's two key masks.
            for (var key = 1; key < 128; key++)
            {
                if (step.IsKeyDown(key))
                {
                    line.Append('k').Append(((Key)key).ToString()).Append(' ');
                }
            }
            // Each token ends in a space, so the last character is cut; Read would refuse the
            // empty token it leaves.
            text.Append(line.Length == 0 ? "-" : line.ToString(0, line.Length - 1)).Append('\n');
        }
        // A run that reaches the end of the tape has no later step to flush it.
        Flush(text, ref repeats);
    }

    /// <summary>Appends the step on <paramref name="line"/> to <paramref name="tape"/>; a FormatException names what can not be read.</summary>
    public static void Read(string line, InputTape tape)
    {
        if (line.StartsWith('*'))
        {
            // NumberStyles.None admits digits only, so signs and spaces fail, as does a count too
            // large for an int.
            if (tape.Count == 0 || !int.TryParse(line.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
            {
                throw new FormatException($"'{line}' repeats nothing");
            }
            for (var i = 0; i < count; i++)
            {
                tape.RepeatLast();
            }
            return;
        }
        // The size carries over from the previous step until an 's' token replaces it; it stays
        // null only on an empty tape.
        var screen = tape.Count > 0 ? tape[tape.Count - 1].Screen : (Vector2?)null;
        var points = new List<TapePoint>();
        ulong low = 0, high = 0;
        if (line != "-")
        {
            foreach (var token in line.Split(' '))
            {
                // Tokens shorter than two characters, including the empty ones from doubled spaces
                // or an empty line, fall to the default case.
                switch (token.Length > 1 ? token[0] : '?')
                {
                    case 's':
                        var size = token[1..].Split('x');
                        screen = size.Length == 2 ? new Vector2(ReadNumber(size[0], token), ReadNumber(size[1], token)) : throw Bad(token);
                        break;
                    case 'f':
                    case 'b':
                        var at = token.IndexOf('@');
                        var xy = at > 1 ? token[(at + 1)..].Split(',') : Array.Empty<string>();
                        if (xy.Length != 2 || !int.TryParse(token.AsSpan(1, at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                            || (token[0] == 'b' && index is < (int)PointerButton.Right or > (int)PointerButton.Middle))
                        {
                            throw Bad(token);
                        }
                        points.Add(new TapePoint(token[0] == 'b', index, new Vector2(ReadNumber(xy[0], token), ReadNumber(xy[1], token))));
                        break;
                    case 'k':
                        if (!KeysByName.TryGetValue(token[1..], out var key))
                        {
                            throw Bad(token);
                        }
                        TapeStep.HoldKey((int)key, ref low, ref high);
                        break;
                    default:
                        throw Bad(token);
                }
            }
        }
        // The tape is touched only here, after all tokens were read, so a refused line leaves it
        // unchanged.
        tape.Add(points, low, high, screen ?? throw new FormatException("the first step does not give the screen's size"));
    }

    private static void Flush(StringBuilder text, ref int repeats)
    {
        // Zero writes nothing, as Read refuses "*0".
        if (repeats > 0)
        {
            text.Append('*').Append(repeats.ToString(CultureInfo.InvariantCulture)).Append('\n');
            repeats = 0;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point from becoming a comma, which separates x from
    /// y.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// TryParse can succeed with NaN or, for a number too large, infinity, hence the finite check.
    /// </summary>
    private static float ReadNumber(string text, string token) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : throw Bad(token);

    private static FormatException Bad(string token) => new($"'{token}' is not a finger, button, key or screen size");

    private static Dictionary<string, Key> BuildKeys()
    {
        var keys = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                // The indexer, unlike Add, tolerates enum members that share a value and so yield
                // the same name twice.
                keys[key.ToString()] = key;
            }
        }
        return keys;
    }
}
