using Pontera.Desktop.Input;
using Pontera.Desktop.Rendering;
using Pontera.Desktop.Window;
using Pontera.Platform;
using Raylib_cs;

namespace Pontera.Desktop.Run;

/// <summary>
/// Runs frames until the player quits. The game advances in fixed steps of 1/60 s, as in the tests and the simulator:
/// each drawn frame runs the steps that real time has made due (a few at most, so a stall is not caught up), every
/// step taking the window's input reported before its end, in order; the frame then draws the world part of the way
/// between the last two steps. Minimised or unfocused, the application is paused (the world holds still, as on a
/// phone in the background) and nothing is drawn: the window keeps its last frame, drawn again only when exposed or
/// resized, and its events are read a few times a second; closing the window pauses it, so the game saves, and then
/// quits. In the game Escape opens its pause menu (paused too, but drawn at the full rate so that it answers), whose
/// Quit closes the window; without the game Escape quits. F11 or Alt+Enter toggles fullscreen.
/// </summary>
public static class GameLoop
{
    /// <summary>Runs until quit, or for <paramref name="maxFrames"/> frames when given, or until <paramref name="stopped"/> holds after a frame.</summary>
    public static void Run(Engine engine, DesktopWindow window, int? maxFrames = null, Action<int>? afterFrame = null, Func<bool>? stopped = null)
    {
        engine.Services.TryGet<PauseMenu>(out var menu);
        engine.Services.TryGet<GamepadBridge>(out var gamepad);
        var pacer = new IdlePacer();
        var idle = false;
        var frames = window.Frames;
        var bridge = new InputBridge();
        var poses = new StepPoses();
        frames.BeforeStep = held =>
        {
            var steer = menu is not { IsOpen: true };
            bridge.Report(engine, held, steerWithKeys: steer);
            gamepad?.Report(engine, steer);
        };
        frames.AfterStep = () => poses.Capture(engine);
        var events = window.Events;
        for (var frame = 0; maxFrames == null || frame < maxFrames; frame++)
        {
            pacer.BeginFrame();
            events.Collect();
            var escape = events.TakeEscapePress();
            if (Raylib.WindowShouldClose() || window.QuitRequested || (menu == null && escape))
            {
                engine.SetApplicationPaused(true);
                break;
            }
            if (events.TakeFullscreenPress())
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
            engine.UI.ScreenSize = DesktopWindow.ScreenSize;
            var now = events.Now;
            if (background)
            {
                frames.Hold(now);
                window.DrawWhileIdle(engine);
            }
            else
            {
                frames.RunFrame(now);
                window.Draw(engine, poses, frames.Alpha(now));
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
