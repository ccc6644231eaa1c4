using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Pontera.Tests.Build;

/// <summary>
/// What a static field may hold, so that games on different engines share nothing they could change: a constant, or
/// a read-only field whose value can not change after it is set. A value can not change when its type is a primitive,
/// an enum, a string, reflection's description of code, an immutable or frozen collection of such values,
/// a struct whose fields (all of them, however deep) are such values, or a sealed class whose fields are all read-only
/// and such values. A delegate counts when the value in the field captures nothing (a lambda that holds no variables,
/// or a static method), JSON options when the value has been made read-only. Everything else is static
/// mutable state: a field that is not read-only (a static auto-property with a setter, a static event), an array, a
/// list, a pooled record kept for reuse. Static methods hold nothing and are not looked at.
/// </summary>
internal static class StaticStateRule
{
    /// <summary>One line per static field of the types of <paramref name="assembly"/> that breaks the rule.</summary>
    public static List<string> Problems(Assembly assembly)
    {
        var problems = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            problems.AddRange(Problems(type));
        }
        return problems;
    }

    /// <summary>One line per static field declared by <paramref name="type"/> that breaks the rule.</summary>
    public static List<string> Problems(Type type)
    {
        var problems = new List<string>();
        // The compiler's own holders (a lambda's cached delegate, constant data) are not the code's state.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<'))
        {
            return problems;
        }
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(Declared))
        {
            if (field.IsLiteral)
            {
                continue;
            }
            var name = $"{type.FullName}.{field.Name}";
            if (!field.IsInitOnly)
            {
                problems.Add($"{name} can be set again");
            }
            else if (!HoldsFixedValue(field))
            {
                problems.Add($"{name} holds a {field.FieldType.Name}, whose content can change");
            }
        }
        return problems;
    }

    private static bool HoldsFixedValue(FieldInfo field)
    {
        if (field.FieldType == typeof(JsonSerializerOptions))
        {
            return field.GetValue(null) is JsonSerializerOptions { IsReadOnly: true };
        }
        if (typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            // A lambda that captures nothing lives on the compiler's one stateless holder of lambdas.
            return field.GetValue(null) is not Delegate { Target: { } target } || target.GetType().Name == "<>c";
        }
        return IsImmutable(field.FieldType, new HashSet<Type>());
    }

    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || typeof(MemberInfo).IsAssignableFrom(type))
        {
            return true;
        }
        if (type.IsArray || type.IsInterface || type.IsPointer)
        {
            return false;
        }
        if (type.IsGenericType && IsImmutableCollection(type.GetGenericTypeDefinition()))
        {
            return type.GetGenericArguments().All(argument => IsImmutable(argument, seen));
        }
        if (!seen.Add(type))
        {
            // A type that holds itself (a node of a tree) is judged by its other fields.
            return true;
        }
        if (!type.IsValueType && !type.IsSealed)
        {
            return false;
        }
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                // A struct in a read-only field is copied before any change, so only what its fields refer to counts.
                if ((!type.IsValueType && !field.IsInitOnly) || !IsImmutable(field.FieldType, seen))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool IsImmutableCollection(Type definition) =>
        definition.Namespace == typeof(ImmutableArray).Namespace || definition.Namespace == typeof(FrozenSet).Namespace
        || definition == typeof(Nullable<>) || definition.FullName!.StartsWith("System.ValueTuple`", StringComparison.Ordinal)
        || definition.FullName.StartsWith("System.Tuple`", StringComparison.Ordinal);
}
