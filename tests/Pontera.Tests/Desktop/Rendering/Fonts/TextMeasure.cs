using System.Buffers.Binary;
using Pontera.Desktop.Rendering.Fonts;

namespace Pontera.Tests.Desktop.Rendering.Fonts;

/// <summary>
/// How wide and tall the desktop draws a text, worked out from the game's font files as raylib does it: each
/// character from the first font of the stack that has it, scaled so that the font's ascent to descent is the pixel
/// size, its advance cut to whole pixels, with the canvas renderer's spacing between characters and between lines.
/// </summary>
internal sealed class TextMeasure
{
    private readonly Face[] _faces;

    private TextMeasure(Face[] faces) => _faces = faces;

    public static TextMeasure Load() =>
        new(FontStack.FileNames.Select(name => Face.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", name)))).ToArray());

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public (float Width, float Height) Measure(string text, float size)
    {
        var pixels = Math.Clamp((int)MathF.Round(size), 6, 512);
        var lines = text.Split('\n');
        var widest = 0f;
        foreach (var line in lines)
        {
            var width = 0f;
            var count = 0;
            for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
            {
                width += Advance(char.ConvertToUtf32(line, i), pixels);
                count++;
            }
            widest = MathF.Max(widest, width + MathF.Max(count - 1, 0) * size * 0.02f);
        }
        var lineSpacing = MathF.Round(size * 0.25f);
        return (widest, lines.Length * size + (lines.Length - 1) * lineSpacing);
    }

    private float Advance(int codepoint, int pixels)
    {
        foreach (var face in _faces)
        {
            if (face.Glyphs.TryGetValue(codepoint, out var glyph))
            {
                return MathF.Floor(face.AdvanceOf(glyph) * pixels / (float)face.Height);
            }
        }
        // Drawn as the first font's question mark.
        return Advance('?', pixels);
    }

    private sealed record Face(Dictionary<int, int> Glyphs, int[] Advances, int Height)
    {
        public int AdvanceOf(int glyph) => Advances[Math.Min(glyph, Advances.Length - 1)];

        public static Face Read(byte[] font)
        {
            var hhea = OpenTypeCharacterMap.FindTable(font, "hhea");
            var hmtx = OpenTypeCharacterMap.FindTable(font, "hmtx");
            var ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
            var descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
            var metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
            var advances = new int[metrics];
            for (var i = 0; i < metrics; i++)
            {
                advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + i * 4));
            }
            return new Face(OpenTypeCharacterMap.ReadGlyphs(font), advances, ascent - descent);
        }
    }
}
