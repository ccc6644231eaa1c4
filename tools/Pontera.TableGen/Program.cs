/*
 * Converts the schema's tables one after another, writing each before reading the next, so a
 * missing source (exit code 1) or a malformed row ends the run with the earlier tables' .bytes
 * files already replaced.
 */
using Pontera.Tools.TableGen;

// Regenerates every DataTables/<Name>.bytes from its <Name>.txt:
//   dotnet run --project tools/Pontera.TableGen -- src/Pontera/Assets/GameMain/DataTables
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Pontera.TableGen <DataTables folder>");
    return 2;
}
foreach (var name in TableSchema.TableNames)
{
    var source = Path.Combine(args[0], name + ".txt");
    if (!File.Exists(source))
    {
        Console.Error.WriteLine($"missing {source}");
        return 1;
    }
    var bytes = TableConverter.Convert(name, File.ReadAllText(source));
    File.WriteAllBytes(Path.Combine(args[0], name + ".bytes"), bytes);
    Console.WriteLine($"{name}: {bytes.Length} bytes");
}
return 0;
