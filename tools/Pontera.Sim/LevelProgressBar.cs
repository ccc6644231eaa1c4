using System.Globalization;

namespace Pontera.Tools.Sim;

/// <summary>
/// A bar of the levels played on the last line of a terminal's error stream. The per-level lines go to the output
/// stream, which shares that terminal, so the bar is cleared before each of them and drawn again after.
/// </summary>
public sealed class LevelProgressBar
{
    private const int BarWidth = 40;

    private readonly TextWriter _terminal;
    private readonly int _levels;
    private int _played;
    private int _drawnLength;

    public LevelProgressBar(TextWriter terminal, int levels)
    {
        _terminal = terminal;
        _levels = Math.Max(1, levels);
    }

    /// <summary>Writes <paramref name="line"/> to <paramref name="output"/> above the bar, counting one more level.</summary>
    public void LevelPlayed(TextWriter output, string line)
    {
        Clear();
        output.WriteLine(line);
        output.Flush();
        _played++;
        Draw();
    }

    /// <summary>Counts one more level, whose line is written later.</summary>
    public void Count()
    {
        _played++;
        Draw();
    }

    public void Draw()
    {
        var filled = _played * BarWidth / _levels;
        var text = string.Format(CultureInfo.InvariantCulture, "levels {0}/{1} [{2}{3}] {4}%",
            _played, _levels, new string('#', filled), new string('-', BarWidth - filled), _played * 100 / _levels);
        _terminal.Write("\r" + text);
        _terminal.Flush();
        _drawnLength = text.Length;
    }

    // Spaces over the bar rather than an escape sequence: every terminal understands a carriage return.
    public void Clear()
    {
        if (_drawnLength == 0)
        {
            return;
        }
        _terminal.Write("\r" + new string(' ', _drawnLength) + "\r");
        _terminal.Flush();
        _drawnLength = 0;
    }
}
