using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pontera.Platform.Host;
using Pontera.Platform.Logging;

namespace Pontera.Platform.Save;

/// <summary>
/// Records under keys, one JSON document (an object of key → record) per file, in the player's data folder, plus
/// read-only files among the game's resources. A save rewrites its whole file through a temporary file in the same
/// folder, flushed to disk and then moved over the old one, so a file is always either the old or the new save.
/// A file that cannot be parsed is renamed aside with a timestamp, logged as a warning and read as empty.
/// File names are plain names; anything with a path in it is refused.
/// </summary>
public sealed class SaveStore
{
    public const string DefaultFileName = "SaveFile.json";
    public const string TemporarySuffix = ".tmp";

    private readonly Dictionary<string, JsonObject> _documents = new(StringComparer.Ordinal);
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
    public string ResourcesFolder { get; }

    /// <summary>Runs after the temporary file is written and before it replaces the save; lets tests cut a save short.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public bool KeyExists(string key, string fileName = DefaultFileName) => Document(fileName).ContainsKey(Key(key));

    /// <summary>The record under the key, or <paramref name="defaultValue"/> when it is missing or does not fit the type (logged).</summary>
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
            _log.Warning("Save record '{0}' can not be read and is left at its default: {1}", key, e.Message);
            return defaultValue;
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
        var document = JsonNode.Parse(File.ReadAllBytes(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
            ?? throw new JsonException($"Resource file '{fileName}' does not hold a JSON object.");
        if (!document.TryGetPropertyValue(Key(key), out var node) || node == null)
        {
            throw new KeyNotFoundException($"Resource file '{fileName}' has no record '{key}'.");
        }
        return node.Deserialize<T>(SaveJson.Options) ?? throw new JsonException($"Record '{key}' of '{fileName}' is empty.");
    }

    private JsonObject Document(string fileName)
    {
        var path = DataPath(fileName);
        if (_documents.TryGetValue(fileName, out var document))
        {
            return document;
        }
        document = ReadOrSetAside(path);
        _documents[fileName] = document;
        return document;
    }

    private JsonObject ReadOrSetAside(string path)
    {
        if (!File.Exists(path))
        {
            return new JsonObject();
        }
        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(path)) is JsonObject document)
            {
                return document;
            }
        }
        catch (JsonException)
        {
            // Falls through to keeping the file aside.
        }
        var aside = AsidePath(path);
        File.Move(path, aside);
        _log.Warning("Save file '{0}' can not be parsed; it is kept as '{1}' and defaults are used.", Path.GetFileName(path), Path.GetFileName(aside));
        return new JsonObject();
    }

    private string AsidePath(string path)
    {
        var stamp = _time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        return aside;
    }

    private bool Write(string fileName, JsonObject document)
    {
        var path = DataPath(fileName);
        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(DataFolder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream))
                {
                    document.WriteTo(writer, SaveJson.Options);
                }
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(string.Format(CultureInfo.InvariantCulture, "Save file '{0}' can not be written: {1}", fileName, e.Message));
            return false;
        }
    }

    private string DataPath(string fileName) => Path.Combine(DataFolder, PlainName(fileName));

    private string ResourcePath(string fileName) => Path.Combine(ResourcesFolder, PlainName(fileName));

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
