namespace Pontera.Tools.Package;

/// <summary>A runtime the game is packaged for: what its program file is called and how its archive is made.</summary>
public sealed record Platform(string Runtime)
{
    public static readonly string[] Defaults = ["linux-x64", "win-x64", "osx-arm64"];

    public bool IsWindows => Runtime.StartsWith("win-", StringComparison.Ordinal);

    public bool IsLinux => Runtime.StartsWith("linux-", StringComparison.Ordinal);

    /// <summary>The program the build makes, and the name players start.</summary>
    public string BuiltProgram => IsWindows ? "Pontera.Desktop.exe" : "Pontera.Desktop";

    public string Program => IsWindows ? "Pontera.exe" : "Pontera";

    public string ArchiveExtension => IsWindows ? ".zip" : ".tar.gz";
}
