using System.Formats.Tar;
using System.IO.Compression;

namespace Pontera.Tools.Package;

/// <summary>Packs a folder, itself as the archive's top folder: a zip for Windows, a gzipped tar elsewhere (it keeps the program executable).</summary>
public static class Archive
{
    public static void Create(string folder, string archive, Platform platform)
    {
        File.Delete(archive);
        if (platform.IsWindows)
        {
            ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
            return;
        }
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
    }
}
