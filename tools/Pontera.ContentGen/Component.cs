/*
 * Holds one component as plain data, built up by chained Set calls, with static factories that
 * preset the fields of common kinds.
 */
using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>A component entry: its type name and its fields in the order they are written.</summary>
public sealed class Component
{
    public Component(string type) => Type = type;

    public string Type { get; }
    public List<(string Name, object Value)> Fields { get; } = new();

    public Component Set(string name, object value)
    {
        // Appends without looking for the name, so setting one twice keeps both entries.
        Fields.Add((name, value));
        return this;
    }

    public static Component Renderer(string mesh, Look look) =>
        new Component("MeshRenderer").Set("Mesh", mesh).Set("SharedMaterial", look);

    /// <summary>
    /// Center and IsTrigger are added only when given or true, so a plain box carries Size alone.
    /// </summary>
    public static Component Box(Vector3 size, bool isTrigger = false, Vector3? center = null)
    {
        var box = new Component("BoxCollider").Set("Size", size);
        if (center is { } c)
        {
            box.Set("Center", c);
        }
        return isTrigger ? box.Set("IsTrigger", true) : box;
    }

    public static Component Sphere(float radius, bool isTrigger) =>
        new Component("SphereCollider").Set("Radius", radius).Set("IsTrigger", isTrigger);
}
