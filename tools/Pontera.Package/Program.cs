using System.Reflection;
using Pontera.Tools.Package;

// Builds the players' packages: each platform's game with its own runtime, in an archive under the output folder.
//   dotnet run --project tools/Pontera.Package -- [--rid RUNTIME]... [--output DIR]
// Without --rid: linux-x64, win-x64 and osx-arm64, the last one skipped with a line where this machine can not build it.
// Exit code 1 when a package could not be built or its archive is over its limit (ArchiveLimits.cs).
var runtimes = new List<string>();
var output = "dist";
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rid" when i + 1 < args.Length:
            runtimes.Add(args[++i]);
            break;
        case "--output" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}': use [--rid RUNTIME]... [--output DIR]");
            return 64;
    }
}
var asked = runtimes.Count > 0;
if (!asked)
{
    runtimes.AddRange(Platform.Defaults);
}
var repository = FindRepository();
if (repository == null)
{
    Console.Error.WriteLine("package: run it inside the game's repository (no Pontera.slnx above the current folder)");
    return 64;
}
var version = typeof(Platform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
output = Path.GetFullPath(output);
try
{
    Directory.CreateDirectory(output);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"package: the output folder '{output}' can not be made: {e.Message}");
    return 1;
}
var builder = new PackageBuilder(repository, output, version);
var failed = false;
foreach (var runtime in runtimes)
{
    var problem = BuildOne(builder, runtime);
    if (problem == null)
    {
        continue;
    }
    // A platform this machine can not build for is skipped unless it was asked for by name.
    if (!asked && runtime == "osx-arm64" && problem.Contains("publish failed", StringComparison.Ordinal))
    {
        Console.WriteLine($"skipped {problem}");
        continue;
    }
    Console.Error.WriteLine(problem);
    failed = true;
}
return failed ? 1 : 0;

// A disk that fills or refuses while the package is put together is that platform's one line, not a stack trace.
static string? BuildOne(PackageBuilder builder, string runtime)
{
    try
    {
        return builder.Build(new Platform(runtime));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        return $"{runtime}: the package could not be written ({e.Message})";
    }
}

static string? FindRepository()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder != null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Pontera.slnx")))
        {
            return folder.FullName;
        }
    }
    return null;
}
