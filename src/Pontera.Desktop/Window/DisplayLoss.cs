using System.Runtime.InteropServices;
using Pontera.Platform.Logging;

namespace Pontera.Desktop.Window;

/// <summary>
/// Keeps the progress when the display goes away under the game. By default the X library ends the process at once
/// when its connection breaks (the server died, the client was killed) or on any error it did not expect (the window
/// destroyed from outside), so nothing is saved. Here a broken connection saves, says so in one line and ends with
/// <see cref="ExitCodes.NoDisplay"/> (nothing can be drawn any more, so there is no returning); an error is told once
/// and marks the display lost, and the loop ends the game the ordinary way, saving first.
/// </summary>
internal static unsafe partial class DisplayLoss
{

    private static Log? _log;
    private static Action? _save;
    private static int _ending;
    private static volatile bool _lost;

    /// <summary>Whether the display reported the window or the connection lost.</summary>
    public static bool IsLost => _lost;

    /// <summary>Watches the X connection of the open window; <paramref name="save"/> keeps the progress when it breaks. Does nothing off X.</summary>
    public static void Watch(Log log, Action save)
    {
        _log = log;
        _save = save;
        _lost = false;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        try
        {
            Xlib.XSetIOErrorHandler(&OnConnectionLost);
            Xlib.XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window is not on X, and its display is watched by its own layer.
        }
    }

    /// <summary>The window was destroyed from outside while nothing was drawn in it: the loop ends the game, saving first.</summary>
    public static void WindowDestroyed()
    {
        if (!_lost)
        {
            _lost = true;
            _log?.Error("The window was destroyed from outside: the progress is saved and Pontera ends.");
        }
    }

    /// <summary>Stops acting on the display's troubles: the game is gone, so nothing is left to save.</summary>
    public static void Stop()
    {
        _save = null;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        // Whatever ending follows may touch the dead connection again: only the first call saves.
        if (Interlocked.Exchange(ref _ending, 1) == 0)
        {
            _lost = true;
            try
            {
                _log?.Error("The display went away: the progress is saved and Pontera ends.");
                _save?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"[ERROR] The progress could not be saved as the display went away: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            }
        }
        // Every file is written through to the disk already; the native layers must not run their exit handlers on a dead connection.
        ExitNow(ExitCodes.NoDisplay);
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        if (!_lost)
        {
            _lost = true;
            // The error's code sits after its type, display, resource id and serial number.
            var code = Marshal.ReadByte(error, 32);
            var request = Marshal.ReadByte(error, 33);
            _log?.Error($"The display refused the window (X error {code}, request {request}): the progress is saved and Pontera ends.");
        }
        return 0;
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
