using Pontera.Platform.Logging;
using Raylib_cs;

namespace Pontera.Desktop.Window;

/// <summary>Gives the open window the game's icon; a missing or unreadable icon file costs a warning, never the start.</summary>
internal static class WindowIcon
{
    public const string FileName = "pontera.png";

    public static void Apply(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            log.Warning("Window icon '{0}' does not exist: the window keeps the desktop's default icon.", path);
            return;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Warning("Window icon '{0}' could not be read as an image: the window keeps the desktop's default icon.", path);
            return;
        }
        try
        {
            // The window layer takes 8-bit RGBA only, and copies the pixels.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
