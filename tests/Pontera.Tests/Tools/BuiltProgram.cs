using System.Diagnostics;

namespace Pontera.Tests.Tools;

/// <summary>A program built beside the tests, run with dotnet to its end.</summary>
internal static class BuiltProgram
{
    /// <summary>
    /// Runs <paramref name="dll"/> with <paramref name="args"/>, its start first shaped by <paramref name="prepare"/>;
    /// its exit code and what it wrote, the output before the error stream.
    /// </summary>
    public static (int Code, string Output) Run(string dll, IEnumerable<string> args, Action<ProcessStartInfo>? prepare = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        prepare?.Invoke(start);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), $"{dll} did not exit");
        return (process.ExitCode, output.Result + error);
    }
}
