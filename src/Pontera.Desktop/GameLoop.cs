using Pontera.Platform;
using Raylib_cs;

namespace Pontera.Desktop;

/// <summary>
/// Runs frames until the player quits: input, then the engine's frame with the clamped real frame time, then the
/// draw. Minimised or unfocused, the application is paused (the world holds still, as on a phone in the background);
/// closing the window pauses it, so the game saves, and then quits. In the game Escape opens its pause menu (paused
/// too), whose Quit closes the window; without the game Escape quits. F11 or Alt+Enter toggles fullscreen.
/// </summary>
public static class GameLoop
{
    /// <summary>Runs until quit, or for <paramref name="maxFrames"/> frames when given, or until <paramref name="stopped"/> holds after a frame.</summary>
    public static void Run(Engine engine, DesktopWindow window, int? maxFrames = null, Action<int>? afterFrame = null, Func<bool>? stopped = null)
    {
        engine.Services.TryGet<PauseMenu>(out var menu);
        for (var frame = 0; maxFrames == null || frame < maxFrames; frame++)
        {
            if (Raylib.WindowShouldClose() || window.QuitRequested || (menu == null && Raylib.IsKeyPressed(KeyboardKey.Escape)))
            {
                engine.SetApplicationPaused(true);
                return;
            }
            if (KeyMap.FullscreenPressed())
            {
                window.ToggleFullscreen();
            }
            var background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            engine.SetApplicationPaused(background || menu is { IsOpen: true });
            var screen = DesktopWindow.ScreenSize;
            engine.UI.ScreenSize = screen;
            if (!background)
            {
                InputBridge.Report(engine, screen.Y, steerWithKeys: menu is not { IsOpen: true });
                engine.Frame(FrameClock.Clamp(Raylib.GetFrameTime()));
            }
            window.Draw(engine);
            afterFrame?.Invoke(frame);
            if (stopped?.Invoke() == true)
            {
                return;
            }
        }
    }
}
