using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Host;
using Raylib_cs;

namespace Pontera.Desktop;

/// <summary>
/// The open window with its renderers: draws one engine's scene and canvas per frame. One per process, as the native
/// window layer allows. Fullscreen is borderless over the whole monitor, so the monitor keeps its mode.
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

    private DesktopWindow(Engine engine, bool vsync, int width, int height)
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
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DesktopStartException("The window could not be opened: the display refused it.");
        }
        Raylib.SetWindowMinSize(270, 480);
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
    }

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
        return new DesktopWindow(engine, vsync, width, height);
    }

    /// <summary>The drawable size in pixels.</summary>
    public static Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    internal SceneRenderer SceneRenderer => _scene;

    /// <summary>Seconds of CPU time the last frame spent in our scene and canvas renderers.</summary>
    public double LastRenderSeconds { get; private set; }

    /// <summary>Draws the scene and its canvas as one frame.</summary>
    public void Draw(Engine engine)
    {
        var size = ScreenSize;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _scene.Draw(engine, size);
        _canvas.Draw(engine, size);
        LastRenderSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        _held.Invalidate();
        EndFrame();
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
        if (!_exposureWatchOpened)
        {
            _exposureWatchOpened = true;
            _exposureWatch = X11ExposureWatch.Open();
        }
        var exposed = _exposureWatch?.TakeExposed() == true;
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
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        _exposureWatch?.Dispose();
        _held.Dispose();
        _canvas.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
