using Pontera.Desktop;
using Pontera.Platform;
using Pontera.Platform.Logging;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}

using var engine = new Engine();
engine.Log.AddSink(new ConsoleLogSink());
try
{
    if (options.Bench)
    {
        return BenchRunner.Run(engine, options);
    }
    using var window = DesktopWindow.Open(engine, options.Width, options.Height);
    using var audio = new AudioOutput(engine.Log);
    using var game = options.View == null && options.Scene == "game" ? DesktopGame.Boot(engine, audio) : null;
    if (options.View is { } view)
    {
        ContentViewer.Build(engine, view);
    }
    else if (options.Scene == "smoke")
    {
        SmokeScene.Build(engine);
    }
    else if (options.Scene == "demo")
    {
        DemoScene.Build(engine);
    }
    else if (options.Scene == "particles")
    {
        ParticleBenchScene.Build(engine);
    }
    if (options.ScreenshotPath is { } screenshot)
    {
        GameLoop.Run(engine, window, options.Frames - 1);
        window.PendingScreenshot = screenshot;
        GameLoop.Run(engine, window, 1);
        return 0;
    }
    GameLoop.Run(engine, window);
    return 0;
}
catch (DesktopStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
