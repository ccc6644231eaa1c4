using Pontera.Desktop.Run;

namespace Pontera.Desktop.Rendering.Fonts;

/// <summary>
/// The game's fonts in order of preference and the characters each one draws: printable ASCII and every character
/// of the glyph list, each from the first font whose character map has it. The list (Fonts/Glyphs.txt) is written by
/// tools/Pontera.FontGlyphs from the game's texts.
/// </summary>
public sealed class FontStack
{
    public const string GlyphListFileName = "Glyphs.txt";

    /// <summary>The game's own font first, then the fallback that covers Chinese and Korean.</summary>
    public static readonly string[] FileNames = ["Quicksand-Bold.ttf", "NotoSansCJKsc-Bold-Subset.otf"];

    private FontStack(IReadOnlyList<Face> faces, IReadOnlyList<int> missing)
    {
        Faces = faces;
        Missing = missing;
    }

    /// <summary>One font file's bytes and the code points taken from it.</summary>
    public sealed record Face(string FileName, byte[] Data, int[] Codepoints);

    public IReadOnlyList<Face> Faces { get; }

    /// <summary>Wanted characters that no font has; they draw as the first font's question mark.</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>Reads the fonts and the glyph list from a folder; a missing, unreadable or damaged file throws <see cref="DesktopStartException"/>.</summary>
    public static FontStack Load(string fontDirectory)
    {
        var data = new byte[FileNames.Length][];
        var maps = new HashSet<int>[FileNames.Length];
        for (var i = 0; i < FileNames.Length; i++)
        {
            var path = Path.Combine(fontDirectory, FileNames[i]);
            try
            {
                data[i] = File.ReadAllBytes(path);
                if (FontFileCheck.Problem(data[i]) is { } damaged)
                {
                    throw new InvalidDataException(damaged + ".");
                }
                maps[i] = OpenTypeCharacterMap.Read(data[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                throw new DesktopStartException($"The game's font '{path}' could not be read: {e.Message}", ExitCodes.ContentError);
            }
        }
        string list;
        var listPath = Path.Combine(fontDirectory, GlyphListFileName);
        try
        {
            list = File.ReadAllText(listPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopStartException($"The game's glyph list '{listPath}' could not be read: {e.Message}", ExitCodes.ContentError);
        }
        var (assigned, missing) = Assign(maps, Wanted(list));
        var faces = new Face[FileNames.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            faces[i] = new Face(FileNames[i], data[i], assigned[i]);
        }
        return new FontStack(faces, missing);
    }

    /// <summary>Printable ASCII and the characters of a glyph list's text, in code point order, once each.</summary>
    public static SortedSet<int> Wanted(string glyphList)
    {
        var wanted = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            wanted.Add(c);
        }
        for (var i = 0; i < glyphList.Length; i += char.IsSurrogatePair(glyphList, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(glyphList, i);
            if (codepoint > 0x20)
            {
                wanted.Add(codepoint);
            }
        }
        return wanted;
    }

    /// <summary>Gives each wanted code point to the first font that has it; the rest are missing.</summary>
    public static (int[][] Assigned, int[] Missing) Assign(IReadOnlyList<IReadOnlySet<int>> characterMaps, IEnumerable<int> wanted)
    {
        var assigned = new List<int>[characterMaps.Count];
        for (var i = 0; i < assigned.Length; i++)
        {
            assigned[i] = new List<int>();
        }
        var missing = new List<int>();
        foreach (var codepoint in wanted)
        {
            var face = -1;
            for (var i = 0; i < characterMaps.Count && face < 0; i++)
            {
                if (characterMaps[i].Contains(codepoint))
                {
                    face = i;
                }
            }
            (face >= 0 ? assigned[face] : missing).Add(codepoint);
        }
        return (Array.ConvertAll(assigned, a => a.ToArray()), missing.ToArray());
    }
}
