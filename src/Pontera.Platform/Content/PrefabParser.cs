/*
 * Turns the JSON text of one file into a PrefabDocument by walking its nodes depth first. One node
 * counter and one include list are passed down the whole walk, so the limit and the dependencies
 * cover the file and not a single branch. An include goes back through PrefabLoader.Load, which
 * may call Parse again before the outer call has ended; that works because per-file state lives in
 * locals and parameters, not in fields. Component values are only matched to a member by name and
 * kept as JSON; PrefabLoader converts them later. The first error ends the parse with a
 * ContentException.
 */
using System.Numerics;
using System.Text.Json;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Content;

/// <summary>
/// Reads prefab and scene JSON into nodes, checking every key, component type and member name, and bounding what a
/// file may ask for: at most <see cref="MaxNodes"/> nodes with what it includes, poses finite and within the world.
/// </summary>
internal sealed class PrefabParser
{
    /// <summary>Far more than any model of the game; a file of twenty thousand nodes took a minute and a half to boot.</summary>
    public const int MaxNodes = 4096;

    /// <summary>
    /// Limits apply to each axis by absolute value and include the bound itself, so a scale of
    /// -1000 or 0 passes. MaxCoordinate bounds Euler angles as well as positions.
    /// </summary>
    public const float MaxCoordinate = 100_000f;
    public const float MaxScale = 1_000f;

    /// <summary>
    /// The nesting depth stays at the library's default of 64 JSON levels. A child costs two, its
    /// object and the array around it, so about 32 nested nodes fit in one file, which also bounds
    /// the recursion of ParseNode.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly ComponentRegistry _registry;
    /// <summary>
    /// Supplied by PrefabLoader as its Load method, which answers from the cache or parses the
    /// file, and throws when a file includes itself through any chain.
    /// </summary>
    private readonly Func<string, PrefabDocument> _loadInclude;

    public PrefabParser(ComponentRegistry registry, Func<string, PrefabDocument> loadInclude)
    {
        _registry = registry;
        _loadInclude = loadInclude;
    }

