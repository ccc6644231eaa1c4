using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Pontera.Platform.Save;

/// <summary>
/// Turns the bytes of a save or resource file into its top-level object. A UTF-8 byte order mark is skipped; bytes
/// that are not UTF-8, or anything that is not one JSON object, are errors of the file. Damage a common JSON reader
/// reads past is read past and named: a key repeated in an object keeps its last value, and text that is no Unicode
/// (an escaped lone surrogate) leaves out the member that holds it, so nothing unwritable reaches the next save.
/// </summary>
internal static class SaveDocumentParser
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The object the file holds; throws <see cref="JsonException"/> for anything else.</summary>
    /// <param name="damage">Gets one entry per repeated key or left-out member, by its path.</param>
    public static JsonObject Parse(ReadOnlySpan<byte> bytes, List<SaveDamage> damage)
    {
        if (bytes.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }
        if (!Utf8.IsValid(bytes))
        {
            // Strings are decoded only when read: a bad byte inside one would surface far from the file.
            throw new JsonException("It is not valid UTF-8 text.");
        }
        var reader = new Utf8JsonReader(bytes, Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("It does not hold a JSON object.");
        }
        var document = ReadObject(ref reader, "$", damage);
        if (reader.Read())
        {
            throw new JsonException("It holds more than one JSON value.");
        }
        return document;
    }

    /// <summary>As <see cref="Parse(ReadOnlySpan{byte}, List{SaveDamage})"/>, but any damage is an error of the file too.</summary>
    public static JsonObject ParseStrict(ReadOnlySpan<byte> bytes)
    {
        var damage = new List<SaveDamage>();
        var document = Parse(bytes, damage);
        return damage.Count == 0 ? document : throw new JsonException($"It {damage[0].What}.");
    }

    private static JsonObject ReadObject(ref Utf8JsonReader reader, string path, List<SaveDamage> damage)
    {
        var record = new JsonObject();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = TryGetString(ref reader);
            var memberPath = path + "." + (name ?? "?");
            reader.Read();
            var value = ReadValue(ref reader, memberPath, damage, out var readable);
            if (name == null)
            {
                damage.Add(new SaveDamage($"holds a key at {path} that is no Unicode text", "left out"));
                continue;
            }
            if (!readable)
            {
                damage.Add(new SaveDamage($"holds text at {memberPath} that is no Unicode text", "left out"));
                continue;
            }
            if (record.ContainsKey(name))
            {
                damage.Add(new SaveDamage($"holds the key {memberPath} twice", "the last one is used"));
            }
            record[name] = value;
        }
        return record;
    }

    /// <summary>The value at the reader; <paramref name="readable"/> is false when some text inside it is no Unicode.</summary>
    private static JsonNode? ReadValue(ref Utf8JsonReader reader, string path, List<SaveDamage> damage, out bool readable)
    {
        readable = true;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, path, damage);
            case JsonTokenType.StartArray:
                var list = new JsonArray();
                var index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    var item = ReadValue(ref reader, $"{path}[{index++}]", damage, out var itemReadable);
                    readable &= itemReadable;
                    list.Add(item);
                }
                return readable ? list : null;
            case JsonTokenType.String:
                var text = TryGetString(ref reader);
                readable = text != null;
                return text == null ? null : JsonValue.Create(text);
            case JsonTokenType.Null:
                return null;
            default:
                // Numbers keep their own text, so a value too large for its field is still seen as such.
                return JsonValue.Create(JsonElement.ParseValue(ref reader));
        }
    }

    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
