using Pontera.Platform.Logging;
using Raylib_cs;

namespace Pontera.Desktop.Rendering.Fonts;

/// <summary>
/// The game's fonts rasterised into one atlas at each pixel size text is shown at, so text stays sharp at any window
/// size and a line may mix the game's own letters with Chinese and Korean characters from the fallback font.
/// Sizes left unused for a while are dropped: resizing the window sweeps text through many sizes, and each atlas
/// holds every glyph the game has.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    // Room around each glyph in the atlas, so that bilinear filtering does not bleed neighbours in.
    private const int GlyphPadding = 4;

    // Frames a size may go undrawn before its atlas is dropped, and how often that is looked into.
    private const int IdleFramesBeforeDrop = 300;
    private const int SweepInterval = 60;

    private readonly Dictionary<int, Entry> _fonts = new();
    private readonly List<int> _stale = new();
    private readonly FontStack _stack;
    private int _frame;

    public FontCache(string fontDirectory, Log log)
    {
        _stack = FontStack.Load(fontDirectory);
        if (_stack.Missing.Count > 0)
        {
            log.Warning<string>("No font has these characters; they draw as '?': {0}", string.Join(" ", _stack.Missing.Select(c => $"U+{c:X4}")));
        }
    }

    /// <summary>The font at a pixel size; sizes are rounded to whole pixels and built once.</summary>
    public Font Get(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 512);
        if (!_fonts.TryGetValue(size, out var entry))
        {
            entry = new Entry { Font = Build(size) };
            Raylib.SetTextureFilter(entry.Font.Texture, TextureFilter.Bilinear);
            _fonts.Add(size, entry);
        }
        entry.LastUsed = _frame;
        return entry.Font;
    }

    /// <summary>Pixel sizes with an atlas now.</summary>
    public int LoadedSizes => _fonts.Count;

    /// <summary>Counts a drawn frame and, now and then, drops the sizes no text has been drawn at lately.</summary>
    public void EndFrame()
    {
        if (++_frame % SweepInterval != 0)
        {
            return;
        }
        foreach (var (size, entry) in _fonts)
        {
            if (_frame - entry.LastUsed > IdleFramesBeforeDrop)
            {
                _stale.Add(size);
            }
        }
        foreach (var size in _stale)
        {
            Raylib.UnloadFont(_fonts[size].Font);
            _fonts.Remove(size);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values)
        {
            Raylib.UnloadFont(entry.Font);
        }
        _fonts.Clear();
    }

    private sealed class Entry
    {
        public Font Font;
        public int LastUsed;
    }

    private Font Build(int size)
    {
        var total = 0;
        foreach (var face in _stack.Faces)
        {
            total += face.Codepoints.Length;
        }
        // Allocated by raylib, so that unloading the font frees the glyphs as it frees its own.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var count = 0;
        foreach (var face in _stack.Faces)
        {
            if (face.Codepoints.Length == 0)
            {
                continue;
            }
            GlyphInfo* part;
            fixed (byte* data = face.Data)
            fixed (int* codepoints = face.Codepoints)
            {
                part = Raylib.LoadFontData(data, face.Data.Length, size, codepoints, face.Codepoints.Length, FontType.Default);
            }
            if (part == null)
            {
                continue;
            }
            for (var i = 0; i < face.Codepoints.Length; i++)
            {
                glyphs[count++] = part[i];
            }
            // The glyph images now belong to the combined array; only the part's own array goes.
            Raylib.MemFree(part);
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }
}
