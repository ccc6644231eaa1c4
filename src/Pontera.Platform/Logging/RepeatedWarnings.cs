using System.Globalization;

namespace Pontera.Platform.Logging;

/// <summary>
/// Warnings that may come again every frame (a sound asked for on every tile picked up): each is written the first
/// time, then only counted, and the count is written when <see cref="Flush"/> is called (at a level's start and at
/// shutdown), so a log says once what went wrong and how often.
/// </summary>
public sealed class RepeatedWarnings
{
    public const string CountFormat = "{0} (said {1} more times)";

    private readonly Log _log;
    private readonly Dictionary<string, int> _repeats = new(StringComparer.Ordinal);

    public RepeatedWarnings(Log log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    public void Warning(string message)
    {
        lock (_repeats)
        {
            if (_repeats.TryGetValue(message, out var count))
            {
                _repeats[message] = count + 1;
                return;
            }
            _repeats.Add(message, 0);
        }
        _log.Warning(message);
    }

    /// <summary>Writes how often each warning came again since it was first written, and starts counting anew.</summary>
    public void Flush()
    {
        List<KeyValuePair<string, int>> repeated;
        lock (_repeats)
        {
            repeated = _repeats.Where(r => r.Value > 0).ToList();
            _repeats.Clear();
        }
        foreach (var (message, count) in repeated)
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, CountFormat, message, count));
        }
    }
}
