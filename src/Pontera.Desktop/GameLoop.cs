using Pontera.Platform;
using Raylib_cs;

namespace Pontera.Desktop;

/// <summary>
/// Runs frames until the player quits: input, then the engine's frame with the clamped real frame time, then the
/// draw. Minimised or unfocused, the application is paused (the world holds still, as on a phone in the background)
/// and nothing is drawn: the window keeps its last frame, drawn again only when exposed or resized, and its events are
/// read a few times a second; closing the window pauses it, so the game saves, and then quits. In the game Escape opens its pause menu (paused too, but drawn at the full rate so that it
/// answers), whose Quit closes the window; without the game Escape quits. F11 or Alt+Enter toggles fullscreen.
/// </summary>
public static class GameLoop
{
    /// <summary>Runs until quit, or for <paramref name="maxFrames"/> frames when given, or until <paramref name="stopped"/> holds after a frame.</summary>
    public static void Run(Engine engine, DesktopWindow window, int? maxFrames = null, Action<int>? afterFrame = null, Func<bool>? stopped = null)
    {
        engine.Services.TryGet<PauseMenu>(out var menu);
        var pacer = new IdlePacer();
        var idle = false;
        for (var frame = 0; maxFrames == null || frame < maxFrames; frame++)
        {
            pacer.BeginFrame();
            if (Raylib.WindowShouldClose() || window.QuitRequested || (menu == null && Raylib.IsKeyPressed(KeyboardKey.Escape)))
            {
                engine.SetApplicationPaused(true);
                break;
            }
            if (KeyMap.FullscreenPressed())
            {
                window.ToggleFullscreen();
            }
            var background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            engine.SetApplicationPaused(background || menu is { IsOpen: true });
            if (background != idle)
            {
                idle = background;
                // Idle frames are paced by sleeping: raylib's own pacing spins through the end of every wait.
                Raylib.SetTargetFPS(idle ? 0 : window.TargetFps);
            }
            var screen = DesktopWindow.ScreenSize;
            engine.UI.ScreenSize = screen;
            if (!background)
            {
                InputBridge.Report(engine, screen.Y, steerWithKeys: menu is not { IsOpen: true });
                engine.Frame(FrameClock.Clamp(Raylib.GetFrameTime()));
            }
            if (idle)
            {
                window.DrawWhileIdle(engine);
            }
            else
            {
                window.Draw(engine);
            }
            afterFrame?.Invoke(frame);
            if (stopped?.Invoke() == true)
            {
                break;
            }
            if (idle)
            {
                pacer.SleepRest();
            }
        }
        if (idle)
        {
            Raylib.SetTargetFPS(window.TargetFps);
        }
    }
}
