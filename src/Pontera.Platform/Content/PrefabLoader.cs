using System.Reflection;
using System.Text.Json;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Content;

/// <summary>
/// Builds scene objects from prefab and scene files (format: see <see cref="PrefabDocument"/>). Each file is parsed
/// once and its nodes cached; every instantiation builds a fresh tree. Objects are built inactive, components get
/// their fields before they wake, references between nodes are resolved once the tree stands, and only then is the
/// root switched on, so no component is enabled half set up. A failure leaves nothing behind.
/// </summary>
public sealed class PrefabLoader : IPrefabSource
{
    private readonly Engine _engine;
    private readonly ResourceManager _resources;
    private readonly PrefabParser _parser;
    private readonly Dictionary<string, PrefabDocument> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _parsing = new(StringComparer.Ordinal);
    // Parsed documents do not change, so a file whose fields converted once is not converted again at every level.
    private readonly HashSet<string> _fieldsChecked = new(StringComparer.Ordinal);

    public PrefabLoader(Engine engine, ResourceManager resources, ComponentRegistry? registry = null, ContentValueConverter? converter = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        Registry = registry ?? new ComponentRegistry();
        Converter = converter ?? new ContentValueConverter();
        _parser = new PrefabParser(Registry, name => Load(name, isScene: false));
    }

    public ComponentRegistry Registry { get; }
    public ContentValueConverter Converter { get; }

    public bool Exists(string assetName) => _cache.ContainsKey(assetName) || _resources.HasAsset(assetName);

    /// <remarks>Every component field is converted as a build would, so a value that reads as JSON but not as its field fails here.</remarks>
    public bool TryRead(string assetName, out string error)
    {
        try
        {
            var document = Load(assetName, isScene: false);
            if (!_fieldsChecked.Contains(assetName))
            {
                foreach (var root in document.Roots)
                {
                    CheckFields(assetName, root, new ContentReferences());
                }
                _fieldsChecked.Add(assetName);
            }
            error = string.Empty;
            return true;
        }
        catch (ContentException e)
        {
            error = e.Message;
            return false;
        }
    }

