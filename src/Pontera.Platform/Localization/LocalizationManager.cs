using System.Globalization;
using System.Xml;
using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;

namespace Pontera.Platform.Localization;

/// <summary>
/// The interface language and its strings. A dictionary file is XML:
/// <code>
/// &lt;dictionary language="English"&gt;
///   &lt;string key="Home.Start"&gt;Tap to start&lt;/string&gt;
/// &lt;/dictionary&gt;
/// </code>
/// Document type declarations are refused. A key already present is a parse failure (the strings read before it
/// stay). <see cref="GetString(string)"/> of an unknown key gives "&lt;NoKey&gt;" + key, so a gap shows on screen.
/// </summary>
public sealed class LocalizationManager : IFrameStep
{
    public const string NoKeyPrefix = "<NoKey>";

    // Made for each read: the reader settings of one game must not be the ones another game reads with.
    private static XmlReaderSettings XmlSettings() => new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly AssetRequestQueue<Request> _requests = new();
    private readonly Action<Request, float> _complete;
    private readonly ResourceManager _resources;
    private readonly EventBus _events;
    private readonly Log _log;

    /// <param name="systemLanguage">The device's language; detected from the locale settings when left out.</param>
    public LocalizationManager(ResourceManager resources, EventBus events, Log log, Language? systemLanguage = null)
    {
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _complete = Complete;
        SystemLanguage = systemLanguage ?? Localization.SystemLanguage.Detect();
        Language = SystemLanguage;
    }

    public Language SystemLanguage { get; }

    /// <summary>The language in use; starts as the system language.</summary>
    public Language Language { get; set; }

    /// <summary>A language forced while authoring (editor resource mode); <see cref="Language.Unspecified"/> when none.</summary>
    public Language EditorLanguage { get; set; } = Language.Unspecified;

    public int DictionaryCount => _strings.Count;

    /// <summary>Reads a dictionary file; completion is reported on the event bus on the next update.</summary>
    public void ReadDictionary(string assetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var read = _resources.TryReadAllText(assetName, out var text, out var error);
        _requests.Enqueue(new Request(assetName, read ? text : null, error, userData));
    }

    public void Step(float deltaTime, float realDeltaTime) => _requests.Step(realDeltaTime, _complete);

    /// <summary>Adds the strings of a dictionary text; false when it is not a well-formed dictionary.</summary>
    public bool ParseDictionary(string text) => TryParseDictionary(text, out _);

    public bool TryParseDictionary(string text, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), XmlSettings());
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "dictionary")
            {
                error = "The root element is not <dictionary>.";
                return false;
            }
            reader.Read();
            while (!reader.EOF)
            {
                if (reader.NodeType != XmlNodeType.Element)
                {
                    reader.Read();
                    continue;
                }
                if (reader.LocalName != "string")
                {
                    error = $"Unexpected element <{reader.LocalName}>.";
                    return false;
                }
                var key = reader.GetAttribute("key");
                if (string.IsNullOrEmpty(key))
                {
                    error = "A <string> has no key.";
                    return false;
                }
                // Reading the content moves the reader past the element, onto whatever follows it.
                var value = reader.ReadElementContentAsString();
                if (!AddRawString(key, value))
                {
                    error = $"Key '{key}' appears twice.";
                    return false;
                }
            }
            error = string.Empty;
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
    }

    public bool AddRawString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return !string.IsNullOrEmpty(key) && _strings.TryAdd(key, value);
    }

    public bool HasRawString(string key) => _strings.ContainsKey(key);

    public string? GetRawString(string key) => _strings.GetValueOrDefault(key);

    public bool RemoveRawString(string key) => _strings.Remove(key);

    public void RemoveAllRawStrings() => _strings.Clear();

    public string GetString(string key) => _strings.TryGetValue(key, out var value) ? value : NoKeyPrefix + key;

    /// <summary>The string formatted with <paramref name="args"/>; a format the arguments do not fit is logged and shown unformatted.</summary>
    public string GetString(string key, params object?[] args)
    {
        if (!_strings.TryGetValue(key, out var value))
        {
            return NoKeyPrefix + key;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, value, args);
        }
        catch (FormatException)
        {
            _log.Warning("Can not format localized string '{0}'.", key);
            return value;
        }
    }

    private void Complete(Request request, float duration)
    {
        var error = request.Error;
        if (request.Text != null && TryParseDictionary(request.Text, out error))
        {
            _events.Fire(this, LoadDictionarySuccessEventArgs.Create(_events.References, request.AssetName, duration, request.UserData));
            return;
        }
        _events.Fire(this, LoadDictionaryFailureEventArgs.Create(_events.References, request.AssetName, error, request.UserData));
    }

    private sealed record Request(string AssetName, string? Text, string Error, object? UserData);
}
