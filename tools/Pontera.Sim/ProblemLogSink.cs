using Pontera.Platform.Logging;

namespace Pontera.Tools.Sim;

/// <summary>Keeps only the lines logged at warning level or above: a long run must not hold every line it logged.</summary>
public sealed class ProblemLogSink : ILogSink
{
    private readonly List<SimLogLine> _lines = new();

    public IReadOnlyList<SimLogLine> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            _lines.Add(new SimLogLine(level.ToString(), message));
        }
    }
}
