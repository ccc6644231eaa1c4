/*
 * Compares the engine's renderer with a minimal raylib loop on the same scene and prints the
 * result. Run opens the window, builds the scene, lets the nested loop copy it, and then times
 * both sides in alternating rounds through Measure. The local function Ours adds up render time in
 * a variable that Run resets before each round. The order of setup matters: the window comes first
 * because meshes and shaders need its graphics context, and the scene comes before the copy.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Raylib_cs;
using Color = Pontera.Platform.Rendering.Color;

namespace Pontera.Desktop;

/// <summary>
/// `--bench`: draws the benchmark scene through our renderer, then the same meshes through a bare raylib loop
/// (matrices and colours worked out once, the same shaders), each for a few seconds without vertical sync, and
/// prints frames per second, the renderer's share of a frame and the bytes allocated per frame.
/// </summary>
internal static class BenchRunner
{
    /// <summary>
    /// Run untimed at the start of every Measure call, so the switch from one loop to the other
    /// does not count.
    /// </summary>
    private const int WarmUpFrames = 60;

    /// <summary>
    /// Odd, so that Median has a true middle round to pick.
    /// </summary>
    private const int Rounds = 3;

    public static int Run(Engine engine, DesktopOptions options)
    {
        // With vertical sync on, both loops would be held to the display's rate and the ratio
        // would say nothing.
        using var window = DesktopWindow.Open(engine, options.Width, options.Height, vsync: false);
        BenchScene.Build(engine);
        var size = DesktopWindow.ScreenSize;
        engine.UI.ScreenSize = size;
        // Inside this class the name BareLoop means the nested type below, not the namespace's
        // class of that name. Being declared after the window, it is disposed before it, while the
        // graphics context still exists.
        using var bare = new BareLoop(engine, size);

        var renderSeconds = 0.0;
        // One full frame of the game, engine step included, whereas the bare loop only draws.
        // Render time is added only for measured frames, so that it covers the same frames as the
        // seconds Measure returns.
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
        Measure(options.BenchSeconds / 2f, Ours, out _);
        Measure(options.BenchSeconds / 2f, _ => bare.Frame(), out _);
        var ours = new (int Frames, double Seconds, double Fps)[Rounds];
        var bareRounds = new (int Frames, double Seconds, double Fps)[Rounds];
        var shares = new double[Rounds];
        var allocated = 0L;
        var allocatedFrames = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // Clears what the previous round, or the warm-up above, has added up.
            renderSeconds = 0.0;
            ours[round] = Measure(options.BenchSeconds, Ours, out var bytes);
            // Render time over wall time: 0.5 s of rendering in a 2 s round is a share of 0.25.
            shares[round] = renderSeconds / ours[round].Seconds;
            allocated += bytes;
            allocatedFrames += ours[round].Frames;
            bareRounds[round] = Measure(options.BenchSeconds, _ => bare.Frame(), out _);
        }
        // ConvertAll makes a new array, so the sorting in Median leaves the rounds in the order
        // they ran for the last line printed.
        var oursFps = Median(Array.ConvertAll(ours, r => r.Fps));
        var bareFps = Median(Array.ConvertAll(bareRounds, r => r.Fps));
        var share = Median(shares);

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"scene: {BenchScene.Tiles} instanced tiles + {BenchScene.Others} other meshes at {size.X}x{size.Y}, {window.SceneRenderer.DrawCalls} draw calls; {Rounds} rounds of {options.BenchSeconds:F1} s each, medians"));
        // At 250 fps a frame takes 1000 / 250 = 4 ms, and a share of 0.25 makes 1 ms of that the
        // renderer's. The bytes are averaged over the frames of all rounds, not taken from a
        // median, so a rare allocation still shows.
        Console.WriteLine(string.Create(c, $"ours: {oursFps:F1} fps ({1000.0 / oursFps:F2} ms a frame), renderer {share * 100.0:F1}% of a frame ({share * 1000.0 / oursFps:F2} ms), {allocated / (double)allocatedFrames:F2} bytes allocated a frame"));
        Console.WriteLine(string.Create(c, $"bare raylib loop: {bareFps:F1} fps ({1000.0 / bareFps:F2} ms a frame)"));
        // Above 1 the bare loop is faster: 300 fps against 250 gives 1.2.
        Console.WriteLine(string.Create(c, $"ratio (bare fps / ours fps): {bareFps / oursFps:F3}; rounds ours {string.Join(" ", Array.ConvertAll(ours, r => r.Fps.ToString("F1", c)))}, bare {string.Join(" ", Array.ConvertAll(bareRounds, r => r.Fps.ToString("F1", c)))}"));
        return 0;
    }

    /// <summary>
    /// Sorts the caller's array in place and takes the middle element, index 1 of three.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    /// <summary>
    /// Calls the frame with false while warming up and with true while timing, so the callback
    /// knows which frames to count.
    /// </summary>
    private static (int Frames, double Seconds, double Fps) Measure(float seconds, Action<bool> frame, out long allocated)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame(false);
        }
        // Read after the warm-up, so its allocations are left out; only this thread's allocations
        // are counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            frame(true);
            frames++;
        }
        // Read again after the loop, because the last frame runs past the limit; dividing by the
        // requested seconds would overstate the rate.
        var elapsed = watch.Elapsed.TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (frames, elapsed, frames / elapsed);
    }

    /// <summary>The same meshes, colours and shaders drawn straight through raylib from arrays made once.</summary>
    private sealed class BareLoop : IDisposable
    {
        private static readonly Raylib_cs.Color Sky = new(158, 214, 238, 255);
        private readonly MeshLibrary _meshes = new();
        private readonly ToonMaterial _single = new(ToonShaders.Vertex, ToonShaders.Fragment, instanced: false);
        private readonly ToonMaterial _instanced = new(ToonShaders.InstancedVertex, ToonShaders.Fragment, instanced: true);
        private readonly List<(int Mesh, Color Main, Color High, Color Shadow, Matrix4x4[] Models)> _groups = new();
        private readonly Pontera.Platform.Scene.Camera _camera;
        private readonly Vector2 _size;

        public BareLoop(Engine engine, Vector2 size)
        {
            _camera = engine.Scenes.MainCamera!;
            _size = size;
            // Grouping happens once, here, so its cost and its allocations stay out of the timed
            // frames.
            foreach (var g in engine.Rendering.Renderers.GroupBy(r => BatchKey.Of(r.MeshIndex, r.GetDrawnColor(MaterialColor.Main), r.GetDrawnColor(MaterialColor.Highlight), r.GetDrawnColor(MaterialColor.Shadow))))
            {
                var first = g.First();
                // ToArray fixes the matrices now; left lazy, they would be worked out again on
                // each frame and the loop would no longer be a lower bound.
                var models = g.Select(r => ViewMapping.ToGlModel(_meshes.Base(r.MeshIndex) * r.Transform.LocalToWorldMatrix)).ToArray();
                _groups.Add((first.MeshIndex, first.GetDrawnColor(MaterialColor.Main), first.GetDrawnColor(MaterialColor.Highlight), first.GetDrawnColor(MaterialColor.Shadow), models));
            }
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Sky);
            var eye = SceneRenderer.BeginCamera(_camera, _size);
            var light = ViewMapping.ToGl(Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)));
            _single.SetFrame(light, eye, 0f);
            _instanced.SetFrame(light, eye, 0f);
            _single.SetSurface(0, 0f, Vector2.Zero);
            Rlgl.EnableBackfaceCulling();
            // Mode 0 culls front faces in rlgl. It has to be set before the meshes are drawn and
            // undone after them.
            Rlgl.SetCullFace(0);
            foreach (var (mesh, main, high, shadow, models) in _groups)
            {
                // The instanced shader takes its matrices per instance and the other takes one per
                // draw, so each path needs its own material, with its own colours set.
                if (models.Length >= SceneRenderer.InstanceThreshold)
                {
                    _instanced.SetColors(main, high, shadow);
                    Raylib.DrawMeshInstanced(_meshes[mesh], _instanced.Material, models, models.Length);
                }
                else
                {
                    _single.SetColors(main, high, shadow);
                    foreach (var model in models)
                    {
                        Raylib.DrawMesh(_meshes[mesh], _single.Material, model);
                    }
                }
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _single.Dispose();
            _instanced.Dispose();
            _meshes.Dispose();
        }
    }
}
