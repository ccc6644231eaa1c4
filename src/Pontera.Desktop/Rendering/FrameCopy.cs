using Raylib_cs;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// Copies the window's finished frame into a plain render texture of the same size. A multisampled frame is resolved
/// on the way: read straight from the window, some drivers hand back one sample per pixel, without the smoothed edges.
/// </summary>
internal static class FrameCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>The frame's size in pixels (larger than the window's on a high-density screen).</summary>
    public static (int Width, int Height) FrameSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Copies the frame drawn so far into <paramref name="target"/>, which must be of <see cref="FrameSize"/>.</summary>
    public static void Into(RenderTexture2D target)
    {
        // Everything still queued in the 2D batch must reach the frame first.
        Rlgl.DrawRenderBatchActive();
        var (width, height) = FrameSize;
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        NativeRlgl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>Writes the frame drawn so far to a PNG file.</summary>
    public static void SaveAsPng(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var (width, height) = FrameSize;
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Into(target);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Textures are stored bottom row first.
                Raylib.ImageFlipVertical(ref image);
                if (!Raylib.ExportImage(image, full))
                {
                    throw new ScreenshotException(ScreenshotFile.CannotWrite(path, "the image could not be exported"));
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
