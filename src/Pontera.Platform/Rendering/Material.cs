namespace Pontera.Platform.Rendering;

/// <summary>
/// A toon material shared by many renderers: main, highlight and shadow colours, and an optional stripe pattern
/// (used by scrolling tracks). Changing a material changes every renderer that uses it; paint one renderer through
/// its <see cref="MaterialPropertyBlock"/> instead.
/// </summary>
public sealed class Material
{
    private readonly Color[] _colors = new Color[MaterialColors.Count];
    private int _stripes;

    public Material(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _colors[(int)MaterialColor.Main] = Color.White;
        _colors[(int)MaterialColor.Highlight] = Color.White;
        _colors[(int)MaterialColor.Shadow] = new Color(0.6f, 0.6f, 0.65f);
    }

    /// <summary>A material in one colour, with a lighter highlight and a darker, slightly blue shadow derived from it.</summary>
    public static Material FromColor(string name, Color main)
    {
        var material = new Material(name);
        material.SetColor(MaterialColor.Main, main);
        material.SetColor(MaterialColor.Highlight, Color.Lerp(main, Color.White, 0.3f).WithAlpha(main.A));
        material.SetColor(MaterialColor.Shadow, new Color(main.R * 0.55f, main.G * 0.55f, main.B * 0.65f, main.A));
        return material;
    }

    public string Name { get; }

    /// <summary>Stripes across the mesh's v texture coordinate, 0 for none.</summary>
    public int Stripes
    {
        get => _stripes;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A stripe count cannot be negative.");
            }
            _stripes = value;
        }
    }

    public Color GetColor(MaterialColor slot) => _colors[(int)slot];
    public Color GetColor(string name) => GetColor(MaterialColors.FromName(name));
    public void SetColor(MaterialColor slot, Color color) => _colors[(int)slot] = color;
    public void SetColor(string name, Color color) => SetColor(MaterialColors.FromName(name), color);

    public override string ToString() => Name;
}
