using System.Diagnostics;
using Pontera.Platform.Host;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Tools.Sim;

public sealed class SimDataFolderTests : IDisposable
{
    private readonly TempAssets _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ARunOnTheDataFolderOfAGameThatRunsIsOneLineAndExitCode75AndWritesNothing()
    {
        using var game = DataFolderLock.TryTake(_data.Root);
        Assert.NotNull(game);

        var (code, output) = RunSim("--levels", "0", "--data", _data.Root);

        Assert.Equal(ExitCodes.AlreadyRunning, code);
        Assert.Equal(DataFolderLock.HeldMessage(_data.Root), output.Trim());
        Assert.Equal(new[] { game.Path }, Directory.GetFiles(_data.Root));
    }

    private static (int Code, string Output) RunSim(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pontera.Sim.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var sim = Process.Start(start)!;
        var output = sim.StandardOutput.ReadToEndAsync();
        var error = sim.StandardError.ReadToEnd();
        Assert.True(sim.WaitForExit(60_000), "the simulator did not exit");
        return (sim.ExitCode, output.Result + error);
    }
}
