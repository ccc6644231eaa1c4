using System.Text.Json;

namespace Pontera.Platform.Analytics;

/// <summary>
/// Appends each event as one JSON object on its own line, flushed at once, so a crash loses at most the line
/// being written. The default file is "analytics.jsonl" in the player's data folder.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly FileStream _stream;
    private readonly Utf8JsonWriter _writer;

    public JsonLinesAnalyticsSink(string? path = null)
    {
        Path = System.IO.Path.GetFullPath(path ?? System.IO.Path.Combine(Host.UserDataFolder.Default, DefaultFileName));
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new Utf8JsonWriter(_stream);
    }

    public string Path { get; }

    public void Write(AnalyticsEvent analyticsEvent)
    {
        var e = analyticsEvent;
        _writer.Reset();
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
        _stream.WriteByte((byte)'\n');
        _stream.Flush();
    }

    public void Dispose()
    {
        _writer.Dispose();
        _stream.Dispose();
    }
}
