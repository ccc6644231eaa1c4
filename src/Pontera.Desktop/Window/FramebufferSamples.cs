using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pontera.Desktop.Window;

/// <summary>
/// How many samples each pixel of the window's framebuffer has, as the GL context reports it: what the driver made
/// of our request for multisampling.
/// </summary>
internal static unsafe class FramebufferSamples
{
    private const int GlSamples = 0x80A9;

    /// <summary>The sample count (0 when the window is not multisampled); null when the GL entry point cannot be reached.</summary>
    public static int? Query()
    {
        // raylib's own GL loader keeps the entry point in an exported variable; builds that do not export it cannot be asked.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glGetIntegerv", out var slot))
        {
            return null;
        }
        var getIntegerv = *(delegate* unmanaged<int, int*, void>*)slot;
        if (getIntegerv == null)
        {
            return null;
        }
        var samples = 0;
        getIntegerv(GlSamples, &samples);
        return samples;
    }

    /// <summary>A few words on what the window got, for logs and benchmark reports.</summary>
    public static string Describe(int? samples) => samples switch
    {
        null => "multisampling unknown",
        > 1 => $"{samples}x multisampling",
        _ => "no multisampling",
    };
}
