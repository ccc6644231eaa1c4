using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>One node of a prefab as the generator builds it; only what is set is written.</summary>
public sealed class Node
{
    public Node(string name) => Name = name;

    public string Name { get; }
    public bool? Active { get; private set; }
    public int? Layer { get; private set; }
    public Vector3? Position { get; private set; }
    public Vector3? Euler { get; private set; }
    public Vector3? Scale { get; private set; }
    public List<Component> Components { get; } = new();
    public List<Node> Children { get; } = new();

    public Node At(float x, float y, float z) { Position = new Vector3(x, y, z); return this; }
    public Node At(Vector3 position) { Position = position; return this; }
    public Node Turned(float x, float y, float z) { Euler = new Vector3(x, y, z); return this; }
    public Node Sized(float x, float y, float z) { Scale = new Vector3(x, y, z); return this; }
    public Node Sized(Vector3 scale) { Scale = scale; return this; }
    public Node OnLayer(int layer) { Layer = layer; return this; }
    public Node Inactive() { Active = false; return this; }

    public Node With(Component component) { Components.Add(component); return this; }

    public Node Add(params Node[] children) { Children.AddRange(children); return this; }

    /// <summary>A node drawn as a primitive: the scale gives the primitive its size.</summary>
    public static Node Mesh(string name, string mesh, Look look, Vector3 position, Vector3 size) =>
        new Node(name).At(position).Sized(size).With(Component.Renderer(mesh, look));

    /// <summary>A box drawn and solid at once: its collider fills the scaled unit box.</summary>
    public static Node SolidBox(string name, Look look, Vector3 position, Vector3 size, int layer) =>
        Mesh(name, "Box", look, position, size).OnLayer(layer).With(Component.Box(Vector3.One));

    /// <summary>An invisible box trigger of the given world size, unscaled so the size reads as it is.</summary>
    public static Node Trigger(string name, Vector3 position, Vector3 size, int layer) =>
        new Node(name).At(position).OnLayer(layer).With(Component.Box(size, isTrigger: true));
}
