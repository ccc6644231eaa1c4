using System.Buffers;
using System.Text.Json;

namespace Pontera.Platform.Analytics;

/// <summary>
/// Appends each event as one JSON object on its own line, written whole and flushed at once, so a crash loses at most
/// the line being written. The default file is "analytics.jsonl" in the player's data folder. Analytics never stop
/// the game: a file that can not be opened, or a line the disk refuses, is dropped with one line on the console (once
/// until a line is written again).
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly FileStream? _stream;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _writer;
    private readonly TextWriter _console;
    private bool _refused;

    /// <param name="console">Where a refused write is told; the console's error stream by default.</param>
    public JsonLinesAnalyticsSink(string? path = null, TextWriter? console = null)
    {
        Path = System.IO.Path.GetFullPath(path ?? System.IO.Path.Combine(Host.UserDataFolder.Default, DefaultFileName));
        _console = console ?? Console.Error;
        _writer = new Utf8JsonWriter(_line);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _refused = true;
            _console.WriteLine($"[WARN] Analytics file '{Path}' can not be opened ({e.Message}); the events are not kept.");
        }
    }

    public string Path { get; }

    public void Write(AnalyticsEvent analyticsEvent)
    {
        if (_stream == null)
        {
            return;
        }
        var e = analyticsEvent;
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        _writer.WriteStartObject();
        _writer.WriteNumber("seq", e.Sequence);
        _writer.WriteString("time", e.Time);
        _writer.WriteString("kind", e.Kind.ToString());
        switch (e.Kind)
        {
            case AnalyticsEventKind.Progression:
                _writer.WriteString("status", e.Status.ToString());
                _writer.WriteStartArray("progression");
                foreach (var name in e.Progression)
                {
                    _writer.WriteStringValue(name);
                }
                _writer.WriteEndArray();
                _writer.WriteNumber("score", e.Score ?? 0);
                break;
            case AnalyticsEventKind.Design:
                _writer.WriteString("name", e.EventName);
                if (e.Value is { } value)
                {
                    _writer.WriteNumber("value", value);
                }
                break;
            case AnalyticsEventKind.Ad:
                _writer.WriteString("action", e.AdAction.ToString());
                _writer.WriteString("type", e.AdType.ToString());
                _writer.WriteString("sdk", e.AdSdkName);
                _writer.WriteString("placement", e.AdPlacement);
                if (e.DurationMilliseconds is { } duration)
                {
                    _writer.WriteNumber("durationMs", duration);
                }
                break;
        }
        _writer.WriteEndObject();
        _writer.Flush();
        _line.Write("\n"u8);
        try
        {
            _stream.Write(_line.WrittenSpan);
            _refused = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_refused)
            {
                _refused = true;
                _console.WriteLine($"[WARN] Analytics file '{Path}' can not be written ({error.Message}); events are dropped until it can.");
            }
        }
    }

    public void Dispose()
    {
        _writer.Dispose();
        _stream?.Dispose();
    }
}
