using Pontera.Platform.Scene;

namespace Pontera.Platform.Content;

/// <summary>
/// References to other nodes of the same prefab, written as paths from the prefab's root ("" or "." for the root
/// itself, "Body/Head" for a descendant). They are resolved once the whole tree is built.
/// </summary>
internal sealed class ContentReferences
{
    private readonly List<(SceneObject Root, string Path, Type Target, Action<object?> Assign, string Where)> _pending = new();

    public static bool IsReferenceType(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    public SceneObject? CurrentRoot { get; set; }

    public string Where { get; set; } = string.Empty;

    public void Defer(string path, Type target, Action<object?> assign)
    {
        var root = CurrentRoot ?? throw new InvalidOperationException("No prefab root to resolve references against.");
        _pending.Add((root, path, target, assign, Where));
    }

    public void ResolveAll()
    {
        foreach (var (root, path, target, assign, where) in _pending)
        {
            var transform = path is "" or "." ? root.Transform : root.Transform.Find(path);
            if (transform == null)
            {
                throw new ContentException($"{where}: no node at path '{path}' under '{root.Name}'.");
            }
            object? value;
            if (target == typeof(Transform))
            {
                value = transform;
            }
            else if (target == typeof(SceneObject))
            {
                value = transform.SceneObject;
            }
            else
            {
                value = transform.SceneObject.GetComponent(target)
                    ?? throw new ContentException($"{where}: node '{path}' has no {target.Name} component.");
            }
            assign(value);
        }
        _pending.Clear();
    }
}
