/*
 * Turns a Node tree into prefab JSON text. Write sets up the JSON writer and tidies the finished
 * text, while WriteNode walks the tree depth first, putting a node's own properties and components
 * before its children. Component fields and vectors both go through WriteValue, the one place that
 * decides how a type looks in the file, and floats pass through Round on the way. The text is
 * built wholly in memory; saving it is the caller's work.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Pontera.Tools.ContentGen;

/// <summary>Writes a node tree in the prefab JSON format, indented, numbers rounded to four decimals.</summary>
public static class PrefabWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static string Write(Node root)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read: disposing flushes its
        // buffer, and without that ToArray could miss the end of the text.
        using (var writer = new Utf8JsonWriter(stream, Options))
        {
            WriteNode(writer, root);
        }
        // The indenting writer breaks lines the platform's way; turning them into \n keeps the
        // output the same on every system.
        return JsonLayout.CompactNumberArrays(Encoding.UTF8.GetString(stream.ToArray()).ReplaceLineEndings("\n")) + "\n";
    }

    private static void WriteNode(Utf8JsonWriter writer, Node node)
    {
        writer.WriteStartObject();
        writer.WriteString("name", node.Name);
        // Tests for null, not for true: Inactive() gives "active": false, and a node whose flag
        // was never set gets no entry. Layer 0 is likewise written when set.
        if (node.Active is { } active)
        {
            writer.WriteBoolean("active", active);
        }
        if (node.Layer is { } layer)
        {
            writer.WriteNumber("layer", layer);
        }
        WriteVector(writer, "position", node.Position);
        WriteVector(writer, "euler", node.Euler);
        WriteVector(writer, "scale", node.Scale);
        if (node.Components.Count > 0)
        {
            writer.WriteStartArray("components");
            foreach (var component in node.Components)
            {
                writer.WriteStartObject();
                writer.WriteString("type", component.Type);
                foreach (var (name, value) in component.Fields)
                {
                    // Fields sit flat beside "type" in the component's object, so a field must not
                    // be named "type" itself.
                    writer.WritePropertyName(name);
                    WriteValue(writer, value);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        if (node.Children.Count > 0)
        {
            writer.WriteStartArray("children");
            foreach (var child in node.Children)
            {
                WriteNode(writer, child);
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter writer, string name, Vector3? vector)
    {
        if (vector is { } v)
        {
            writer.WritePropertyName(name);
            WriteValue(writer, v);
        }
    }

    /// <summary>
    /// Picks the JSON form by the value's runtime type. A new kind of field value, even a double or
    /// a long, needs its own case here or the default throws. A Scroll(0, -1.5) becomes "scroll":
    /// [0, -1.5] with "length": 1.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case float f:
                writer.WriteNumberValue(Round(f));
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case Vector3 v:
                writer.WriteStartArray();
                writer.WriteNumberValue(Round(v.X));
                writer.WriteNumberValue(Round(v.Y));
                writer.WriteNumberValue(Round(v.Z));
                writer.WriteEndArray();
                break;
            case Look look:
                writer.WriteStartObject();
                writer.WriteString("name", look.Name);
                writer.WriteString("_Color", look.Main);
                writer.WriteString("_HColor", look.Highlight);
                writer.WriteString("_SColor", look.Shadow);
                if (look.Stripes > 0)
                {
                    writer.WriteNumber("stripes", look.Stripes);
                }
                writer.WriteEndObject();
                break;
            case Scroll scroll:
                writer.WriteStartObject();
                writer.WriteStartArray("scroll");
                writer.WriteNumberValue(Round(scroll.U));
                writer.WriteNumberValue(Round(scroll.V));
                writer.WriteEndArray();
                writer.WriteNumber("length", Round(scroll.Length));
                writer.WriteEndObject();
                break;
            default:
                throw new ArgumentException($"The prefab writer has no form for a {value.GetType().Name}.", nameof(value));
        }
    }

    // Rounded as decimals, so 0.3f is written 0.3 and not 0.30000001192092896.
    private static double Round(float value)
    {
        var rounded = Math.Round((double)value, 4, MidpointRounding.AwayFromZero);
        // A tiny negative such as -0.00003 rounds to negative zero, which would be written as
        // "-0"; it compares equal to 0, so this returns plain 0.
        return rounded == 0 ? 0 : rounded;
    }
}
