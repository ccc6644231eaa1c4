using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pontera.Platform.Files;
using Pontera.Platform.Host;
using Pontera.Platform.Logging;

namespace Pontera.Platform.Save;

/// <summary>
/// Records under keys, one JSON document (an object of key → record) per file, in the player's data folder, plus
/// read-only files among the game's resources. A save rewrites its whole file through a temporary file in the same
/// folder, flushed to disk and then moved over the old one, so a file is always either the old or the new save.
/// Nothing the store could not read is ever lost: a file that cannot be read or parsed is renamed aside with a
/// timestamp and read as empty; a file with a record that does not fit its type is copied aside before anything is
/// written, and the record keeps every field that did read; so is a file with damage a JSON reader reads past (a key
/// twice: its last value; text that is no Unicode: left out). Each is one warning. A file that can be kept aside
/// neither way is never written over. A save that is not a regular file of a sane size is not read at all (see
/// <see cref="RegularFileReader"/>). File names are plain names; anything with a path in it is refused.
/// </summary>
public sealed class SaveStore
{
    public const string DefaultFileName = "SaveFile.json";
    public const string TemporarySuffix = ".tmp";
    public const string AsideInfix = AsidePath.Infix;

    /// <summary>Far more than any save holds; a file beyond it is not a save.</summary>
    internal const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, JsonObject> _documents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _copiesAside = new(StringComparer.Ordinal);
    private readonly HashSet<string> _untouchable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Path, string Temporary)> _writePaths = new(StringComparer.Ordinal);
    // A win is saved in the frame it is decided: the bytes and their writer are kept from save to save.
    private readonly ArrayBufferWriter<byte> _bytes = new(16 * 1024);
    private Utf8JsonWriter? _json;
    private readonly Log _log;
    private readonly TimeProvider _time;

    /// <param name="dataFolder">Where saves live; by default <see cref="UserDataFolder.Default"/>.</param>
    /// <param name="resourcesFolder">The read-only resource files; by default "Assets/GameMain/Resources" next to the executable.</param>
    public SaveStore(Log log, string? dataFolder = null, string? resourcesFolder = null, TimeProvider? time = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        DataFolder = Path.GetFullPath(dataFolder ?? UserDataFolder.Default);
        ResourcesFolder = Path.GetFullPath(resourcesFolder ?? Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Resources"));
        _time = time ?? TimeProvider.System;
    }

    public string DataFolder { get; }

    /// <summary>Times a file was written, or tried to be.</summary>
    public long Writes { get; private set; }
    public string ResourcesFolder { get; }

    /// <summary>Runs after the temporary file is written and before it replaces the save; lets tests cut a save short.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Reads a save file's bytes; lets tests stand in for a file the player may not read.</summary>
    internal Func<string, byte[]> ReadFile { get; set; } = path => RegularFileReader.Read(path, MaxFileBytes, "a save");

    /// <summary>Puts a file aside under a new name, moved or (true) copied; lets tests stand in for a folder that refuses it.</summary>
    internal Action<string, string, bool> PutAside { get; set; } = (path, aside, copy) =>
    {
        if (copy)
        {
            File.Copy(path, aside);
        }
        else if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
    };

    public bool KeyExists(string key, string fileName = DefaultFileName) => Document(fileName).ContainsKey(Key(key));

    /// <summary>
    /// The record under the key, or <paramref name="defaultValue"/> when it is missing. A record that does not fit
    /// the type keeps every field that reads, leaves the others at their defaults and has its file copied aside
    /// (one warning).
    /// </summary>
    public T Load<T>(string key, T defaultValue, string fileName = DefaultFileName)
    {
        if (!Document(fileName).TryGetPropertyValue(Key(key), out var node) || node == null)
        {
            return defaultValue;
        }
        try
        {
            return node.Deserialize<T>(SaveJson.Options) ?? defaultValue;
        }
        catch (JsonException e)
        {
            var dropped = new List<string>();
            var value = SaveRecordSalvage.Read(node, defaultValue, e, dropped);
            var what = dropped.Count == 1 && dropped[0].Length == 0
                ? "does not fit its type and is left at its defaults"
                : "has fields that can not be read (" + string.Join(", ", dropped) + "), left at their defaults";
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "Save file '{0}': record '{1}' {2}; {3}.", fileName, key, what, CopyAside(fileName)));
            return value;
        }
    }

    /// <summary>Stores the record and rewrites the file; false (logged) when the disk refuses, the record then lives on in memory only.</summary>
    public bool Save<T>(string key, T value, string fileName = DefaultFileName)
    {
        var document = Document(fileName);
        document[Key(key)] = JsonSerializer.SerializeToNode(value, SaveJson.Options);
        return Write(fileName, document);
    }

    public bool DeleteKey(string key, string fileName = DefaultFileName)
    {
        var document = Document(fileName);
        return document.Remove(Key(key)) && Write(fileName, document);
    }

    public bool ResourceExists(string fileName) => File.Exists(ResourcePath(fileName));

    /// <summary>
    /// Reads the record under the key from a read-only resource file. A missing file, key or malformed record is an
    /// error of the store: it throws (<see cref="FileNotFoundException"/>, <see cref="KeyNotFoundException"/>, <see cref="JsonException"/>).
    /// </summary>
    public T LoadFromResource<T>(string key, string fileName)
    {
        var path = ResourcePath(fileName);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Resource file '{fileName}' does not exist.", path);
        }
        var document = SaveDocumentParser.ParseStrict(File.ReadAllBytes(path));
        if (!document.TryGetPropertyValue(Key(key), out var node) || node == null)
        {
            throw new KeyNotFoundException($"Resource file '{fileName}' has no record '{key}'.");
        }
        return node.Deserialize<T>(SaveJson.Options) ?? throw new JsonException($"Record '{key}' of '{fileName}' is empty.");
    }

    /// <summary>As <see cref="LoadFromResource{T}"/>, but a file that is missing, unreadable or malformed gives false and a one-line reason.</summary>
    public bool TryLoadFromResource<T>(string key, string fileName, out T? value, out string error) where T : class
    {
        try
        {
            value = LoadFromResource<T>(key, fileName);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or KeyNotFoundException or JsonException)
        {
            value = null;
            error = OneLine(e.Message);
            return false;
        }
    }

    private JsonObject Document(string fileName)
    {
        if (_documents.TryGetValue(fileName, out var document))
        {
            return document;
        }
        document = ReadOrSetAside(fileName);
        _documents[fileName] = document;
        return document;
    }

    private JsonObject ReadOrSetAside(string fileName)
    {
        var path = DataPath(fileName);
        // A dangling link counts as there: it is kept, not replaced by the next save.
        if (!Path.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            return new JsonObject();
        }
        string problem;
        try
        {
            var damage = new List<SaveDamage>();
            var document = SaveDocumentParser.Parse(ReadFile(path), damage);
            if (damage.Count > 0)
            {
                _log.Warning(string.Format(CultureInfo.InvariantCulture, "Save file '{0}' {1}; {2}.", fileName, string.Join("; ", damage), CopyAside(fileName)));
            }
            return document;
        }
        catch (JsonException e)
        {
            problem = "can not be parsed (" + OneLine(e.Message) + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "can not be read (" + OneLine(e.Message) + ")";
        }
        var aside = AsidePath.For(path, _time);
        try
        {
            PutAside(path, aside, false);
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "Save file '{0}' {1}; it is kept as '{2}' and defaults are used.", fileName, problem, Path.GetFileName(aside)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _untouchable.Add(fileName);
            _log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Save file '{0}' {1} and can not be kept aside ({2}); defaults are used and the file is not written over.", fileName, problem, OneLine(e.Message)));
        }
        return new JsonObject();
    }

    /// <summary>Copies the file aside once per run; says where it went, or that it is now never written over.</summary>
    private string CopyAside(string fileName)
    {
        if (_copiesAside.TryGetValue(fileName, out var copy))
        {
            return $"the file is kept as '{copy}'";
        }
        if (_untouchable.Contains(fileName))
        {
            return "the file is not written over";
        }
        var path = DataPath(fileName);
        var aside = AsidePath.For(path, _time);
        try
        {
            PutAside(path, aside, true);
            _copiesAside[fileName] = Path.GetFileName(aside);
            return $"the file is kept as '{Path.GetFileName(aside)}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _untouchable.Add(fileName);
            return $"it can not be kept aside ({OneLine(e.Message)}), so the file is not written over";
        }
    }

    private bool Write(string fileName, JsonObject document)
    {
        if (_untouchable.Contains(fileName))
        {
            _log.Error(string.Format(CultureInfo.InvariantCulture, "Save file '{0}' is not written: it could not be read and could not be kept aside.", fileName));
            return false;
        }
        var (path, temporary) = WritePaths(fileName);
        Writes++;
        try
        {
            _bytes.ResetWrittenCount();
            var json = _json ??= new Utf8JsonWriter(_bytes);
            json.Reset(_bytes);
            document.WriteTo(json, SaveJson.Options);
            json.Flush();
            WholeFileWriter.Write(path, temporary, _bytes.WrittenSpan, BeforeReplace);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(string.Format(CultureInfo.InvariantCulture, "Save file '{0}' can not be written: {1}", fileName, OneLine(e.Message)));
            return false;
        }
    }

    private (string Path, string Temporary) WritePaths(string fileName)
    {
        if (!_writePaths.TryGetValue(fileName, out var paths))
        {
            var path = DataPath(fileName);
            paths = (path, path + TemporarySuffix);
            _writePaths.Add(fileName, paths);
        }
        return paths;
    }

    /// <summary>Path of the save file <paramref name="fileName"/>, for telling the player where it should be.</summary>
    public string SavePath(string fileName = DefaultFileName) => DataPath(fileName);

    private string DataPath(string fileName) => Path.Combine(DataFolder, PlainName(fileName));

    /// <summary>Where the read-only resource file <paramref name="fileName"/> is.</summary>
    public string ResourcePath(string fileName) => Path.Combine(ResourcesFolder, PlainName(fileName));

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    private static string PlainName(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName is "." or ".." || fileName.IndexOfAny(new[] { '/', '\\', ':', '\0' }) >= 0 || Path.GetFileName(fileName) != fileName)
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }
        return fileName;
    }

    private static string Key(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }
}
