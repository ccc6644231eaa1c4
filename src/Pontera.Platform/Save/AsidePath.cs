using System.Globalization;

namespace Pontera.Platform.Save;

/// <summary>Where a file that could not be read is kept: beside it, named for the moment, never over anything there.</summary>
public static class AsidePath
{
    /// <summary>What the name of a file kept aside has after the original's: ".corrupt-" and the time.</summary>
    public const string Infix = ".corrupt-";

    /// <summary>A free name beside <paramref name="path"/> (a dangling link counts as taken).</summary>
    public static string For(string path, TimeProvider time)
    {
        var stamp = time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}{Infix}{stamp}";
        for (var n = 2; Path.Exists(aside) || new FileInfo(aside).LinkTarget != null; n++)
        {
            aside = $"{path}{Infix}{stamp}-{n}";
        }
        return aside;
    }
}
