/*
 * Runs an unpacked package three times as a separate process: for its version, for a screenshot of
 * the smoke scene and for one of the game itself. The folder comes from an environment variable,
 * and the checks on it come first, so a wrong setup fails with its own message. Run starts the
 * program and returns its exit code with its output, and the screenshots are then loaded and
 * judged by their colours. Screenshots, working directory and save lie in a temporary folder that
 * is removed at the end.
 */
using System.Diagnostics;
using Pontera.Desktop.Window;
using Pontera.Tests.Platform.Content;
using Raylib_cs;

namespace Pontera.Tests.Desktop;

/// <summary>
/// The game as players get it: a package unpacked in a folder of its own (named by PONTERA_PACKAGED_GAME), started
/// as a program, away from the source tree. Draws the smoke scene and the first level, and says its version.
/// Skipped when no package is named; CI builds one, unpacks it and names it.
/// </summary>
[Collection(WindowLibraryCollection.Name)]
public sealed class PackagedGameTests : IDisposable
{
    public const string FolderVariable = "PONTERA_PACKAGED_GAME";

    private readonly TempAssets _work = new();

    public void Dispose() => _work.Dispose();

    [SkippableFact]
    public void TheUnpackedGameSaysItsVersionDrawsTheSmokeSceneAndPlaysItsFirstLevel()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"No package to try: {FolderVariable} names none (CI builds and unpacks one).");
        var program = Path.Combine(folder, OperatingSystem.IsWindows() ? "Pontera.exe" : "Pontera");
        Assert.True(File.Exists(program), $"the package has no program at {program}");
        // A package inside the source tree could find files there that it lacks itself, and the
        // test would not notice.
        Assert.False(folder.StartsWith(SourceTree(), StringComparison.Ordinal), $"{folder} lies inside the source tree");
        Assert.True(DisplayCheck.HasDisplay(), "the packaged game needs a display (run under a virtual screen)");

        var (code, output) = Run(program, "--version");
        Assert.Equal((0, GameVersion.Text), (code, output.Trim()));

        // The path is absolute and in the test's own folder, so the file is found wherever the
        // program runs.
        var smoke = Path.Combine(_work.Root, "smoke.png");
        (code, output) = Run(program, "--scene", "smoke", "--screenshot", smoke, "--frames", "6");
        Assert.True(code == 0, $"the smoke scene ended with exit code {code}: {output}");
        AssertSmokeScene(smoke);

        var home = Path.Combine(_work.Root, "home.png");
        (code, output) = Run(program, "--screenshot", home, "--frames", "120");
        Assert.True(code == 0, $"the game ended with exit code {code}: {output}");
        // The output holds both streams, so an error or warning on either one fails the test even
        // when the exit code is 0.
        Assert.DoesNotContain("[ERROR]", output);
        Assert.DoesNotContain("[WARN]", output);
        var image = Raylib.LoadImage(home);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The exact picture is left open; the sampled colours only have to vary enough to rule
            // out a blank or nearly blank frame.
            Assert.True(DesktopSmokeTests.Sample(image).Distinct().Count() > 20, "the first level's screenshot is nearly one colour");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when a check fails.
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertSmokeScene(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // Red has to be above 90 and more than twice both green and blue: (120, 50, 40)
            // counts, (120, 70, 40) does not.
            bool IsBox(Raylib_cs.Color c) => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2;
            Assert.True(DesktopSmokeTests.CountIn(image, image.Width / 2, 0, image.Width / 2, image.Height, IsBox) > 2000, "no lit box on the right half");
            // Not one such pixel on the left, so a box drawn in the wrong place or a reddish
            // background fails as well.
            Assert.Equal(0, DesktopSmokeTests.CountIn(image, 0, 0, image.Width / 2, image.Height, IsBox));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private (int Code, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _work.Root,
        };
        // Passed one by one instead of as one string, so a path with spaces stays a single
        // argument.
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // The package's own save, away from the player's.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_work.Root, "data");
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after it ended, a
        // full pipe could block it and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole process tree goes, so no child is left holding the window or the streams.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', arguments)} did not end within a minute");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one that holds the solution file.
    /// If there is none it returns a path that no package folder should begin with, and the check
    /// passes.
    /// </summary>
    private static string SourceTree()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Pontera.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? "/nonexistent";
    }
}