    public PrefabDocument Parse(string assetName, string json, bool isScene)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"'{assetName}' is not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var includes = new List<string>();
            var roots = new List<PrefabNode>();
            // Shared by all roots of a scene: with three roots of 2000 nodes each, the third fails
            // at its 97th node, the 4097th in all.
            var nodes = 0;
            var root = document.RootElement;
            if (!isScene)
            {
                roots.Add(ParseNode(assetName, root, string.Empty, includes, ref nodes));
            }
            else
            {
                // The kind is tested first because TryGetProperty throws on anything but an
                // object. An empty "roots" array is accepted and gives a document without roots.
                if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("roots", out var list) || list.ValueKind != JsonValueKind.Array)
                {
                    throw new ContentException($"Scene '{assetName}' must be an object with a \"roots\" array.");
                }
                foreach (var property in root.EnumerateObject())
                {
                    if (property.Name != "roots")
                    {
                        throw new ContentException($"Scene '{assetName}' has unknown key '{property.Name}'.");
                    }
                }
                foreach (var item in list.EnumerateArray())
                {
                    roots.Add(ParseNode(assetName, item, string.Empty, includes, ref nodes));
                }
            }
            return new PrefabDocument(assetName, roots, includes, nodes);
        }
    }

    private PrefabNode ParseNode(string asset, JsonElement element, string parentPath, List<string> includes, ref int nodes)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"'{asset}': a node at '{parentPath}' must be a JSON object.");
        }
        // Counted before the children are read, so an oversized file stops at the first node too
        // many.
        if (++nodes > MaxNodes)
        {
            throw new ContentException($"'{asset}': it has more than the {MaxNodes} nodes a file may have, with what it includes (at '{parentPath}').");
        }
        string? name = null;
        // Looked up ahead of the loop because the messages below need the path, wherever "name"
        // stands among the keys.
        if (element.TryGetProperty("name", out var nameElement))
        {
            name = nameElement.ValueKind == JsonValueKind.String ? nameElement.GetString() : throw new ContentException($"'{asset}': a node name under '{parentPath}' must be a string.");
        }
        // A child "Gate" of root "Arena" gets "Arena/Gate", and an unnamed one "Arena/(unnamed)".
        // Unlike node references in component fields, this path starts with the root's own name.
        var path = parentPath.Length == 0 ? name ?? "(root)" : parentPath + "/" + (name ?? "(unnamed)");
        string Where(string key) => $"'{asset}': node '{path}', key '{key}'";

        // Null means the key is absent, and the build then leaves the default or the included
        // root's value alone. A JSON null can't be used for that, as it is refused for every key.
        bool? active = null;
        int? layer = null;
        Vector3? position = null, euler = null, scale = null;
        PrefabNode? include = null;
        // Only noted in the loop and read after it, once the node exists to hold them. An absent
        // key leaves the element Undefined, which the array tests below skip.
        JsonElement components = default, children = default;
        foreach (var property in element.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "name":
                    break;
                case "active":
                    active = value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw new ContentException(Where("active") + " must be true or false.");
                    break;
                case "layer":
                    // TryGetInt32 throws on a non-number, so the kind is checked first; for 2.5 it
                    // returns false and the message below is used.
                    layer = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var l) && l is >= 0 and < Layers.Count
                        ? l : throw new ContentException(Where("layer") + " must be a whole number from 0 to 31.");
                    break;
                case "position":
                    position = ReadVector3(value, Where("position"), MaxCoordinate);
                    break;
                case "euler":
                    euler = ReadVector3(value, Where("euler"), MaxCoordinate);
                    break;
                case "scale":
                    scale = ReadVector3(value, Where("scale"), MaxScale);
                    break;
                case "include":
                    include = ReadInclude(value, Where("include"), includes, ref nodes);
                    break;
                case "components":
                    components = value.ValueKind == JsonValueKind.Array ? value : throw new ContentException(Where("components") + " must be an array.");
                    break;
                case "children":
                    children = value.ValueKind == JsonValueKind.Array ? value : throw new ContentException(Where("children") + " must be an array.");
                    break;
                default:
                    throw new ContentException($"'{asset}': node '{path}' has unknown key '{property.Name}'.");
            }
        }

        var node = new PrefabNode
        {
            Name = name, Active = active, Layer = layer, Position = position, Euler = euler, Scale = scale, Include = include, Path = path,
        };
        if (components.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in components.EnumerateArray())
            {
                node.Components.Add(ParseComponent(asset, path, item));
            }
        }
        if (children.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in children.EnumerateArray())
            {
                node.Children.Add(ParseNode(asset, item, path, includes, ref nodes));
            }
        }
        return node;
    }

    private PrefabNode ReadInclude(JsonElement value, string where, List<string> includes, ref int nodes)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new ContentException(where + " must be an asset name.");
        }
        // If A includes B and B includes A, the inner request for A finds it still being parsed
        // and throws, so this recursion ends.
        var included = _loadInclude(value.GetString()!);
        // The cache is keyed by name alone, so a scene loaded earlier can come back here.
        if (included.Roots.Count != 1)
        {
            throw new ContentException(where + $": '{included.AssetName}' is not a prefab.");
        }
        // NodeCount already covers nested includes. The including node was counted on its own, so
        // including a prefab of 10 nodes adds 11 in total.
        nodes += included.NodeCount;
        if (nodes > MaxNodes)
        {
            throw new ContentException(where + $": with '{included.AssetName}' it has more than the {MaxNodes} nodes a file may have.");
        }
        // The included list is itself complete, so one level of copying is enough: if A includes B
        // and B includes C, B holds [C] and A gets [B, C].
        AddOnce(includes, included.AssetName);
        foreach (var nested in included.Includes)
        {
            AddOnce(includes, nested);
        }
        // This is the cached document's own node, not a copy, so changing it would change the
        // included prefab too.
        return included.Roots[0];
    }

    private ComponentEntry ParseComponent(string asset, string path, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            throw new ContentException($"'{asset}': a component on node '{path}' must be an object with a \"type\" string.");
        }
        var typeName = typeElement.GetString()!;
        if (!_registry.TryGetType(typeName, out var type, out var error))
        {
            throw new ContentException($"'{asset}': node '{path}': {error}");
        }
        var entry = new ComponentEntry(type);
        foreach (var property in element.EnumerateObject())
        {
            // "type" is reserved for choosing the component, so a member of exactly that name
            // can't be set from a file.
            if (property.Name == "type")
            {
                continue;
            }
            // Checks the name only; whether the value fits the member shows in PrefabLoader, on
            // TryRead or on a build.
            if (!_registry.TryGetMember(type, property.Name, out var member))
            {
                throw new ContentException($"'{asset}': node '{path}': component '{typeName}' has no field '{property.Name}'.");
            }
            // The document is disposed after parsing; keep a copy of the value.
            entry.Fields.Add((member, property.Value.Clone()));
        }
        return entry;
    }

    private static Vector3 ReadVector3(JsonElement value, string where, float bound)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            throw new ContentException(where + " must be an array of three numbers.");
        }
        var v = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (value[i].ValueKind != JsonValueKind.Number)
            {
                throw new ContentException(where + " must be an array of three numbers.");
            }
            // A number too large for a float, such as 1e60, can be read as infinity instead of
            // failing, hence the finite test. The message quotes the raw text, so it shows what
            // the file says.
            if (!value[i].TryGetSingle(out v[i]) || !float.IsFinite(v[i]) || Math.Abs(v[i]) > bound)
            {
                throw new ContentException(where + $" holds {value[i].GetRawText()}, outside -{bound} to {bound}.");
            }
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Keeps the order in which names were first met; names that differ only in case count as
    /// different.
    /// </summary>
    private static void AddOnce(List<string> list, string item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
