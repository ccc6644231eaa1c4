using System.Globalization;
using System.Numerics;
using Pontera.Desktop.GameHost;
using Pontera.Desktop.Run;
using Pontera.Desktop.Window;
using Pontera.Platform;
using Pontera.Platform.Sound;
using Pontera.Tools.DesktopLab.Scenes;

namespace Pontera.Tools.DesktopLab.Benches;

/// <summary>
/// `--bench home`: boots the real game at level 1 and at another level (5 unless asked), lets each reach its home
/// screen with every tile shown, and times frames there (the engine's frame and the draw, no vertical sync) in
/// alternating rounds; prints each level's median and the ratio of their frame times. The save goes to a temporary
/// folder that is removed afterwards.
/// </summary>
internal static class HomeBench
{
    private const int Rounds = 5;
    private const float Step = 1f / 60f;

    // Arenas show one tile per frame: this many frames without a new renderer means the level is all there.
    private const int SettledFrames = 30;
    private const int MaxSettleFrames = 60 * 60;

    public static int Run(Engine host, LabOptions options)
    {
        using var window = DesktopWindow.Open(host, options.Width ?? DesktopOptions.DefaultWidth, options.Height ?? DesktopOptions.DefaultHeight, vsync: false);
        var size = DesktopWindow.ScreenSize;
        int[] levels = [1, options.BenchLevel];
        var dataFolder = Directory.CreateTempSubdirectory("pontera-bench-").FullName;
        try
        {
            foreach (var level in levels)
            {
                if (TimeHome(window, level, dataFolder, options.BenchSeconds / 2f, size) == null)
                {
                    Console.Error.WriteLine($"Level {level} did not reach its home screen within {MaxSettleFrames} frames.");
                    return 1;
                }
            }
            var samples = new Sample[levels.Length][];
            for (var l = 0; l < levels.Length; l++)
            {
                samples[l] = new Sample[Rounds];
            }
            for (var round = 0; round < Rounds; round++)
            {
                for (var l = 0; l < levels.Length; l++)
                {
                    samples[l][round] = TimeHome(window, levels[l], dataFolder, options.BenchSeconds, size)!.Value;
                }
            }
            Print(levels, samples, size, options.BenchSeconds);
            return 0;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private readonly record struct Sample(BenchTiming.Round Timing, int Renderers, int DrawnRenderers, int LiveParticles, int DrawCalls, int DrawnParticles);

    private static Sample? TimeHome(DesktopWindow window, int level, string dataFolder, float seconds, Vector2 size)
    {
        using var engine = new Engine();
        engine.UI.ScreenSize = size;
        using var game = DesktopGame.Boot(engine, new SilentAudioDevice(), window, dataFolder);
        // The launch has read the save by now; the stage game reads the level once its scene is in.
        GameEntry.Of(engine).GameSave.GameInfo.CurLevel = level;
        if (!Settle(engine))
        {
            return null;
        }
        var timing = BenchTiming.Measure(seconds, _ =>
        {
            engine.Frame(Step);
            window.Draw(engine);
        });
        var renderer = window.SceneRenderer;
        return new Sample(timing, engine.Rendering.Renderers.Count, renderer.DrawnRenderers, ParticleBenchScene.LiveParticles(engine), renderer.DrawCalls, renderer.DrawnParticles);
    }

    private static bool Settle(Engine engine)
    {
        var steady = 0;
        var lastRenderers = -1;
        for (var frame = 0; frame < MaxSettleFrames; frame++)
        {
            engine.Frame(Step);
            var home = GameEntry.Find(engine)?.CurrentGame?.Status == GameStatusType.Home;
            var renderers = engine.Rendering.Renderers.Count;
            steady = home && renderers == lastRenderers ? steady + 1 : 0;
            lastRenderers = renderers;
            if (steady >= SettledFrames)
            {
                return true;
            }
        }
        return false;
    }

    private static void Print(int[] levels, Sample[][] samples, Vector2 size, float seconds)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"home screens at {size.X}x{size.Y}, {Rounds} rounds of {seconds:F1} s each, levels taking turns, medians"));
        var frameMs = new double[levels.Length];
        for (var l = 0; l < levels.Length; l++)
        {
            var rounds = samples[l];
            var fps = BenchTiming.Median(Array.ConvertAll(rounds, r => r.Timing.Fps));
            frameMs[l] = 1000.0 / fps;
            var last = rounds[^1];
            Console.WriteLine(string.Create(c, $"level {levels[l]}: {fps:F1} fps ({frameMs[l]:F2} ms a frame); {last.Renderers} renderers ({last.DrawnRenderers} drawn), {last.LiveParticles} live particles ({last.DrawnParticles} drawn), {last.DrawCalls} draw calls; rounds {string.Join(" ", Array.ConvertAll(rounds, r => r.Timing.Fps.ToString("F1", c)))}"));
        }
        Console.WriteLine(string.Create(c, $"frame time, level {levels[1]} / level {levels[0]}: {frameMs[1] / frameMs[0]:F3}"));
    }
}
