using System.Diagnostics;

namespace Pontera.Tools.Package;

/// <summary>
/// Builds one platform's package: the game published with its own runtime, compiled ahead of time, in a folder named
/// after the game, its version and the platform, with the players' README, the licence texts of what it ships and,
/// on Linux, a desktop entry; then packs the folder and checks the archive against its limit.
/// </summary>
public sealed class PackageBuilder(string repository, string output, string version)
{
    private string Project => Path.Combine(repository, "src", "Pontera.Desktop", "Pontera.Desktop.csproj");

    private string Packaging => Path.Combine(repository, "packaging");

    /// <summary>Builds the archive; the one-line reason when it was not built or is over its limit, else none.</summary>
    public string? Build(Platform platform)
    {
        var name = $"Pontera-{version}-{platform.Runtime}";
        var folder = Path.Combine(output, name);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        if (Publish(platform, folder) is { } failed)
        {
            return failed;
        }
        File.Move(Path.Combine(folder, platform.BuiltProgram), Path.Combine(folder, platform.Program));
        File.Copy(Path.Combine(Packaging, "README.txt"), Path.Combine(folder, "README.txt"));
        CopyLicences(Path.Combine(folder, "LICENSES"));
        if (platform.IsLinux)
        {
            File.Copy(Path.Combine(Packaging, "pontera.desktop"), Path.Combine(folder, "pontera.desktop"));
            // The copy keeps the script's executable bit.
            File.Copy(Path.Combine(Packaging, "install-desktop-entry.sh"), Path.Combine(folder, "install-desktop-entry.sh"));
        }
        var archive = Path.Combine(output, name + platform.ArchiveExtension);
        Archive.Create(folder, archive, platform);
        var bytes = new FileInfo(archive).Length;
        var limit = ArchiveLimits.For(platform.Runtime);
        Console.WriteLine($"{archive}: {ArchiveLimits.Megabytes(bytes)} (limit {ArchiveLimits.Megabytes(limit)})");
        return ArchiveLimits.Problem(archive, bytes, limit);
    }

    private string? Publish(Platform platform, string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
        {
            "publish", Project, "-c", "Release", "-r", platform.Runtime, "--self-contained",
            "-p:PublishReadyToRun=true", "-p:DebugType=none", "-p:SatelliteResourceLanguages=en", "-p:GenerateDocumentationFile=false", "-o", folder, "-nologo", "-v", "quiet",
        })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode == 0)
        {
            return null;
        }
        var error = (stdout.Result + "\n" + stderr.Result).Split('\n').FirstOrDefault(l => l.Contains("error", StringComparison.OrdinalIgnoreCase))?.Trim();
        return $"{platform.Runtime}: dotnet publish failed ({error ?? "exit code " + process.ExitCode})";
    }

    private void CopyLicences(string licences)
    {
        Directory.CreateDirectory(licences);
        foreach (var file in Directory.GetFiles(Path.Combine(Packaging, "licenses")))
        {
            File.Copy(file, Path.Combine(licences, Path.GetFileName(file)));
        }
        var fonts = Path.Combine(repository, "src", "Pontera.Desktop", "Fonts");
        foreach (var file in Directory.GetFiles(fonts, "*-LICENSE.txt"))
        {
            File.Copy(file, Path.Combine(licences, "font-" + Path.GetFileName(file)));
        }
        // The runtime ships inside the package: its licence and notices go with it.
        if (RuntimePack.Find() is { } runtime)
        {
            File.Copy(Path.Combine(runtime, "LICENSE.TXT"), Path.Combine(licences, "dotnet-LICENSE.txt"));
            File.Copy(Path.Combine(runtime, "THIRD-PARTY-NOTICES.TXT"), Path.Combine(licences, "dotnet-THIRD-PARTY-NOTICES.txt"));
        }
    }
}
