/*
 * Runs the built game as a child process against a private Xvfb server and checks how it ends. The
 * theory starts the screen and hands RunGame a callback. RunGame seeds a save, starts the game,
 * waits for its boot line and only then invokes the callback, which reaches End to send the
 * signal, kill the screen or destroy the window. The exit code and the collected output come back
 * to the theory, which then reads the save folder under _home, so the game must have exited before
 * anything is checked.
 */
using System.Diagnostics;
using Pontera.Desktop.Window;
using Pontera.Platform.Save;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Desktop.Run;

/// <summary>
/// The real game in the real window, on a virtual screen of its own, asked to end from outside in every way it can
/// be: it saves, says so, and ends with its documented code, never the X library's silent exit.
/// </summary>
public sealed class DesktopEndTests : IDisposable
{
    /// <summary>
    /// Searched for as part of an output line; seeing it is what tells RunGame that the game is up
    /// and can be asked to end.
    /// </summary>
    private const string BootedLine = "Load dictionary";

    /// <summary>
    /// Serves as the game's working directory and XDG_DATA_HOME. xUnit builds a new instance for
    /// each case, so no case sees another's save.
    /// </summary>
    private readonly TempAssets _home = new();

    public void Dispose() => _home.Dispose();

    [SkippableTheory]
    [InlineData("SIGTERM", ExitCodes.Success, "SIGTERM asked Pontera to end")]
    [InlineData("SIGINT", ExitCodes.Success, "SIGINT asked Pontera to end")]
    [InlineData("SIGHUP", ExitCodes.Success, "SIGHUP asked Pontera to end")]
    [InlineData("display gone", ExitCodes.NoDisplay, "The display went away")]
    // Drawing, the window layer's error tells; idle in the background, the window's own destroy notice does.
    [InlineData("window destroyed", ExitCodes.NoDisplay, "the progress is saved and Pontera ends")]
    public void AGameAskedToEndFromOutsideSavesFirst(string how, int exitCode, string line)
    {
        // Comes first because IgnoredHere reads /proc, and because a skip after Xvfb has started
        // would have a process to clean up.
        Skip.IfNot(OperatingSystem.IsLinux() && OnPath("Xvfb"), "A virtual screen of its own needs Xvfb.");
        Skip.If(how == "window destroyed" && !OnPath("xdotool"), "Destroying the window from outside needs xdotool.");
        // A game honours a signal its starter told it to ignore (nohup, a background job of a script), as it should.
        Skip.If(how.StartsWith("SIG", StringComparison.Ordinal) && IgnoredHere(how), $"{how} is ignored by whoever started the tests, and the game inherits that.");
        var display = UnusedDisplay.Name();
        using var screen = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", "800x1000x24"]) { RedirectStandardError = true })!;
        try
        {
            // Process.Start returns before the server accepts connections, so the display is
            // polled; a game started too early would exit with NoDisplay for the wrong reason.
            Assert.True(WaitFor(() => X11Display.CanOpen(display), 30), "the virtual screen did not start");
            var (code, output) = RunGame(display, game => End(how, game, screen, display));

            Assert.Equal(exitCode, code);
            // A .NET stack trace indents its frames with this text, so its absence shows that no
            // exception was printed.
            Assert.DoesNotContain("   at ", output);
            var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var ended = Array.FindIndex(lines, l => l.Contains(line));
            Assert.True(ended >= 0, output);
            // The slice starts at the line giving the reason, so a save logged earlier in the run
            // does not count.
            Assert.Contains(lines[ended..], l => l.EndsWith("Game Save"));
            var folder = Path.Combine(_home.Root, "Pontera");
            // The values RunGame seeded, level 3 and money 40, must still be readable from the
            // file after the game has saved over it.
            Assert.Equal((3, 40), (Boot.SavedGame.Read(folder)!.CurLevel, Boot.SavedGame.Read(folder)!.OwnMoney));
            Assert.False(File.Exists(Path.Combine(folder, SaveStore.DefaultFileName + SaveStore.TemporarySuffix)));
        }
        finally
        {
            // In the "display gone" case End has already killed the screen.
            if (!screen.HasExited)
            {
                screen.Kill();
            }
            screen.WaitForExit();
        }
    }

    /// <summary>
    /// Returns once the request is made, without waiting for the game. A signal name loses its
    /// "SIG" for the kill command: "SIGTERM" becomes "-TERM".
    /// </summary>
    private static void End(string how, Process game, Process screen, string display)
    {
        switch (how)
        {
            case "display gone":
                screen.Kill();
                break;
            case "window destroyed":
                var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--name", "^Pontera$"]) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = display } })!;
                // The first window id found is used; if the search finds none, the index throws
                // and the case fails here.
                var window = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
                search.WaitForExit();
                Process.Start(new ProcessStartInfo("xdotool", ["windowclose", window]) { Environment = { ["DISPLAY"] = display } })!.WaitForExit();
                break;
            default:
                Process.Start("kill", ["-" + how[3..], game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).WaitForExit();
                break;
        }
    }

    private (int Code, string Output) RunGame(string display, Action<Process> end)
    {
        var folder = Path.Combine(_home.Root, "Pontera");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), "{\"GameInfo\": {\"_curLevel\": 3, \"_curRealLevel\": 3, \"OwnMoney\": 40, \"Language\": \"English\"}}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _home.Root };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pontera.Desktop.dll"));
        // Leaves the window layer only the X display to open, even when the tests run inside a
        // Wayland session.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_DATA_HOME"] = _home.Root;
        using var game = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var booted = new ManualResetEventSlim();
        // Called from the readers of both streams, possibly at once, hence the lock around the
        // StringBuilder. A null line marks the end of a stream.
        void Take(string? line)
        {
            if (line == null)
            {
                return;
            }
            lock (output)
            {
                output.AppendLine(line);
            }
            if (line.Contains(BootedLine))
            {
                booted.Set();
            }
        }
        game.OutputDataReceived += (_, e) => Take(e.Data);
        game.ErrorDataReceived += (_, e) => Take(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        // An early exit also ends the wait, so a game that crashes after two seconds fails at once
        // with its output instead of using up the 60 seconds; the second booted.IsSet tells the
        // two outcomes apart.
        Assert.True(WaitFor(() => booted.IsSet || game.HasExited, 60) && booted.IsSet, "the game did not boot: " + output);
        // A moment on its home screen, so the end comes from the running loop.
        Thread.Sleep(1000);
        end(game);
        if (!game.WaitForExit(30_000))
        {
            game.Kill();
            Assert.Fail("the game did not end: " + output);
        }
        // The overload with a timeout can return while redirected output is still being delivered;
        // this one also waits for both streams to end, so the last lines, the save among them, are
        // in the buffer.
        game.WaitForExit();
        lock (output)
        {
            return (game.ExitCode, output.ToString());
        }
    }

    /// <summary>
    /// Tests the condition before the clock, so it is evaluated at least once, then every 50 ms
    /// until it holds or the time is up.
    /// </summary>
    private static bool WaitFor(Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>
    /// Reads this process's mask of ignored signals, which child processes inherit. The mask is
    /// hexadecimal with signal n at bit n - 1: SIGINT is 2, so its bit is 0x2, and SIGTERM is 15,
    /// so 0x4000. Without a SigIgn line the signal counts as not ignored.
    /// </summary>
    private static bool IgnoredHere(string signal)
    {
        var number = signal switch { "SIGHUP" => 1, "SIGINT" => 2, _ => 15 };
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (number - 1))) != 0;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
