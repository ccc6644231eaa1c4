using System.Globalization;

namespace Pontera.Platform.Scene;

/// <summary>
/// A name made of a prefix, a number and a suffix, such as "[Entity 12]", kept in parts: objects renamed every time
/// they are shown, by the hundred, need the string only when someone reads it.
/// </summary>
internal readonly struct NumberedName
{
    private readonly string _prefix;
    private readonly int _number;
    private readonly string _suffix;

    public NumberedName(string prefix, int number, string suffix)
    {
        _prefix = prefix;
        _number = number;
        _suffix = suffix;
    }

    /// <summary>Whether <paramref name="name"/> is this name, without building it.</summary>
    public bool Matches(ReadOnlySpan<char> name)
    {
        Span<char> digits = stackalloc char[11];
        _number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        return name.Length == _prefix.Length + length + _suffix.Length
            && name.StartsWith(_prefix, StringComparison.Ordinal)
            && name.EndsWith(_suffix, StringComparison.Ordinal)
            && name.Slice(_prefix.Length, length).SequenceEqual(digits[..length]);
    }

    public override string ToString() => string.Concat(_prefix, _number.ToString(CultureInfo.InvariantCulture), _suffix);
}
