/*
 * Starts the built game or lab program in conditions it has to refuse and checks the exit code and
 * the single line it prints. RunDesktop prepares the temporary home, fills in the placeholders in
 * the arguments and controls the display and data home variables the child sees. AssertOneLine
 * then checks the output and returns the line, so a test can compare its wording. A test that
 * needs files or a lock in the data folder sets them up before calling RunDesktop.
 */
using Pontera.Desktop.Run;
using Pontera.Desktop.Window;
using Pontera.Tests.Platform.Content;
using Pontera.Tests.Tools;

namespace Pontera.Tests.Desktop.Run;

/// <summary>
/// The desktop executable run as a player would run it, without a display: every refused start is one line on
/// the console and its own exit code, never a stack trace or a crash of the native window layer.
/// </summary>
public sealed class DesktopExitCodeTests : IDisposable
{
    private readonly TempAssets _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// No display is set, so on Linux an argument that slipped through would end in another code
    /// than 64. "{file}/shot.png" points below a regular file, where no screenshot can be written.
    /// "--bench" is refused here although the lab accepts it.
    /// </summary>
    [Theory]
    [InlineData("--windowed")]
    [InlineData("--fullscreen", "yes")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "{file}/shot.png")]
    [InlineData("--width", "2147483647")]
    [InlineData("--height", "16385")]
    [InlineData("--view", "Bridge")]
    [InlineData("--bench")]
    public void ABadArgumentIsOneLineAndExitCode64(params string[] args)
    {
        var (code, output) = RunDesktop(display: null, args);

        Assert.Equal(ExitCodes.Usage, code);
        AssertOneLine(output);
    }

    [Theory]
    [InlineData("--view", "NoSuchPrefab")]
    [InlineData("--view", "bridge")]
    [InlineData("--view", "9")]
    [InlineData("--view", "3/9")]
    [InlineData("--view", "Assets/GameMain/Scenes/Launch.scene")]
    [InlineData("--screenshot", "{file}/shot.png")]
    [InlineData("--scene", "game")]
    public void ABadArgumentOfTheLabIsOneLineAndExitCode64(params string[] args)
    {
        var (code, output) = RunDesktop(display: null, args, program: Lab);

        Assert.Equal(ExitCodes.Usage, code);
        AssertOneLine(output);
    }

    /// <summary>
    /// Covers both ways to lack a display: DISPLAY unset, which gives the Missing message, and
    /// DISPLAY naming a server that does not answer, which gives CannotOpen with that name.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoDisplayThatOpensIsOneLineAndExitCode2(bool displaySet)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Displays are looked up in the environment only on Linux.");
        var display = displaySet ? UnusedDisplay.Name() : null;
        var message = display == null ? DisplayCheck.Missing : DisplayCheck.CannotOpen(display);
        // Both programs get arguments they accept, so the run gets past argument parsing to the
        // display check.
        foreach (var (program, args) in new[] { (Game, new[] { "--frames", "1", "--screenshot", "{home}/shot.png" }), (Lab, new[] { "--bench" }) })
        {
            var (code, output) = RunDesktop(display, args, program: program);

            Assert.Equal(ExitCodes.NoDisplay, code);
            Assert.Equal(message, AssertOneLine(output));
        }
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsOneLineAndExitCode75AndTouchesNothingOfTheFirst()
    {
        var folder = Path.Combine(_home.Root, Pontera.Platform.Host.UserDataFolder.AppFolderName);
        // The test itself plays the first game by holding the lock on the folder the child will
        // work out from XDG_DATA_HOME. It has to stay held until the last assertion.
        using var first = Pontera.Platform.Host.DataFolderLock.TryTake(folder);
        Assert.NotNull(first);
        Assert.Null(first.Warning);
        File.WriteAllText(Path.Combine(folder, DesktopLog.FileName), "the first game's log\n");
        File.WriteAllText(Path.Combine(folder, "SaveFile.json"), "{\"GameInfo\": {\"_curLevel\": 2}}");
        // The lock file can not be read while it is held; its size tells whether it was written.
        var before = Directory.GetFiles(folder).ToDictionary(f => f, f => f == first.Path ? [] : File.ReadAllBytes(f));

        var (code, output) = RunDesktop(display: null, []);

        // No display is set either, so on Linux this code also shows that the lock is checked
        // before the display.
        Assert.Equal(ExitCodes.AlreadyRunning, code);
        Assert.Equal(Pontera.Platform.Host.DataFolderLock.HeldMessage(folder), AssertOneLine(output));
        // Comparing names catches files added or removed; the next check catches changed contents.
        // The lock file counts as empty on both sides there, so its length is checked separately.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder).Order());
        Assert.All(before, file => Assert.Equal(file.Value, file.Key == first.Path ? [] : File.ReadAllBytes(file.Key)));
        Assert.Equal(0, new FileInfo(first.Path).Length);
    }


    /// <summary>
    /// Three places where no folder can be created: below a regular file, below a device, and in
    /// the proc file system. The line printed must name the variable the player has to change.
    /// </summary>
    [SkippableTheory]
    [InlineData("{file}")]
    [InlineData("/dev/null")]
    [InlineData("/proc")]
    public void ADataHomeNothingCanBeMadeInIsOneLineAndExitCode73(string dataHome)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The data home is read from XDG_DATA_HOME only on Linux.");

        var (code, output) = RunDesktop(display: null, ["--frames", "1"], dataHome);

        Assert.Equal(ExitCodes.DataFolderUnusable, code);
        Assert.Contains("XDG_DATA_HOME", AssertOneLine(output));
    }

    private const string Game = "Pontera.Desktop.dll";
    private const string Lab = "Pontera.DesktopLab.dll";

    /// <summary>
    /// The inherited display variables are removed first, so a run on a developer's desktop cannot
    /// open a window there; a null display therefore means none at all. A null dataHome falls back
    /// to the temporary home. "{file}" becomes a regular file created here and "{home}" the
    /// temporary root.
    /// </summary>
    private (int Code, string Output) RunDesktop(string? display, string[] args, string? dataHome = null, string program = Game)
    {
        var file = Path.Combine(_home.Root, "a-file");
        File.WriteAllText(file, "not a folder");
        return BuiltProgram.Run(program, args.Select(arg => arg.Replace("{file}", file).Replace("{home}", _home.Root)), start =>
        {
            start.WorkingDirectory = _home.Root;
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display != null)
            {
                start.Environment["DISPLAY"] = display;
            }
            start.Environment["XDG_DATA_HOME"] = dataHome?.Replace("{file}", file) ?? _home.Root;
        });
    }

    /// <summary>
    /// Blank lines are dropped, so a trailing newline does not count, while empty output fails with
    /// zero lines. The line is returned trimmed, ready for an exact comparison.
    /// </summary>
    private static string AssertOneLine(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{output}");
        Assert.DoesNotContain("   at ", output);
        return lines[0];
    }
}
