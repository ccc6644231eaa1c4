/*
 * Appends each line it receives to a list in arrival order, with no limit, until Clear empties it;
 * the queries scan that list from the start.
 */
namespace Pontera.Platform.Logging;

/// <summary>Keeps log lines in memory for tests and tools to read.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>
    /// A live view, not a copy: later writes show up in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string message) => _entries.Add(new LogEntry(level, message));

    /// <summary>
    /// Matches the whole text exactly, case included, not a part of it.
    /// </summary>
    public bool Contains(LogLevel level, string message)
    {
        foreach (var entry in _entries)
        {
            if (entry.Level == level && entry.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    public int CountAtLeast(LogLevel level)
    {
        var count = 0;
        foreach (var entry in _entries)
        {
            if (entry.Level >= level)
            {
                count++;
            }
        }
        return count;
    }

    public void Clear() => _entries.Clear();
}
