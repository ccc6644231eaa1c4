using System.Globalization;
using Pontera.Desktop.Rendering;
using Pontera.Desktop.Run;
using Pontera.Desktop.Window;
using Pontera.Platform;

namespace Pontera.Tools.DesktopLab.Benches;

/// <summary>
/// Draws a benchmark scene through our renderer, then the same meshes through a bare raylib loop (matrices and
/// colours worked out once, the same shaders), each for a few seconds without vertical sync, and prints frames per
/// second, the renderer's share of a frame and the bytes allocated per frame.
/// </summary>
internal static class RendererBench
{
    private const int Rounds = 3;

    public static int Run(Engine engine, LabOptions options, Action<Engine> build, Func<Engine, SceneRenderer, string> describe)
    {
        using var window = DesktopWindow.Open(engine, options.Width ?? DesktopOptions.DefaultWidth, options.Height ?? DesktopOptions.DefaultHeight, vsync: false);
        build(engine);
        var size = DesktopWindow.ScreenSize;
        engine.UI.ScreenSize = size;
        // Let emitters reach their steady number of live particles before anything is timed.
        for (var i = 0; i < 120; i++)
        {
            engine.Frame(1f / 60f);
        }
        using var bare = new BareLoop(engine, size);

        var renderSeconds = 0.0;
        void Ours(bool measuring)
        {
            engine.Frame(1f / 60f);
            window.Draw(engine);
            if (measuring)
            {
                renderSeconds += window.LastRenderSeconds;
            }
        }

        // The first seconds of any loop run slow (code and the software rasteriser warming up), so both loops warm
        // up first and then take turns; each side reports its median round.
        BenchTiming.Measure(options.BenchSeconds / 2f, Ours);
        BenchTiming.Measure(options.BenchSeconds / 2f, _ => bare.Frame());
        var ours = new BenchTiming.Round[Rounds];
        var bareRounds = new BenchTiming.Round[Rounds];
        var shares = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            renderSeconds = 0.0;
            ours[round] = BenchTiming.Measure(options.BenchSeconds, Ours);
            shares[round] = renderSeconds / ours[round].Seconds;
            bareRounds[round] = BenchTiming.Measure(options.BenchSeconds, _ => bare.Frame());
        }
        var oursFps = BenchTiming.Median(Array.ConvertAll(ours, r => r.Fps));
        var bareFps = BenchTiming.Median(Array.ConvertAll(bareRounds, r => r.Fps));
        var share = BenchTiming.Median(shares);
        var allocated = 0L;
        var frames = 0;
        foreach (var round in ours)
        {
            allocated += round.AllocatedBytes;
            frames += round.Frames;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"scene: {describe(engine, window.SceneRenderer)} at {size.X}x{size.Y}, {window.SceneRenderer.DrawCalls} draw calls, {FramebufferSamples.Describe(window.Samples)}; {Rounds} rounds of {options.BenchSeconds:F1} s each, medians"));
        Console.WriteLine(string.Create(c, $"ours: {oursFps:F1} fps ({1000.0 / oursFps:F2} ms a frame), renderer {share * 100.0:F1}% of a frame ({share * 1000.0 / oursFps:F2} ms), {allocated / (double)frames:F2} bytes allocated a frame"));
        Console.WriteLine(string.Create(c, $"bare raylib loop: {bareFps:F1} fps ({1000.0 / bareFps:F2} ms a frame)"));
        Console.WriteLine(string.Create(c, $"ratio (bare fps / ours fps): {bareFps / oursFps:F3}; rounds ours {string.Join(" ", Array.ConvertAll(ours, r => r.Fps.ToString("F1", c)))}, bare {string.Join(" ", Array.ConvertAll(bareRounds, r => r.Fps.ToString("F1", c)))}"));
        return 0;
    }
}
