/*
 * Reads and writes Vector3 and Vector2 values for the serializer options in SaveJson, which
 * register both converters. Each Read passes the reader and its component count to
 * VectorJson.ReadComponents and builds the vector from the returned array, while Write emits only
 * the array form. A value of another shape raises JsonException, which SaveStore.Load answers by
 * salvaging the rest of the record.
 */
using System.Collections.Immutable;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pontera.Platform.Save;

/// <summary>Writes a vector as an array of numbers, [x, y, z]; reads that or an object {"x":…, "y":…, "z":…}.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = VectorJson.ReadComponents(ref reader, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

/// <summary>Writes a vector as [x, y]; reads that or {"x":…, "y":…}.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = VectorJson.ReadComponents(ref reader, 2);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

internal static class VectorJson
{
    private static readonly ImmutableArray<string> Names = ["x", "y", "z"];

    /// <summary>
    /// Starts with the reader on the first token of the value and returns with it on the matching
    /// end token, the position the serializer requires of a converter.
    /// </summary>
    public static float[] ReadComponents(ref Utf8JsonReader reader, int count)
    {
        var values = new float[count];
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            for (var i = 0; i < count; i++)
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                {
                    throw new JsonException($"Expected {count} numbers.");
                }
                values[i] = reader.GetSingle();
            }
            // The array must end right here: [1, 2, 3] read with a count of 2 fails, because the
            // token after 2 is a number.
            if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            {
                throw new JsonException($"Expected {count} numbers.");
            }
            return values;
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("Expected a vector.");
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            // Only the first count names are searched, ignoring case, so "X" gives 0, but "z"
            // gives -1 for a Vector2 and is refused below.
            var index = name == null ? -1 : Names.IndexOf(name, 0, count, StringComparer.OrdinalIgnoreCase);
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || index < 0)
            {
                throw new JsonException($"Unexpected vector member '{name}'.");
            }
            // A missing member keeps the 0 of the new array and a repeated one takes its last
            // value: {"y":2} gives (0, 2).
            values[index] = reader.GetSingle();
        }
        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new JsonException("Expected the end of a vector.");
        }
        return values;
    }
}
