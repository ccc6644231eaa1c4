using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pontera.Platform.Save;

/// <summary>
/// The save store's JSON encoding of records: public fields and properties by their names, nested lists, vectors
/// as arrays, and non-public fields that the record marks with <see cref="JsonIncludeAttribute"/> (a property
/// computed from such fields should carry <see cref="JsonIgnoreAttribute"/>, so the fields alone restore it).
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
