using Pontera.Tools.SoundGen;

// Regenerates every sound file of the game from its recipe:
//   dotnet run --project tools/Pontera.SoundGen -- src/Pontera/Assets/GameMain
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Pontera.SoundGen <GameMain folder>");
    return 2;
}
var root = Path.GetFullPath(args[0]);
foreach (var (path, bytes) in SoundSet.Render())
{
    var target = Path.Combine(root, path);
    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
    File.WriteAllBytes(target, bytes);
    Console.WriteLine($"{path}: {bytes.Length} bytes");
}
return 0;
