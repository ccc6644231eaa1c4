using Pontera.Platform;
using Raylib_cs;

namespace Pontera.Desktop;

/// <summary>
/// Runs frames until the player quits: input, then the engine's frame with the clamped real frame time, then the
/// draw. Minimised or unfocused, the application is paused (the world holds still, as on a phone in the background)
/// and the window shows its last frame again only a few times a second; Escape or closing the window pauses it, so
/// the game saves, and then quits.
/// </summary>
public static class GameLoop
{
    /// <summary>Runs until quit, or for <paramref name="maxFrames"/> frames when given.</summary>
    public static void Run(Engine engine, DesktopWindow window, int? maxFrames = null, Action<int>? afterFrame = null)
    {
        var pacer = new IdlePacer();
        var idle = false;
        for (var frame = 0; maxFrames == null || frame < maxFrames; frame++)
        {
            pacer.BeginFrame();
            if (Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                engine.SetApplicationPaused(true);
                break;
            }
            var background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            engine.SetApplicationPaused(background);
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
                InputBridge.Report(engine, screen.Y);
                engine.Frame(FrameClock.Clamp(Raylib.GetFrameTime()));
            }
            if (idle)
            {
                window.DrawHeld(engine);
            }
            else
            {
                window.Draw(engine);
            }
            afterFrame?.Invoke(frame);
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
