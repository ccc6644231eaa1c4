using System.Runtime.InteropServices;

namespace Pontera.Desktop.Rendering;

/// <summary>raylib's GL layer entry points that the bindings leave out or declare without their arguments.</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies a rectangle of the read framebuffer into the draw framebuffer, resolving multisampling on the way.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