    public bool TryInstantiate(string assetName, Scene.Scene? scene, out SceneObject? instance, out string error)
    {
        try
        {
            instance = Instantiate(assetName, scene);
            error = string.Empty;
            return true;
        }
        catch (ContentException e)
        {
            instance = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Builds every root of a scene file into <paramref name="scene"/>; false with the reason, naming the file, when it can not.</summary>
    public bool TryInstantiateScene(string assetName, Scene.Scene scene, out string error)
    {
        try
        {
            InstantiateScene(assetName, scene);
            error = string.Empty;
            return true;
        }
        catch (ContentException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Builds the prefab at the root of <paramref name="scene"/> (or the active scene); throws <see cref="ContentException"/>.</summary>
    public SceneObject Instantiate(string assetName, Scene.Scene? scene = null)
    {
        var document = Load(assetName, isScene: false);
        if (document.Roots.Count != 1)
        {
            throw new ContentException($"'{assetName}' is a scene, not a prefab.");
        }
        return BuildRoots(document, scene ?? _engine.Scenes.ActiveScene)[0];
    }

    /// <summary>Builds every root of a scene file into <paramref name="scene"/>; throws <see cref="ContentException"/>.</summary>
    public IReadOnlyList<SceneObject> InstantiateScene(string assetName, Scene.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return BuildRoots(Load(assetName, isScene: true), scene);
    }

    /// <summary>Asset names of the prefabs a prefab or scene includes, directly or not; parses the file if needed.</summary>
    public IReadOnlyList<string> GetDependencies(string assetName, bool isScene) => Load(assetName, isScene).Includes;

    public void ClearCache()
    {
        _cache.Clear();
        _fieldsChecked.Clear();
    }

    private PrefabDocument Load(string assetName, bool isScene)
    {
        if (_cache.TryGetValue(assetName, out var cached))
        {
            return cached;
        }
        if (!_parsing.Add(assetName))
        {
            throw new ContentException($"'{assetName}' includes itself.");
        }
        try
        {
            if (!_resources.TryReadAllText(assetName, out var json, out var error))
            {
                throw new ContentException(error);
            }
            var document = _parser.Parse(assetName, json, isScene);
            _cache[assetName] = document;
            return document;
        }
        finally
        {
            _parsing.Remove(assetName);
        }
    }

    private List<SceneObject> BuildRoots(PrefabDocument document, Scene.Scene scene)
    {
        var built = new List<SceneObject>(document.Roots.Count);
        var references = new ContentReferences();
        try
        {
            foreach (var node in document.Roots)
            {
                Build(document.AssetName, node, null, scene, references, null, built);
            }
            references.ResolveAll();
            for (var i = 0; i < built.Count; i++)
            {
                built[i].SetActive(document.Roots[i].EffectiveActive);
            }
            return built;
        }
        catch (ContentException)
        {
            DestroyAll(built);
            throw;
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or InvalidOperationException)
        {
            DestroyAll(built);
            var inner = e is TargetInvocationException { InnerException: { } cause } ? cause : e;
            throw new ContentException($"'{document.AssetName}' could not be built: {inner.Message}", inner);
        }
    }

    private SceneObject Build(string asset, PrefabNode node, Transform? parent, Scene.Scene scene, ContentReferences references, SceneObject? documentRoot, List<SceneObject> built)
    {
        SceneObject sceneObject;
        if (node.Include != null)
        {
            // The included prefab is its own document: its references resolve against its own root.
            sceneObject = Build(asset, node.Include, parent, scene, references, null, built);
        }
        else
        {
            sceneObject = new SceneObject(_engine, node.Name ?? "SceneObject", scene);
            if (parent == null)
            {
                // Kept in the list at once, so that a failure further down still finds it to destroy.
                sceneObject.SetActive(false);
                built.Add(sceneObject);
            }
            else
            {
                sceneObject.Transform.SetParent(parent, worldPositionStays: false);
            }
        }
        documentRoot ??= sceneObject;
        if (node.Name != null)
        {
            sceneObject.Name = node.Name;
        }
        if (node.Layer is { } layer)
        {
            sceneObject.Layer = layer;
        }
        var transform = sceneObject.Transform;
        if (node.Position is { } position)
        {
            transform.LocalPosition = position;
        }
        if (node.Euler is { } euler)
        {
            transform.LocalEulerAngles = euler;
        }
        if (node.Scale is { } scale)
        {
            transform.LocalScale = scale;
        }
        if (parent != null && node.Active is { } active)
        {
            sceneObject.SetActive(active);
        }
        foreach (var entry in node.Components)
        {
            var where = $"'{asset}': node '{node.Path}', component '{entry.Type.Name}'";
            sceneObject.AddComponent(entry.Type, component => Configure(component, entry, references, documentRoot, where));
        }
        foreach (var child in node.Children)
        {
            Build(asset, child, transform, scene, references, documentRoot, built);
        }
        return sceneObject;
    }

    private void CheckFields(string asset, PrefabNode node, ContentReferences references)
    {
        if (node.Include != null)
        {
            CheckFields(asset, node.Include, references);
        }
        foreach (var entry in node.Components)
        {
            foreach (var (member, value) in entry.Fields)
            {
                ConvertField(member, value, references, $"'{asset}': node '{node.Path}', component '{entry.Type.Name}', field '{member.Name}'");
            }
        }
        foreach (var child in node.Children)
        {
            CheckFields(asset, child, references);
        }
    }

    private void Configure(Component component, ComponentEntry entry, ContentReferences references, SceneObject documentRoot, string where)
    {
        foreach (var (member, value) in entry.Fields)
        {
            var fieldWhere = $"{where}, field '{member.Name}'";
            references.CurrentRoot = documentRoot;
            var converted = ConvertField(member, value, references, fieldWhere);
            if (converted is ContentValueConverter.PendingReference pending)
            {
                references.Defer(pending.Path, pending.Target, v => member.SetValue(component, v));
                continue;
            }
            try
            {
                member.SetValue(component, converted);
            }
            catch (TargetInvocationException e)
            {
                throw new ContentException($"{fieldWhere}: {e.InnerException?.Message ?? e.Message}", e);
            }
        }
    }

    /// <summary>The field's value as its member takes it; a value that does not convert is an error of the file, said at <paramref name="fieldWhere"/>.</summary>
    private object? ConvertField(ComponentMember member, JsonElement value, ContentReferences references, string fieldWhere)
    {
        references.Where = fieldWhere;
        try
        {
            return Converter.Convert(value, member.ValueType, references);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or ArgumentException or OverflowException or NotSupportedException)
        {
            throw new ContentException($"{fieldWhere}: {e.Message}", e);
        }
    }

    private static void DestroyAll(List<SceneObject> built)
    {
        foreach (var sceneObject in built)
        {
            sceneObject.Destroy();
        }
    }
}
