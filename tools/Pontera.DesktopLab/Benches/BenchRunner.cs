/*
 * Maps the bench name from the command line to a benchmark and passes its result back as an int.
 */
using System.Globalization;
using Pontera.Platform;
using Pontera.Tools.DesktopLab.Scenes;

namespace Pontera.Tools.DesktopLab.Benches;

/// <summary>`--bench [tiles|particles|home]`: picks the benchmark the command line asked for.</summary>
internal static class BenchRunner
{
    /// <summary>
    /// Names match exactly, and a missing or unknown one runs the tile scene instead of failing.
    /// The particle description is a callback, so its counts are read when the bench calls it.
    /// </summary>
    public static int Run(Engine engine, LabOptions options) => options.BenchScene switch
    {
        "particles" => RendererBench.Run(engine, options, ParticleBenchScene.Build, (e, r) => string.Create(CultureInfo.InvariantCulture,
            $"{ParticleBenchScene.Columns * ParticleBenchScene.Rows} particle emitters ({ParticleBenchScene.LiveParticles(e)} live particles, {r.DrawnParticles} in view) + {ParticleBenchScene.Tiles} tiles")),
        "home" => HomeBench.Run(engine, options),
        _ => RendererBench.Run(engine, options, BenchScene.Build, (_, _) => $"{BenchScene.Tiles} instanced tiles + {BenchScene.Others} other meshes"),
    };
}
