using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pontera.Platform.Settings;

/// <summary>
/// A named value of a <see cref="SettingsFile"/>: its name in the file, its default, and what it may hold. The
/// factories cover the plain kinds; a key of any other kind is a <see cref="SettingKey{T}"/> with its own reader.
/// </summary>
public abstract class SettingKey
{
    private protected SettingKey(string name, string expected)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Expected = expected;
    }

    public string Name { get; }

    /// <summary>What a usable value looks like, as the log line for a bad one says it ("a whole number from 1 to 9").</summary>
    public string Expected { get; }

    /// <summary>The default, as the log line for a bad value says it.</summary>
    internal abstract string DefaultText { get; }

    /// <summary>The value the node holds when it is usable, boxed; false when it is not.</summary>
    internal abstract bool TryReadBoxed(JsonNode node, out object? value);

    public static SettingKey<int> Int(string name, int defaultValue, int min, int max) =>
        new(name, defaultValue, string.Format(CultureInfo.InvariantCulture, "a whole number from {0} to {1}", min, max),
            (JsonNode node, out int value) => TryGetNumber(node, out value) && value >= min && value <= max,
            value => JsonValue.Create(value));

    public static SettingKey<float> Float(string name, float defaultValue, float min, float max) =>
        new(name, defaultValue, string.Format(CultureInfo.InvariantCulture, "a number from {0} to {1}", min, max),
            (JsonNode node, out float value) => TryGetNumber(node, out value) && float.IsFinite(value) && value >= min && value <= max,
            value => JsonValue.Create(value));

    public static SettingKey<bool> Bool(string name, bool defaultValue) =>
        new(name, defaultValue, "true or false",
            (JsonNode node, out bool value) =>
            {
                var kind = node.GetValueKind();
                value = kind == JsonValueKind.True;
                return kind is JsonValueKind.True or JsonValueKind.False;
            },
            value => JsonValue.Create(value));

    /// <summary>A text that must be one of <paramref name="choices"/> (compared exactly), or any text when none are given.</summary>
    public static SettingKey<string> Text(string name, string defaultValue, params string[] choices) =>
        new(name, defaultValue, choices.Length == 0 ? "a text" : "one of " + string.Join(", ", choices),
            (JsonNode node, out string value) =>
            {
                value = string.Empty;
                return node.GetValueKind() == JsonValueKind.String && (value = node.GetValue<string>()) is var text
                    && (choices.Length == 0 || Array.IndexOf(choices, text) >= 0);
            },
            value => JsonValue.Create(value));

    /// <summary>One of an enum's named values, written by its name.</summary>
    public static SettingKey<TEnum> Choice<TEnum>(string name, TEnum defaultValue) where TEnum : struct, Enum =>
        new(name, defaultValue, "one of " + string.Join(", ", Enum.GetNames<TEnum>()),
            (JsonNode node, out TEnum value) =>
            {
                value = default;
                // By name only: a number, or a name in another case, is not one of the choices.
                return node.GetValueKind() == JsonValueKind.String && Array.IndexOf(Enum.GetNames<TEnum>(), node.GetValue<string>()) >= 0
                    && Enum.TryParse(node.GetValue<string>(), ignoreCase: false, out value);
            },
            value => JsonValue.Create(value.ToString()));

    private static bool TryGetNumber<T>(JsonNode node, out T value) where T : struct
    {
        value = default;
        // A number that does not fit the kind (7.5 as a whole number, 1e400) is not a value of it.
        return node.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue(out value);
    }
}
