namespace Pontera.Tools.Package;

/// <summary>
/// How large each platform's archive may grow. The game with its own runtime is about 38 MB packed; a limit a little
/// above catches an asset or a library that slipped in before players have to download it.
/// </summary>
public static class ArchiveLimits
{
    public const long Default = 48L * 1024 * 1024;

    private static readonly Dictionary<string, long> ByPlatform = new(StringComparer.Ordinal)
    {
        ["linux-x64"] = 45L * 1024 * 1024,
        ["win-x64"] = 45L * 1024 * 1024,
        ["osx-arm64"] = 45L * 1024 * 1024,
    };

    public static long For(string runtime) => ByPlatform.GetValueOrDefault(runtime, Default);

    /// <summary>The one-line refusal of an archive over its limit, or null when it fits.</summary>
    public static string? Problem(string archive, long bytes, long limit) => bytes <= limit
        ? null
        : $"{archive}: {Megabytes(bytes)}, over its limit of {Megabytes(limit)} (tools/Pontera.Package/ArchiveLimits.cs)";

    public static string Megabytes(long bytes) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.0} MiB");
}
