/*
 * Checks the font files and glyph list in the test output folder against the characters that the
 * game's texts use. GameTexts collects those characters, FontStack loads the faces and gives each
 * character to one of them, and OpenTypeCharacterMap reads which characters a single font file
 * maps. Tests that need a missing or damaged font work on a copy in a temporary folder, so the
 * shared files stay as built for the others. Several tests rely on the order of
 * FontStack.FileNames: index 0 is the game's own font, index 1 the fallback.
 */
using Pontera.Desktop.Rendering.Fonts;
using Pontera.Desktop.Run;
using Pontera.Tools.FontGlyphs;

namespace Pontera.Tests.Desktop.Rendering.Fonts;

/// <summary>The shipped fonts against the game's texts: every character drawn from a font that has it, in all four languages.</summary>
public class GameFontsTests
{
    private static string GameMain => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain");
    private static string Fonts => Path.Combine(AppContext.BaseDirectory, "Fonts");

    private static HashSet<int> CharacterMap(string fileName) => OpenTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(Fonts, fileName)));

    [Fact]
    public void TheCommittedGlyphListIsWhatTheGameTextsNeed()
    {
        // The whole file is compared as one string, so a different order or line ending fails as
        // surely as a missing character.
        var expected = GameTexts.Render(GameTexts.Characters(GameMain));

        Assert.True(File.ReadAllText(Path.Combine(Fonts, FontStack.GlyphListFileName)) == expected,
            "src/Pontera.Desktop/Fonts/Glyphs.txt is stale: run tools/Pontera.FontGlyphs/subset.sh.");
    }

    [Fact]
    public void EveryCharacterOfEveryLanguageComesFromAFontThatHasIt()
    {
        var stack = FontStack.Load(Fonts);

        Assert.Empty(stack.Missing);
        var drawn = stack.Faces.SelectMany(f => f.Codepoints).ToHashSet();
        foreach (var codepoint in GameTexts.Characters(GameMain))
        {
            Assert.Contains(codepoint, drawn);
        }
    }

    [Theory]
    [InlineData('A', 0)]
    [InlineData('7', 0)]
    [InlineData('…', 0)] // the game's own font has it, so its look wins
    [InlineData('按', 1)]
    [InlineData('並', 1)]
    [InlineData('달', 1)]
    [InlineData('！', 1)]
    public void TheGamesOwnFontDrawsWhatItHasAndTheFallbackTheRest(char character, int face)
    {
        var stack = FontStack.Load(Fonts);

        Assert.Contains((int)character, stack.Faces[face].Codepoints);
        // A count of one shows that Codepoints holds what a face was given to draw: a character
        // kept under both faces would count two.
        Assert.Equal(1, stack.Faces.Count(f => f.Codepoints.Contains(character)));
    }

    [Fact]
    public void TheFallbackIsCutDownToTheCharactersTheGameUses()
    {
        var fallback = CharacterMap(FontStack.FileNames[1]);
        var listed = FontStack.Wanted(File.ReadAllText(Path.Combine(Fonts, FontStack.GlyphListFileName)));

        // The first argument is the superset: the fallback may lack listed characters, but may
        // hold none outside the list.
        Assert.Subset(listed, fallback.ToHashSet());
        // The character map alone can't show that unused outlines were dropped, hence the limit on
        // the file's size.
        Assert.True(new FileInfo(Path.Combine(Fonts, FontStack.FileNames[1])).Length < 200_000, "the fallback font is not a subset");
        Assert.Contains(Path.Combine(Fonts, "NotoSansCJK-LICENSE.txt"), Directory.GetFiles(Fonts));
    }

    [Fact]
    public void CharactersNoFontHasAreReportedAndTheFirstFontIsPreferred()
    {
        // 'b' is in both sets and must go to the first alone; 'd' is in neither and must come back
        // as missing.
        var (assigned, missing) = FontStack.Assign([new HashSet<int> { 'a', 'b' }, new HashSet<int> { 'b', 'c' }], [(int)'a', 'b', 'c', 'd']);

        Assert.Equal(new[] { (int)'a', 'b' }, assigned[0]);
        Assert.Equal(new[] { (int)'c' }, assigned[1]);
        Assert.Equal(new[] { (int)'d' }, missing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(400)]
    public void AFileThatIsNoFontOrIsCutShortIsRefusedAsSuch(int keptBytes)
    {
        var font = File.ReadAllBytes(Path.Combine(Fonts, FontStack.FileNames[0]));
        // 0 bytes is an empty file, 10 ends inside the 12-byte OpenType header, and 400 keeps the
        // header but loses nearly everything after it.
        var cut = font.AsSpan(0, keptBytes).ToArray();

        Assert.Throws<InvalidDataException>(() => OpenTypeCharacterMap.Read(cut));
        Assert.Throws<InvalidDataException>(() => OpenTypeCharacterMap.Read("not a font at all, just text"u8));
    }

    [Fact]
    public void AMissingFontStopsTheStartWithItsName()
    {
        var folder = Directory.CreateTempSubdirectory("pontera-fonts-").FullName;
        try
        {
            File.Copy(Path.Combine(Fonts, FontStack.FileNames[0]), Path.Combine(folder, FontStack.FileNames[0]));
            // The glyph list is copied too, so that the fallback font is what the load lacks and
            // what the message has to name.
            File.Copy(Path.Combine(Fonts, FontStack.GlyphListFileName), Path.Combine(folder, FontStack.GlyphListFileName));

            var e = Assert.Throws<DesktopStartException>(() => FontStack.Load(folder));

            Assert.Contains(FontStack.FileNames[1], e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Damage the rasteriser would read past: each refused in one line naming the file, as broken content.</summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("a glyph byte flipped")]
    [InlineData("a table offset past the end")]
    public void ADamagedFontStopsTheStartAsBrokenContent(string damage)
    {
        using var folder = new Pontera.Tests.Platform.Content.TempAssets();
        foreach (var file in Directory.GetFiles(Fonts))
        {
            File.Copy(file, Path.Combine(folder.Root, Path.GetFileName(file)));
        }
        var path = Path.Combine(folder.Root, FontStack.FileNames[0]);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "cut short":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "a glyph byte flipped":
                // One bit changes near the end while the length stays the same, so a check of
                // sizes alone would not notice.
                bytes[bytes.Length - 100] ^= 0x10;
                break;
            default:
                // The first table record follows the 12-byte header and starts with a 4-byte tag
                // and a 4-byte checksum, so its offset field is at byte 20. One more than the
                // file's length puts the table past the end.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), (uint)bytes.Length + 1);
                break;
        }
        File.WriteAllBytes(path, bytes);

        var refused = Assert.Throws<DesktopStartException>(() => FontStack.Load(folder.Root));

        Assert.Equal(ExitCodes.ContentError, refused.ExitCode);
        Assert.Contains(path, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }
}
