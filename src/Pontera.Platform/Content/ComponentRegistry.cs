using System.Reflection;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Content;

/// <summary>
/// Component types that content files may name. A type is known by its full name and, unless two registered types
/// share it, by its simple name; the platform's own components are registered from the start and the game adds its
/// assembly with <see cref="RegisterAssembly"/>. Member tables are built once per type, on first use.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ambiguous = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Dictionary<string, ComponentMember>> _members = new();

    public ComponentRegistry()
    {
        RegisterAssembly(typeof(Component).Assembly);
    }

    /// <summary>Registers every public, concrete component type of the assembly that has a public parameterless constructor.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var type in assembly.GetExportedTypes())
        {
            if (IsLoadable(type))
            {
                Register(type);
            }
        }
    }

    public void Register<T>() where T : Component, new() => Register(typeof(T));

    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsLoadable(type))
        {
            throw new ArgumentException($"'{type}' is not a concrete component type with a public parameterless constructor.", nameof(type));
        }
        _byName[type.FullName ?? type.Name] = type;
        if (_ambiguous.Contains(type.Name))
        {
            return;
        }
        if (_byName.TryGetValue(type.Name, out var existing) && existing != type)
        {
            // Two types share the simple name: neither may be named that way, only by the full name.
            _byName.Remove(type.Name);
            _ambiguous.Add(type.Name);
            return;
        }
        _byName[type.Name] = type;
    }

    public bool TryGetType(string name, out Type type, out string error)
    {
        if (_byName.TryGetValue(name, out type!))
        {
            error = string.Empty;
            return true;
        }
        error = _ambiguous.Contains(name)
            ? $"Component type name '{name}' is ambiguous; use its full name."
            : $"Component type '{name}' is not registered.";
        return false;
    }

    /// <summary>The member content may set under <paramref name="name"/> (exact case first, then ignoring case).</summary>
    public bool TryGetMember(Type componentType, string name, out ComponentMember member)
    {
        var members = MembersOf(componentType);
        if (members.TryGetValue(name, out member!))
        {
            return true;
        }
        foreach (var pair in members)
        {
            if (string.Equals(pair.Key, name, StringComparison.OrdinalIgnoreCase))
            {
                member = pair.Value;
                return true;
            }
        }
        return false;
    }

    private Dictionary<string, ComponentMember> MembersOf(Type type)
    {
        if (_members.TryGetValue(type, out var members))
        {
            return members;
        }
        members = new Dictionary<string, ComponentMember>(StringComparer.Ordinal);
        // Walk from the most derived type up, so a member declared lower wins over a hidden one of the same name.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(flags))
            {
                var open = (field.IsPublic || field.IsDefined(typeof(ContentFieldAttribute))) && !field.IsInitOnly && !field.IsLiteral;
                if (open && !members.ContainsKey(field.Name) && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                {
                    members[field.Name] = new ComponentMember(field);
                }
            }
            foreach (var property in t.GetProperties(flags))
            {
                var setter = property.SetMethod;
                var open = setter != null && property.GetIndexParameters().Length == 0
                    && (setter.IsPublic || property.IsDefined(typeof(ContentFieldAttribute)));
                if (open && !members.ContainsKey(property.Name))
                {
                    members[property.Name] = new ComponentMember(property);
                }
            }
        }
        _members[type] = members;
        return members;
    }

    private static bool IsLoadable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && type is { IsAbstract: false, IsGenericTypeDefinition: false }
        && type.GetConstructor(Type.EmptyTypes) != null;
}
