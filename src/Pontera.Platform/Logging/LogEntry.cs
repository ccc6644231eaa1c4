/*
 * Pairs a log line's level with its text, compared by value.
 */
namespace Pontera.Platform.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message);
