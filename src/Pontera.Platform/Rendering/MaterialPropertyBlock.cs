namespace Pontera.Platform.Rendering;

/// <summary>
/// Colour overrides for one renderer's material slot. Only the colours set here override the material; the rest
/// show through. A block is a value holder: read one from a renderer, change it, write it back.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Color[] _colors = new Color[MaterialColors.Count];
    private readonly bool[] _set = new bool[MaterialColors.Count];

    public bool IsEmpty => !_set[0] && !_set[1] && !_set[2];

    public void SetColor(MaterialColor slot, Color color)
    {
        _colors[(int)slot] = color;
        _set[(int)slot] = true;
    }

    public void SetColor(string name, Color color) => SetColor(MaterialColors.FromName(name), color);

    public bool HasColor(MaterialColor slot) => _set[(int)slot];
    public bool HasColor(string name) => HasColor(MaterialColors.FromName(name));

    /// <summary>The colour set here, or transparent black when none is.</summary>
    public Color GetColor(MaterialColor slot) => _set[(int)slot] ? _colors[(int)slot] : Color.Clear;
    public Color GetColor(string name) => GetColor(MaterialColors.FromName(name));

    public void Clear()
    {
        Array.Clear(_set);
        Array.Clear(_colors);
    }

    public void CopyFrom(MaterialPropertyBlock other)
    {
        Array.Copy(other._colors, _colors, MaterialColors.Count);
        Array.Copy(other._set, _set, MaterialColors.Count);
    }
}
