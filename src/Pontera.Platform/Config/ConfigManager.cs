using System.Globalization;
using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;

namespace Pontera.Platform.Config;

/// <summary>
/// Named configuration values, kept as text and parsed when read. A configuration file has one entry per line:
/// four tab-separated columns, key in column 1 and value in column 3; lines starting with '#' and empty lines are
/// skipped. A malformed line or a repeated key is logged and skipped, the rest still loads. Reading a key that is
/// not there throws <see cref="KeyNotFoundException"/> "Config name '{0}' is not exist.".
/// </summary>
public sealed class ConfigManager : IFrameStep
{
    public const string ColumnCountWarning = "Can not parse config line string '{0}' which column count is invalid.";
    public const string InvalidKeyWarning = "Can not add config with config name '{0}' which may be invalid or duplicate.";
    public const string MissingKeyError = "Config name '{0}' is not exist.";

    private const int ColumnCount = 4;
    private const int KeyColumn = 1;
    private const int ValueColumn = 3;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly AssetRequestQueue<Request> _requests = new();
    private readonly Action<Request, float> _complete;
    private readonly ResourceManager _resources;
    private readonly EventBus _events;
    private readonly Log _log;

    public ConfigManager(ResourceManager resources, EventBus events, Log log)
    {
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _complete = Complete;
    }

    public int Count => _values.Count;

    /// <summary>Reads a configuration file into the store; completion is reported on the event bus on the next update.</summary>
    public void ReadConfig(string assetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var read = _resources.TryReadAllText(assetName, out var text, out var error);
        _requests.Enqueue(new Request(assetName, read ? text : null, error, userData));
    }

    public void Step(float deltaTime, float realDeltaTime) => _requests.Step(realDeltaTime, _complete);

    /// <summary>Adds the entries of a configuration text, logging each line it has to skip.</summary>
    public void ParseConfig(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            var columns = line.Split('\t');
            if (columns.Length != ColumnCount)
            {
                _log.Warning(ColumnCountWarning, line);
                continue;
            }
            if (!AddConfig(columns[KeyColumn], columns[ValueColumn]))
            {
                _log.Warning(InvalidKeyWarning, columns[KeyColumn]);
            }
        }
    }

    /// <summary>False for an empty or already present key.</summary>
    public bool AddConfig(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return !string.IsNullOrEmpty(name) && _values.TryAdd(name, value);
    }

    public bool HasConfig(string name) => _values.ContainsKey(name);

    public bool RemoveConfig(string name) => _values.Remove(name);

    public void RemoveAllConfigs() => _values.Clear();

    public string GetString(string name) => Get(name);

    public string GetString(string name, string defaultValue) => _values.GetValueOrDefault(name, defaultValue);

    public int GetInt(string name) => ParseInt(name, Get(name));

    public int GetInt(string name, int defaultValue) => _values.TryGetValue(name, out var text) ? ParseInt(name, text) : defaultValue;

    public float GetFloat(string name) => ParseFloat(name, Get(name));

    public float GetFloat(string name, float defaultValue) => _values.TryGetValue(name, out var text) ? ParseFloat(name, text) : defaultValue;

    public bool GetBool(string name) => ParseBool(name, Get(name));

    public bool GetBool(string name, bool defaultValue) => _values.TryGetValue(name, out var text) ? ParseBool(name, text) : defaultValue;

    private string Get(string name) =>
        _values.TryGetValue(name, out var text)
            ? text
            : throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, MissingKeyError, name));

    private static int ParseInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw Malformed(name, text, "an int");

    private static float ParseFloat(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw Malformed(name, text, "a float");

    private static bool ParseBool(string name, string text) =>
        bool.TryParse(text, out var value) ? value : throw Malformed(name, text, "a bool");

    private static FormatException Malformed(string name, string text, string kind) => new($"Config '{name}' value '{text}' is not {kind}.");

    private void Complete(Request request, float duration)
    {
        if (request.Text == null)
        {
            _events.Fire(this, LoadConfigFailureEventArgs.Create(_events.References, request.AssetName, request.Error, request.UserData));
            return;
        }
        ParseConfig(request.Text);
        _events.Fire(this, LoadConfigSuccessEventArgs.Create(_events.References, request.AssetName, duration, request.UserData));
    }

    private sealed record Request(string AssetName, string? Text, string Error, object? UserData);
}
