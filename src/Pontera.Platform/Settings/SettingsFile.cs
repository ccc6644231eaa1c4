using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pontera.Platform.Files;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;

namespace Pontera.Platform.Settings;

/// <summary>
/// A small file of named settings, one JSON object, read once when made. Each key has its default: a key that is
/// missing takes it quietly, a key whose value can not be used takes it with one warning and keeps its value in the
/// file until it is set, and keys the game does not know are kept as they are with one warning for them all. A file
/// that can not be read or parsed is renamed aside with a timestamp (never deleted) and every key takes its default;
/// if it can not even be renamed, it is never written over. Saving rewrites the file through a temporary file, so it
/// is always the old or the new one.
/// </summary>
public sealed class SettingsFile
{
    public const string TemporarySuffix = ".tmp";
    public const string AsideInfix = Platform.Save.AsidePath.Infix;

    private static readonly JsonSerializerOptions WriteOptions = CreateWriteOptions();

    // Read-only from the start, so no two files (nor two games) can ever write with options one of them changed.
    private static JsonSerializerOptions CreateWriteOptions()
    {
        var options = new JsonSerializerOptions { WriteIndented = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private readonly Log _log;
    private readonly JsonObject _document;
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);
    private readonly bool _untouchable;
    private bool _changed;

    /// <param name="known">Every key the game reads from this file; the others are reported as unknown.</param>
    public SettingsFile(string path, IReadOnlyCollection<SettingKey> known, Log log, TimeProvider? time = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _document = ReadOrSetAside(time ?? TimeProvider.System, out _untouchable);
        ReadKnown(known);
    }

    public string Path { get; }

    private string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>The key's value from the file, or its default when the file holds none it can use.</summary>
    public T Get<T>(SettingKey<T> key) => _values.TryGetValue(key.Name, out var value) ? (T)value! : key.Default;

    /// <summary>Changes the key's value; written by the next <see cref="Save"/>. A value the key can not hold is a fault of the caller.</summary>
    public void Set<T>(SettingKey<T> key, T value)
    {
        if (!key.Accepts(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Setting '{key.Name}' needs {key.Expected}.");
        }
        if (_values.TryGetValue(key.Name, out var old) && EqualityComparer<T>.Default.Equals((T)old!, value))
        {
            return;
        }
        _values[key.Name] = value;
        _document[key.Name] = key.Write(value);
        _changed = true;
    }

    /// <summary>Writes the file when something was set since it was read or last written; false (one error line) when the disk refuses.</summary>
    public bool Save()
    {
        if (!_changed)
        {
            return true;
        }
        if (_untouchable)
        {
            _log.Error(string.Format(CultureInfo.InvariantCulture, "Settings file '{0}' is not written: it could not be read and could not be kept aside.", FileName));
            return false;
        }
        try
        {
            var bytes = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
            {
                _document.WriteTo(writer, WriteOptions);
            }
            WholeFileWriter.Write(Path, Path + TemporarySuffix, bytes.WrittenSpan);
            _changed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(string.Format(CultureInfo.InvariantCulture, "Settings file '{0}' can not be written: {1}", FileName, OneLine(e.Message)));
            return false;
        }
    }

    private void ReadKnown(IReadOnlyCollection<SettingKey> known)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in known)
        {
            names.Add(key.Name);
            if (!_document.TryGetPropertyValue(key.Name, out var node))
            {
                continue;
            }
            if (node != null && key.TryReadBoxed(node, out var value))
            {
                _values[key.Name] = value;
                continue;
            }
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "Settings file '{0}': '{1}' is {2}, not {3}; its default {4} is used.",
                FileName, key.Name, node?.ToJsonString() ?? "null", key.Expected, key.DefaultText));
        }
        var unknown = new List<string>();
        foreach (var (name, _) in _document)
        {
            if (!names.Contains(name))
            {
                unknown.Add("'" + name + "'");
            }
        }
        if (unknown.Count > 0)
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "Settings file '{0}': {1} {2} not known here; kept in the file and not used.",
                FileName, string.Join(", ", unknown), unknown.Count == 1 ? "is" : "are"));
        }
    }

    private JsonObject ReadOrSetAside(TimeProvider time, out bool untouchable)
    {
        untouchable = false;
        // A dangling link counts as there: it is kept, not replaced by the next save.
        if (!File.Exists(Path) && new FileInfo(Path).LinkTarget == null)
        {
            return new JsonObject();
        }
        string problem;
        try
        {
            return SaveDocumentParser.ParseStrict(RegularFileReader.Read(Path, SaveStore.MaxFileBytes, "a settings file"));
        }
        catch (JsonException e)
        {
            problem = "can not be parsed (" + OneLine(e.Message) + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "can not be read (" + OneLine(e.Message) + ")";
        }
        var aside = Platform.Save.AsidePath.For(Path, time);
        try
        {
            File.Move(Path, aside);
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "Settings file '{0}' {1}; it is kept as '{2}' and defaults are used.",
                FileName, problem, System.IO.Path.GetFileName(aside)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            untouchable = true;
            _log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Settings file '{0}' {1} and can not be kept aside ({2}); defaults are used and the file is not written over.", FileName, problem, OneLine(e.Message)));
        }
        return new JsonObject();
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
