/*
 * Starts the desktop program as a separate process and checks its exit code and that it prints a
 * single line. RunDesktop sets up the child's arguments and environment, waits for it and returns
 * both output streams joined, which AssertOneLine then examines. Attribute arguments must be
 * constants, so the cases write {file} and {home}, and RunDesktop puts in the real paths of the
 * test's temporary folder.
 */
using System.Diagnostics;
using Pontera.Desktop;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Desktop;

/// <summary>
/// The desktop executable run as a player would run it, without a display: every refused start is one line on
/// the console and its own exit code, never a stack trace or a crash of the native window layer.
/// </summary>
public sealed class DesktopExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no two cases share a folder.
    /// </summary>
    private readonly TempAssets _home = new();

    public void Dispose() => _home.Dispose();

    [Theory]
    [InlineData("--windowed")]
    [InlineData("--fullscreen", "yes")]
    [InlineData("--view", "NoSuchPrefab")]
    [InlineData("--view", "bridge")]
    [InlineData("--view", "9")]
    [InlineData("--view", "3/9")]
    [InlineData("--view", "Assets/GameMain/Scenes/Launch.scene")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "{file}/shot.png")]
    public void ABadArgumentIsOneLineAndExitCode64(params string[] args)
    {
        // There is no display either, so getting the usage code shows that arguments are judged
        // before the display is looked for.
        var (code, output) = RunDesktop(display: null, args);

        Assert.Equal(ExitCodes.Usage, code);
        AssertOneLine(output);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoDisplayThatOpensIsOneLineAndExitCode2(bool displaySet)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Displays are looked up in the environment only on Linux.");
        // The two cases expect different messages: one for no display set at all, one naming a
        // display that does not open.
        var display = displaySet ? UnusedDisplay.Name() : null;
        var message = display == null ? DisplayCheck.Missing : DisplayCheck.CannotOpen(display);
        foreach (var args in new[] { new[] { "--frames", "1", "--screenshot", "{home}/shot.png" }, new[] { "--bench" } })
        {
            var (code, output) = RunDesktop(display, args);

            Assert.Equal(ExitCodes.NoDisplay, code);
            Assert.Equal(message, AssertOneLine(output));
        }
    }

    private (int Code, string Output) RunDesktop(string? display, string[] args)
    {
        var file = Path.Combine(_home.Root, "a-file");
        // An ordinary file, so that {file}/shot.png asks for a folder that cannot exist.
        File.WriteAllText(file, "not a folder");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _home.Root };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pontera.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg.Replace("{file}", file).Replace("{home}", _home.Root));
        }
        // The child inherits the tests' environment. Without these removals it would find the
        // display of whoever runs the tests and open a window.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        // Keeps the child's user data in the temporary folder instead of the real home.
        start.Environment["XDG_DATA_HOME"] = _home.Root;
        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is read here. Reading
        // them one after the other could hang once the child fills the pipe nobody is reading.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the desktop did not exit");
        return (process.ExitCode, output.Result + error);
    }

    private static string AssertOneLine(string output)
    {
        // Empty lines do not count, so a trailing line break is fine.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{output}");
        // The text that begins each frame of a .NET stack trace.
        Assert.DoesNotContain("   at ", output);
        return lines[0];
    }
}
