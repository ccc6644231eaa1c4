// Writes the list of characters beyond ASCII that the game's content uses, which the desktop's fonts must cover:
//   dotnet run --project tools/Pontera.FontGlyphs -- src/Pontera/Assets/GameMain src/Pontera.Desktop/Fonts/Glyphs.txt
// Then cut the fallback font down to that list with tools/Pontera.FontGlyphs/subset.sh (which runs this first).
using Pontera.Tools.FontGlyphs;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Pontera.FontGlyphs GAME_MAIN_FOLDER GLYPH_LIST_FILE");
    return 64;
}
if (!Directory.Exists(args[0]))
{
    Console.Error.WriteLine($"No content folder at '{args[0]}'.");
    return 66;
}
var characters = GameTexts.Characters(args[0]);
File.WriteAllText(args[1], GameTexts.Render(characters));
Console.WriteLine($"{characters.Count} characters beyond ASCII written to {args[1]}.");
return 0;
