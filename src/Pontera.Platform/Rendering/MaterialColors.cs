namespace Pontera.Platform.Rendering;

/// <summary>Maps shader property names to <see cref="MaterialColor"/> slots.</summary>
public static class MaterialColors
{
    public const string MainName = "_Color";
    public const string HighlightName = "_HColor";
    public const string ShadowName = "_SColor";
    public const int Count = 3;

    /// <summary>The slot of a colour property; any name the toon shader does not have is an error.</summary>
    public static MaterialColor FromName(string name) => name switch
    {
        MainName => MaterialColor.Main,
        HighlightName => MaterialColor.Highlight,
        ShadowName => MaterialColor.Shadow,
        _ => throw new ArgumentException($"The toon shader has no colour property '{name}' (it has \"_Color\", \"_HColor\" and \"_SColor\").", nameof(name)),
    };
}
