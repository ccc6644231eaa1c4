using Pontera.Tools.ContentGen;

// Regenerates the entity prefabs and the level files from the colours and the level table:
//   dotnet run --project tools/Pontera.ContentGen -- src/Pontera/Assets/GameMain
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Pontera.ContentGen <GameMain folder>");
    return 2;
}
var root = Path.GetFullPath(args[0]);
try
{
    // Everything is rendered before the first file is written: content that can not be read leaves the old files alone.
    var files = ContentSet.Render(
        File.ReadAllText(Path.Combine(root, ContentSet.ConfigPath)),
        File.ReadAllText(Path.Combine(root, ContentSet.LevelTablePath)));
    foreach (var (path, text) in files)
    {
        var target = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, text);
        Console.WriteLine($"{path}: {text.Length} characters");
    }
}
catch (Exception e) when (e is InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Pontera.ContentGen: {e.Message}");
    return 1;
}
return 0;
