using System.Numerics;

namespace Pontera.Platform.Content;

/// <summary>One parsed node of a prefab or scene file; what is left out keeps the scene object's default.</summary>
internal sealed class PrefabNode
{
    public string? Name { get; init; }
    public bool? Active { get; init; }
    public int? Layer { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? Euler { get; init; }
    public Vector3? Scale { get; init; }

    /// <summary>The root of the included prefab this node is built from, if any.</summary>
    public PrefabNode? Include { get; init; }

    /// <summary>Path of names from the document root, for messages.</summary>
    public required string Path { get; init; }

    public List<ComponentEntry> Components { get; } = new();
    public List<PrefabNode> Children { get; } = new();

    /// <summary>Whether the built object ends up active: its own flag, else its included root's, else true.</summary>
    public bool EffectiveActive => Active ?? Include?.EffectiveActive ?? true;
}
