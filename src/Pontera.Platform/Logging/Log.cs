/*
 * Drops messages below MinimumLevel and passes the others to each sink in the order the sinks were
 * added, on the caller's thread. Overloads taking a plain message go straight to Write, while
 * those with arguments build the text first and then go through Write too. Repeated writes its
 * first warnings and its counts back through this log, so they pass the same filter.
 */
using System.Globalization;

namespace Pontera.Platform.Logging;

/// <summary>The engine's log: levels debug, information, warning and error, fanned out to sinks.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>
    /// RepeatedWarnings only stores the reference, so it does not matter that this log is still
    /// being constructed.
    /// </summary>
    public Log() => Repeated = new RepeatedWarnings(this);

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Warnings written once and then counted.</summary>
    public RepeatedWarnings Repeated { get; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        // Relies on LogLevel values rising with severity; at the default Info, debug lines stop
        // here.
        if (level < MinimumLevel)
        {
            return;
        }
        // The list must not change while it is enumerated, so a sink must not add or remove sinks
        // from its own Write.
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>
    /// A plain message is never used as a format, so braces in it are written as they stand.
    /// </summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Debug<T>(string format, T arg) => WriteFormat(LogLevel.Debug, format, arg);
    public void Info<T>(string format, T arg) => WriteFormat(LogLevel.Info, format, arg);
    public void Warning<T>(string format, T arg) => WriteFormat(LogLevel.Warning, format, arg);
    public void Error<T>(string format, T arg) => WriteFormat(LogLevel.Error, format, arg);

    public void Info<T1, T2>(string format, T1 arg1, T2 arg2)
    {
        // Write would filter the line anyway; testing here first spares the formatting.
        if (LogLevel.Info >= MinimumLevel)
        {
            // The invariant culture keeps numbers alike on every machine: 1.5 is written "1.5"
            // even where the locale uses a comma.
            Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, arg1, arg2));
        }
    }

    public void Warning<T1, T2>(string format, T1 arg1, T2 arg2)
    {
        if (LogLevel.Warning >= MinimumLevel)
        {
            Write(LogLevel.Warning, string.Format(CultureInfo.InvariantCulture, format, arg1, arg2));
        }
    }

    public void Error<T1, T2>(string format, T1 arg1, T2 arg2)
    {
        if (LogLevel.Error >= MinimumLevel)
        {
            Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, format, arg1, arg2));
        }
    }

    public void Error<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3)
    {
        if (LogLevel.Error >= MinimumLevel)
        {
            Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, format, arg1, arg2, arg3));
        }
    }

    private void WriteFormat<T>(LogLevel level, string format, T arg)
    {
        // Skipped below the minimum level, so chatty per-frame lines cost nothing when filtered out.
        if (level >= MinimumLevel)
        {
            Write(level, string.Format(CultureInfo.InvariantCulture, format, arg));
        }
    }
}
