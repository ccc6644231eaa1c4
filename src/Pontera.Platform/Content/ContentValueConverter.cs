/*
 * Picks a reading by the member's type, and the first match wins: a registered reader, then JSON
 * null, nullable unwrapping, the built-in types, and last the JSON serializer. Arrays and lists
 * call Convert again for their items. A node path can't become an object while the tree is still
 * being built, so it comes back as a PendingReference: the array and list readers defer it
 * themselves, and PrefabLoader defers it for a plain member. Values that don't fit throw, and
 * PrefabLoader.ConvertField adds the asset, node and field to the message.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Content;

/// <summary>
/// Turns a JSON value of a content file into a value of a component member's type: numbers, bools, strings,
/// enums (by name or number), vectors as arrays, a quaternion as Euler degrees [x, y, z], colours (any
/// four-float struct whose name says colour, and <see cref="Vector4"/> given as hex), arrays and lists, references
/// to nodes by path, materials and animation clips (<see cref="RenderingValueReaders"/>), and any other plain type
/// through the JSON serializer. Types of other modules can add their own reading with <see cref="Register{T}"/>.
/// </summary>
public sealed class ContentValueConverter
{
    private static readonly JsonSerializerOptions PlainOptions = CreatePlainOptions();

    // Read-only from the start: every game converts with the same options and none can change them.
    private static JsonSerializerOptions CreatePlainOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        // Options without a resolver can't be locked unless the default one is filled in here.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private readonly Dictionary<Type, Func<JsonElement, object?>> _custom = new();
    /// <summary>
    /// Also holds null for types that turned out not to be colours, so reflection runs once per
    /// type.
    /// </summary>
    private readonly Dictionary<Type, ConstructorInfo?> _colorConstructors = new();

    /// <summary>
    /// Field initializers have already run, so _custom exists when the rendering readers are added.
    /// </summary>
    public ContentValueConverter() => RenderingValueReaders.RegisterInto(this);

    public void Register<T>(Func<JsonElement, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        // The lambda boxes the result, since a Func returning a struct doesn't convert to one
        // returning object. A second registration for the same type replaces the first.
        _custom[typeof(T)] = e => read(e);
    }

    internal object? Convert(JsonElement element, Type type, ContentReferences references)
    {
        // Comes before the null test and the built-in types, so a registered reader also receives
        // JSON null and can override even float. The match is on the exact type, not on base
        // types.
        if (_custom.TryGetValue(type, out var custom))
        {
            return custom(element);
        }
        if (element.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType && Nullable.GetUnderlyingType(type) == null
                ? throw new FormatException($"null is not a value of {type.Name}.")
                : null;
        }
        // A null has been answered above, so for int? the value 5 is now read as a plain int, and
        // a reader registered for the inner type still applies.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            return Convert(element, underlying, references);
        }
        if (type == typeof(float)) return element.GetSingle();
        if (type == typeof(double)) return element.GetDouble();
        if (type == typeof(int)) return element.GetInt32();
        if (type == typeof(long)) return element.GetInt64();
        if (type == typeof(bool)) return element.GetBoolean();
        if (type == typeof(string)) return element.ValueKind == JsonValueKind.String ? element.GetString() : throw new FormatException("Expected a string.");
        if (type.IsEnum) return ReadEnum(element, type);
        if (type == typeof(Vector2)) { var v = Floats(element, 2); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Floats(element, 3); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) return ColorValue.Read(element);
        if (type == typeof(Quaternion)) { var v = Floats(element, 3); return EulerAngles.ToQuaternion(v[0], v[1], v[2]); }
        // Returns a PendingReference, not the node, so a caller must check for it before storing
        // the result.
        if (ContentReferences.IsReferenceType(type)) return ReadReference(element, type);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(element, type.GetElementType()!, references);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(element, type, references);
        // Tried only after the types above; null here sends the type on to the serializer.
        var colorConstructor = ColorConstructor(type);
        if (colorConstructor != null)
        {
            var rgba = ColorValue.Read(element);
            return colorConstructor.Invoke(new object[] { rgba.X, rgba.Y, rgba.Z, rgba.W });
        }
        return element.Deserialize(type, PlainOptions);
    }

    private static object ReadEnum(JsonElement element, Type type)
    {
        // A number is taken as it stands, without a look at the defined members.
        if (element.ValueKind == JsonValueKind.Number)
        {
            return Enum.ToObject(type, element.GetInt64());
        }
        var name = element.GetString() ?? string.Empty;
        // TryParse also accepts digits and comma lists, so "7" parses even where no member is 7;
        // IsDefined then refuses it.
        if (Enum.TryParse(type, name, ignoreCase: false, out var value) && Enum.IsDefined(type, value!))
        {
            return value!;
        }
        throw new FormatException($"'{name}' is not a value of {type.Name}.");
    }

    /// <summary>
    /// The length must match exactly: two or four numbers for a Vector3 fail instead of being
    /// padded or cut.
    /// </summary>
    private static float[] Floats(JsonElement element, int count)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != count)
        {
            throw new FormatException($"Expected an array of {count} numbers.");
        }
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = element[i].GetSingle();
        }
        return values;
    }

    private static PendingReference ReadReference(JsonElement element, Type type)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw new FormatException("A node reference is a path string from the prefab root.");
        }
        return new PendingReference(element.GetString()!, type);
    }

    private object ReadArray(JsonElement element, Type elementType, ContentReferences references)
    {
        var array = Array.CreateInstance(elementType, RequireArray(element));
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            // The deferred lambda runs after the loop has ended, so it needs its own copy of the
            // index; capturing i would send every reference to the final count, past the end.
            var index = i++;
            var value = Convert(item, elementType, references);
            if (value is PendingReference pending)
            {
                references.Defer(pending.Path, pending.Target, v => array.SetValue(v, index));
            }
            else
            {
                array.SetValue(value, index);
            }
        }
        return array;
    }

    private object ReadList(JsonElement element, Type listType, ContentReferences references)
    {
        var elementType = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType, RequireArray(element))!;
        foreach (var item in element.EnumerateArray())
        {
            var value = Convert(item, elementType, references);
            if (value is PendingReference pending)
            {
                // The null holds the item's place until ResolveAll. For ["A", null, "B"] the slots
                // are 0, 1 and 2, and A and B later land in 0 and 2, in file order.
                var index = list.Add(null);
                references.Defer(pending.Path, pending.Target, v => list[index] = v);
            }
            else
            {
                list.Add(value);
            }
        }
        return list;
    }

    private static int RequireArray(JsonElement element) =>
        element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : throw new FormatException("Expected an array.");

    private ConstructorInfo? ColorConstructor(Type type)
    {
        if (_colorConstructors.TryGetValue(type, out var constructor))
        {
            return constructor;
        }
        // A struct needs both the name and a constructor taking four floats; missing either one
        // gives null, which is cached too.
        var named = type.IsValueType && (type.Name.Contains("Color", StringComparison.Ordinal) || type.Name.Contains("Colour", StringComparison.Ordinal));
        constructor = named ? type.GetConstructor(new[] { typeof(float), typeof(float), typeof(float), typeof(float) }) : null;
        _colorConstructors[type] = constructor;
        return constructor;
    }

    /// <summary>A reference read from content, to be set once the tree is built.</summary>
    internal sealed record PendingReference(string Path, Type Target);
}
