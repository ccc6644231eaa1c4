using System.Globalization;
using System.Text.Json.Nodes;

namespace Pontera.Platform.Settings;

/// <summary>Reads a key's value from its JSON node; false when the node holds nothing the key can use.</summary>
public delegate bool SettingReader<T>(JsonNode node, out T value);

/// <summary>A setting of kind <typeparamref name="T"/>: read by <see cref="SettingReader{T}"/>, written by a function to JSON.</summary>
public sealed class SettingKey<T> : SettingKey
{
    private readonly SettingReader<T> _read;
    private readonly Func<T, JsonNode?> _write;

    /// <param name="expected">What a usable value looks like, for the log line about a bad one.</param>
    public SettingKey(string name, T defaultValue, string expected, SettingReader<T> read, Func<T, JsonNode?> write)
        : base(name, expected)
    {
        Default = defaultValue;
        _read = read;
        _write = write;
    }

    public T Default { get; }

    internal override string DefaultText => Convert.ToString(Default, CultureInfo.InvariantCulture) switch
    {
        null => "none",
        var text when Default is bool => text.ToLowerInvariant(),
        var text => text,
    };

    internal bool TryRead(JsonNode node, out T value)
    {
        try
        {
            return _read(node, out value);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // A node of another kind than the reader asked it for.
            value = Default;
            return false;
        }
    }

    internal override bool TryReadBoxed(JsonNode node, out object? value)
    {
        var ok = TryRead(node, out var read);
        value = read;
        return ok;
    }

    internal JsonNode? Write(T value) => _write(value);

    /// <summary>Whether the value is one this key may hold: what it writes reads back.</summary>
    internal bool Accepts(T value) => Write(value) is { } node && TryRead(node, out _);
}
