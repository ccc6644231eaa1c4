namespace Pontera.Platform.Content;

/// <summary>
/// A parsed content file: a prefab has one root node, a scene a list of them. The file format, JSON:
/// <code>
/// prefab: { "name": "Arena", "active": true, "layer": 0, "position": [x, y, z], "euler": [x, y, z],
///           "scale": [x, y, z], "include": "Assets/GameMain/Entities/Other.prefab",
///           "components": [ { "type": "BoxCollider", "size": [1, 1, 1], "isTrigger": true } ],
///           "children": [ node, … ] }
/// scene:  { "roots": [ node, … ] }
/// </code>
/// Every key of a node is optional. A node with "include" is built from that prefab, then takes this node's
/// name, flags and pose where given and gets this node's components and children in addition.
/// </summary>
internal sealed class PrefabDocument
{
    public PrefabDocument(string assetName, List<PrefabNode> roots, List<string> includes, int nodeCount)
    {
        AssetName = assetName;
        Roots = roots;
        Includes = includes;
        NodeCount = nodeCount;
    }

    public string AssetName { get; }
    public List<PrefabNode> Roots { get; }

    /// <summary>Asset names of every prefab this one includes, directly or not, each once.</summary>
    public List<string> Includes { get; }

    /// <summary>Nodes an instance of it builds, with those of what it includes.</summary>
    public int NodeCount { get; }
}
