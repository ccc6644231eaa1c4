using System.Runtime.ExceptionServices;

namespace Pontera.Tools.Sim;

/// <summary>
/// `--seeds A-B [--parallel N]`: every seed plays the levels asked, as `--seed` plays them, each on an engine and a save
/// of its own; N threads take the seeds in turn. Each seed's report is kept until the seeds before it have been
/// written, so the output comes in seed order and reads the same for any N (only what is measured, such as wall time,
/// differs). The exit code is the first seed's, in seed order, that did not pass; an exception that escapes a seed ends
/// the run as it ends a run of that seed alone, once the seeds before it are written.
/// </summary>
public static class SeedsRun
{
    /// <summary>Writes the reports to <paramref name="output"/>, and a bar of the levels played to <paramref name="terminal"/>, if given.</summary>
    public static int Run(SimOptions options, TextWriter output, TextWriter? terminal)
    {
        var (first, last) = options.Seeds!.Value;
        var count = last - first + 1;
        var reports = new SeedReport[count];
        for (var i = 0; i < count; i++)
        {
            reports[i] = new SeedReport();
        }
        var bar = terminal == null ? null : new LevelProgressBar(terminal, count * options.Levels);
        var gate = new object();
        var next = -1;
        void Play()
        {
            for (var i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                var report = reports[i];
                try
                {
                    var text = new StringWriter();
                    report.ExitCode = PlayCommand.RunSeed(options.ForSeed(first + i), text, PlayCommand.PlainTables(text), () =>
                    {
                        lock (gate)
                        {
                            bar?.Count();
                        }
                    });
                    report.Text = text.ToString();
                }
                catch (Exception e)
                {
                    report.Failure = ExceptionDispatchInfo.Capture(e);
                }
                finally
                {
                    report.Done.Set();
                }
            }
        }
        var threads = new Thread[Math.Min(options.Parallel, count)];
        for (var t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(Play) { Name = "seeds " + t, IsBackground = true };
            threads[t].Start();
        }
        var exitCode = ExitCodes.Success;
        foreach (var report in reports)
        {
            report.Done.Wait();
            lock (gate)
            {
                bar?.Clear();
                output.Write(report.Text);
                output.Flush();
                bar?.Draw();
            }
            report.Failure?.Throw();
            if (exitCode == ExitCodes.Success)
            {
                exitCode = report.ExitCode;
            }
        }
        bar?.Clear();
        foreach (var thread in threads)
        {
            thread.Join();
        }
        return exitCode;
    }

    private sealed class SeedReport
    {
        public ManualResetEventSlim Done { get; } = new();
        public string Text { get; set; } = string.Empty;
        public int ExitCode { get; set; }
        public ExceptionDispatchInfo? Failure { get; set; }
    }
}
