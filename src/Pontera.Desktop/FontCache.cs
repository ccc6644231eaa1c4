using Raylib_cs;

namespace Pontera.Desktop;

/// <summary>The game's TTF rasterised at each pixel size it is shown at, so text stays sharp at any window size.</summary>
internal sealed class FontCache : IDisposable
{
    public const string FileName = "Quicksand-Bold.ttf";

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly string _path;

    public FontCache(string fontDirectory)
    {
        _path = Path.Combine(fontDirectory, FileName);
        if (!File.Exists(_path))
        {
            throw new FileNotFoundException("The game's font is missing.", _path);
        }
    }

    /// <summary>The font at a pixel size; sizes are rounded to whole pixels and loaded once.</summary>
    public Font Get(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 512);
        if (!_fonts.TryGetValue(size, out var font))
        {
            font = Raylib.LoadFontEx(_path, size, null!, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(size, font);
        }
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
        _fonts.Clear();
    }
}
