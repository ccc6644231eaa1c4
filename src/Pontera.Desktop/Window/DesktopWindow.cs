using System.Numerics;
using Pontera.Desktop.Input;
using Pontera.Desktop.Rendering;
using Pontera.Desktop.Rendering.Fonts;
using Pontera.Desktop.Run;
using Pontera.Platform;
using Pontera.Platform.Host;
using Raylib_cs;

namespace Pontera.Desktop.Window;

/// <summary>
/// The open window with its renderers and its input: draws one engine's scene and canvas per frame, posts the window's
/// mouse and keys to the queue its fixed steps take input from. One per process, as the native window layer allows. Fullscreen is borderless over the whole monitor, so the monitor keeps its mode.
/// </summary>
public sealed class DesktopWindow : IWindowHost, IDisposable
{
    public const string Title = "Pontera";

    private static readonly Raylib_cs.Color Sky = new(158, 214, 238, 255);

    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly HeldFrame _held = new();
    private X11ExposureWatch? _exposureWatch;
    private bool _exposureWatchOpened;
    private int _framesDrawn;

    // Frames drawn before the exposure watch looks for the window: by then it is shown and carries its process id.
    private const int FramesBeforeExposureWatch = 30;

    private WindowRect? _windowed;

    private DesktopWindow(Engine engine, bool vsync, int width, int height, bool hidden = false)
    {
        var baseDirectory = AppContext.BaseDirectory;
        // The fonts are read before the window opens, so a missing one stops the start with its name and no window.
        _fonts = new FontCache(Path.Combine(baseDirectory, "Fonts"), engine.Log);
        // Multisampling is a wish, not a demand: the driver gives the nearest it has, down to none, and the window opens either way.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DesktopStartException("The window could not be opened: the display refused it.");
        }
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        WindowIcon.Apply(Path.Combine(baseDirectory, "Icon"), engine.Log);
        // Escape is the game's: it pauses (and so saves) before quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        // A virtual screen has no vertical sync: pace the loop at the monitor's rate so it does not spin.
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        TargetFps = vsync ? (refresh > 0 ? refresh : 60) : 0;
        Raylib.SetTargetFPS(TargetFps);
        _textures = new TextureCache(Path.Combine(baseDirectory, "Assets", "GameMain", "UI", "UISprites"), engine.Log);
        _scene = new SceneRenderer();
        _canvas = new CanvasRenderer(_fonts, _textures);
        Samples = FramebufferSamples.Query();
        Frames = new SteppedFrames(engine);
        Events = WindowEvents.Attach(Frames.Input, problem => engine.Log.Info($"Input is read once a frame ({problem}): a click pressed and let go within one frame is not seen."));
    }

    /// <summary>The game's fixed steps and the input queue every source posts to.</summary>
    public SteppedFrames Frames { get; }

    /// <summary>The window's mouse and keys, posted to <see cref="Frames"/>' queue.</summary>
    internal WindowEvents Events { get; }

    /// <summary>The frame rate the window is paced to while the game runs (0: as fast as it draws).</summary>
    public int TargetFps { get; }

    /// <summary>Samples per pixel the driver gave the window (0: edges are not smoothed); null when it could not be asked.</summary>
    public int? Samples { get; }

    /// <summary>Opens the window, or throws <see cref="DesktopStartException"/> with a one-line reason.</summary>
    public static DesktopWindow Open(Engine engine, int width = 540, int height = 960, bool vsync = true)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new DesktopStartException(problem);
        }
        // A window larger than the screen is refused by the display with an error the window layer can not survive.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display && X11Display.ScreenSize(display) is var (screenWidth, screenHeight)
            && (width > screenWidth || height > screenHeight))
        {
            engine.Log.Info($"The window asked for is {width}x{height}, larger than the screen ({screenWidth}x{screenHeight}); it opens at the screen's size at most.");
            width = Math.Min(width, screenWidth);
            height = Math.Min(height, screenHeight);
        }
        return new DesktopWindow(engine, vsync, width, height);
    }

    /// <summary>
    /// Opens the window where it belongs: the remembered window brought back onto a monitor if it is off them all or
    /// too large for them, else (a first start) the largest portrait window that fits the monitor it opens on; then
    /// fullscreen when that was remembered. It is placed while hidden, so it never flashes at another size.
    /// </summary>
    internal static DesktopWindow OpenPlaced(Engine engine, WindowRect? remembered, bool fullscreen, bool vsync = true)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new DesktopStartException(problem);
        }
        var window = new DesktopWindow(engine, vsync, 540, 960, hidden: true);
        Place(remembered);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fullscreen)
        {
            window.SetFullscreen(true);
        }
        return window;
    }

    /// <summary>The window's frame in screen units as it stands, or as it stood before it went fullscreen.</summary>
    internal WindowRect WindowedRect => IsFullscreen && _windowed is { } windowed ? windowed : CurrentRect();

    private static WindowRect CurrentRect()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void Place(WindowRect? remembered)
    {
        var areas = MonitorLayout.WorkAreas();
        if (areas.Length == 0)
        {
            return;
        }
        // Monitor and window sizes are in screen units; the smallest window grows with the monitor's DPI.
        var scale = Raylib.GetWindowScaleDPI().X is var s && float.IsFinite(s) && s >= 1f ? s : 1f;
        var minimum = ((int)(WindowPlacement.MinWidth * scale), (int)(WindowPlacement.MinHeight * scale));
        var current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, areas.Length - 1);
        var target = remembered is { } window
            ? WindowPlacement.Restore(window, areas, minimum.Item1, minimum.Item2)
            : WindowPlacement.FirstWindow(areas[current]);
        Raylib.SetWindowMinSize(Math.Min(minimum.Item1, target.Width), Math.Min(minimum.Item2, target.Height));
        Raylib.SetWindowSize(target.Width, target.Height);
        Raylib.SetWindowPosition(target.X, target.Y);
    }

    /// <summary>The drawable size in pixels.</summary>
    public static Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    internal SceneRenderer SceneRenderer => _scene;

    /// <summary>Seconds of CPU time the last frame spent in our scene and canvas renderers.</summary>
    public double LastRenderSeconds { get; private set; }

    /// <summary>Draws the scene and its canvas as one frame, moving things <paramref name="alpha"/> of the way between the last two steps kept in <paramref name="poses"/>.</summary>
    public void Draw(Engine engine, StepPoses? poses = null, float alpha = 1f)
    {
        var size = ScreenSize;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _scene.Draw(engine, size, poses, alpha);
        _canvas.Draw(engine, size);
        LastRenderSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        _held.Invalidate();
        EndFrame();
        WatchWhileDrawing();
    }

    // The watch listens from early on, so a window destroyed from outside just before the game went idle is still
    // told; a window found only after it is gone never would be. Its events are taken as they come.
    private void WatchWhileDrawing()
    {
        if (!_exposureWatchOpened && ++_framesDrawn >= FramesBeforeExposureWatch)
        {
            OpenExposureWatch();
        }
        _exposureWatch?.TakeExposed();
    }

    private void OpenExposureWatch()
    {
        if (!_exposureWatchOpened)
        {
            _exposureWatchOpened = true;
            _exposureWatch = X11ExposureWatch.Open();
        }
    }

    /// <summary>
    /// Draws a frame while the world holds still (the game paused in the background): the last full frame again, or,
    /// when there is none that fits the window, a full frame that is kept for the next ones.
    /// </summary>
    public void DrawHeld(Engine engine)
    {
        var size = ScreenSize;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        if (_held.IsCurrent && _held.Fits())
        {
            _held.Draw(size);
        }
        else
        {
            _scene.Draw(engine, size);
            _canvas.Draw(engine, size);
            _held.Capture();
        }
        EndFrame();
    }

    /// <summary>
    /// A frame while the game is paused in the background: nothing is drawn, the window keeps showing the last frame,
    /// and only the window's events are read. The held frame is drawn once when the picture needs it: the X server
    /// threw part of it away, the window changed size, or a screenshot is due.
    /// </summary>
    public void DrawWhileIdle(Engine engine)
    {
        // A round trip to the X server about the window: one destroyed from outside, perhaps before the watch found
        // it, answers with an error, which ends the game, saving (DisplayLoss).
        Raylib.GetWindowPosition();
        OpenExposureWatch();
        var exposed = _exposureWatch?.TakeExposed() == true;
        if (_exposureWatch?.Destroyed == true)
        {
            DisplayLoss.WindowDestroyed();
            return;
        }
        if (exposed || Raylib.IsWindowResized() || PendingScreenshot != null)
        {
            DrawHeld(engine);
        }
        else
        {
            Raylib.PollInputEvents();
        }
    }

    /// <summary>A PNG path that the next frame is written to, once finished and before it is shown.</summary>
    public string? PendingScreenshot { get; set; }

    private void EndFrame()
    {
        if (PendingScreenshot is { } path)
        {
            PendingScreenshot = null;
            FrameCopy.SaveAsPng(path);
        }
        Raylib.EndDrawing();
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Set by the game's menu; the loop closes the window before its next frame.</summary>
    public bool QuitRequested { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            if (fullscreen)
            {
                _windowed = CurrentRect();
            }
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    /// <summary>Gives the window a drawable size of <paramref name="size"/> pixels (a replay plays at the size it was recorded).</summary>
    public void FitTo(Vector2 size)
    {
        if (size != ScreenSize && size.X >= 1f && size.Y >= 1f)
        {
            SetFullscreen(false);
            Raylib.SetWindowSize((int)size.X, (int)size.Y);
        }
    }

    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        Events.Detach();
        _exposureWatch?.Dispose();
        _held.Dispose();
        _canvas.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
