namespace Pontera.Tools.Package;

/// <summary>Where the runtime pack the packages are built with keeps its licence texts: the NuGet package folder.</summary>
public static class RuntimePack
{
    public static string? Find()
    {
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var root = Path.Combine(packages, "microsoft.netcore.app.runtime.linux-x64");
        var version = Environment.Version.ToString();
        var exact = Path.Combine(root, version);
        if (File.Exists(Path.Combine(exact, "LICENSE.TXT")))
        {
            return exact;
        }
        return Directory.Exists(root)
            ? Directory.GetDirectories(root).Where(d => File.Exists(Path.Combine(d, "LICENSE.TXT"))).Order(StringComparer.Ordinal).LastOrDefault()
            : null;
    }
}
