using Pontera.Tools.IconGen;

// Draws the game's icon and writes it as a PNG: the window's icon and the Linux desktop entry's.
//   dotnet run --project tools/Pontera.IconGen -- src/Pontera.Desktop/Icon/pontera.png
if (args.Length != 1 || !args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
{
    Console.Error.WriteLine("usage: Pontera.IconGen FILE.png");
    return 64;
}
const int Size = 256;
try
{
    var folder = Path.GetDirectoryName(Path.GetFullPath(args[0]))!;
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(args[0], PngFile.Encode(Size, Size, new IconPainter(Size).Paint()));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"could not write the icon to '{args[0]}': {e.Message}");
    return 1;
}
Console.WriteLine($"wrote {args[0]} ({Size}x{Size})");
return 0;
