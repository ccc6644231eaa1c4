/*
 * Lets callers set a field or a property in the same way; ComponentRegistry chooses the members
 * and wraps them.
 */
using System.Reflection;

namespace Pontera.Platform.Content;

/// <summary>A field or settable property of a component type that content may set.</summary>
public sealed class ComponentMember
{
    /// <summary>
    /// Each constructor sets just one of these two, and SetValue relies on that.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal ComponentMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        ValueType = field.FieldType;
    }

    internal ComponentMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
    }

    public string Name { get; }
    public Type ValueType { get; }

    /// <summary>
    /// The value must already fit ValueType, since reflection does not parse text.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (_field != null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
