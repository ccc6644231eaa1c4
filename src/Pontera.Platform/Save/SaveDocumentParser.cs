using System.Text.Json;
using System.Text.Unicode;
using System.Text.Json.Nodes;

namespace Pontera.Platform.Save;

/// <summary>
/// Turns the bytes of a save or resource file into its top-level object: a UTF-8 byte order mark is skipped, and
/// bytes that are not UTF-8 or a key repeated in any object are errors of the file rather than surprises on first access.
/// </summary>
internal static class SaveDocumentParser
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The object the file holds; throws <see cref="JsonException"/> for anything else.</summary>
    public static JsonObject Parse(ReadOnlySpan<byte> bytes)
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
        var document = JsonNode.Parse(bytes, documentOptions: Options) as JsonObject
            ?? throw new JsonException("It does not hold a JSON object.");
        try
        {
            // Objects fill themselves on first access; a repeated key only shows then.
            Fill(document);
        }
        catch (ArgumentException e)
        {
            throw new JsonException($"It holds a key twice: {e.Message}");
        }
        return document;
    }

    private static void Fill(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject record:
                foreach (var (_, value) in record)
                {
                    Fill(value);
                }
                break;
            case JsonArray list:
                foreach (var item in list)
                {
                    Fill(item);
                }
                break;
        }
    }
}
