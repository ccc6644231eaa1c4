/*
 * Checks how LabOptions.Parse turns argument lists into options: first the defaults, then accepted
 * combinations, and last the values and switches that must throw ArgumentException.
 */
using Pontera.Tools.DesktopLab;

namespace Pontera.Tests.Tools.DesktopLab;

public class LabCommandLineTests
{
    [Fact]
    public void TheCommandLineSelectsASceneAViewOrABenchmarkAndRefusesWhatItDoesNotKnow()
    {
        var defaults = LabOptions.Parse([]);
        var bench = LabOptions.Parse(["--bench", "--seconds", "2.5", "--width", "720"]);

        Assert.Equal(((int?)null, (int?)null, false, "demo", (string?)null), (defaults.Width, defaults.Height, defaults.Bench, defaults.Scene, defaults.View));
        Assert.Equal((720, true, 2.5f), (bench.Width, bench.Bench, bench.BenchSeconds));
        // The scene name after --bench is optional: here another option follows, so it stays
        // "tiles", while "home" below is taken as the name.
        Assert.Equal("tiles", bench.BenchScene);
        var home = LabOptions.Parse(["--bench", "home", "--level", "3"]);
        Assert.Equal((true, "home", 3), (home.Bench, home.BenchScene, home.BenchLevel));
        Assert.Equal("particles", LabOptions.Parse(["--width", "800", "--bench", "particles"]).BenchScene);
        Assert.Equal("particles", LabOptions.Parse(["--scene", "particles"]).Scene);
        Assert.Equal("3/end", LabOptions.Parse(["--view", "3/end", "--screenshot", "x.png"]).View);
        Assert.Throws<ArgumentException>(() => LabOptions.Parse(["--bench", "lava"]));
        // Scene names are checked against a known set too, so a plain word in the right place is
        // not enough.
        Assert.Throws<ArgumentException>(() => LabOptions.Parse(["--scene", "game"]));
        Assert.Throws<ArgumentException>(() => LabOptions.Parse(["--height", "16385"]));
        Assert.Throws<ArgumentException>(() => LabOptions.Parse(["--dev"]));
    }
}
