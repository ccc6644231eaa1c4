using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pontera.Platform.Save;

/// <summary>
/// Reads what it can of a record that does not fit its type: each top-level field the reader trips over is dropped
/// and left at its default, one at a time, until the rest reads.
/// </summary>
internal static class SaveRecordSalvage
{
    /// <summary>The record with every readable field, and the names of the fields left at their defaults (empty names: the whole record).</summary>
    public static T Read<T>(JsonNode node, T defaultValue, JsonException error, List<string> dropped)
    {
        if (node is not JsonObject record)
        {
            dropped.Add(string.Empty);
            return defaultValue;
        }
        var remaining = record.DeepClone().AsObject();
        for (var attempt = 0; attempt < record.Count; attempt++)
        {
            var member = TopLevelMember(error.Path);
            if (member == null || !remaining.Remove(member))
            {
                break;
            }
            dropped.Add(member);
            try
            {
                return remaining.Deserialize<T>(SaveJson.Options) ?? defaultValue;
            }
            catch (JsonException next)
            {
                error = next;
            }
        }
        dropped.Clear();
        dropped.Add(string.Empty);
        return defaultValue;
    }

    /// <summary>"Level" for the paths "$.Level", "$.Level[2]", "$.Level.x" and "$['Level']"; none for "$" or no path.</summary>
    internal static string? TopLevelMember(string? path)
    {
        if (path == null || !path.StartsWith('$'))
        {
            return null;
        }
        if (path.StartsWith("$['", StringComparison.Ordinal))
        {
            var end = path.IndexOf("']", 3, StringComparison.Ordinal);
            return end > 3 ? path[3..end] : null;
        }
        if (path.Length < 3 || path[1] != '.')
        {
            return null;
        }
        var stop = path.IndexOfAny(new[] { '.', '[' }, 2);
        return stop < 0 ? path[2..] : path[2..stop];
    }
}
