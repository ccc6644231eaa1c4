/*
 * Compares a run over several seeds with the same seeds played one by one. Seeds 4 to 6 are first
 * run in turn through PlayCommand.RunSeed into one writer, then together through SeedsRun.Run into
 * another. Both outputs are read as one JSON object per line, stripped of timings and memory
 * figures by Forget, and compared in order.
 */
using System.Text.Json.Nodes;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Tools.Sim;

/// <summary>A run of seeds prints, in seed order and on any number of threads, what each seed prints alone.</summary>
public sealed class SeedsRunTests
{
    // What the machine measured, not what the game decided: it differs from run to run.
    private static readonly string[] Measured =
    [
        "wallSeconds", "gameSecondsPerWallSecond", "meanFrameMilliseconds", "slowestFrameMilliseconds",
        "bytesAllocatedPerFrame", "steadyBytesAllocatedPerFrame", "managedBytes",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EverySeedsReportComesInSeedOrderAsTheSeedAloneWritesIt(int threads)
    {
        var run = SimOptions.Parse(["--levels", "1", "--start-level", "3", "--seeds", "4-6", "--parallel", $"{threads}", "--json"]);
        var alone = new StringWriter();
        var exitCodes = new List<int>();
        for (var seed = 4; seed <= 6; seed++)
        {
            var options = SimOptions.Parse(["--levels", "1", "--start-level", "3", "--seed", $"{seed}", "--json"]);
            exitCodes.Add(PlayCommand.RunSeed(options, alone, PlayCommand.PlainTables(alone)));
        }
        var together = new StringWriter();

        var exitCode = SeedsRun.Run(run, together, terminal: null);

        // The single codes must agree first, since the whole run returns one code and is compared
        // with the first of them.
        Assert.All(exitCodes, code => Assert.Equal(exitCodes[0], code));
        Assert.Equal(exitCodes[0], exitCode);
        Assert.Equal(Decided(alone.ToString()), Decided(together.ToString()));
        // Objects with a "levels" field are picked out and must carry the seeds in ascending
        // order, whichever thread finished first.
        Assert.Equal([4, 5, 6], Objects(together.ToString()).Where(o => o["levels"] != null).Select(o => (int)o["seed"]!));
    }

    private static List<JsonObject> Objects(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonNode.Parse(line)!.AsObject()).ToList();

    private static List<string> Decided(string output)
    {
        var objects = Objects(output);
        foreach (var o in objects)
        {
            Forget(o);
        }
        return objects.Select(o => o.ToJsonString()).ToList();
    }

    private static void Forget(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            // Goes over the names, not over the object, because removing from a collection while
            // it is enumerated would throw.
            foreach (var key in Measured)
            {
                o.Remove(key);
            }
            foreach (var (_, child) in o)
            {
                // A JSON null arrives here as a null child; it matches neither branch and is left
                // alone.
                Forget(child);
            }
        }
        else if (node is JsonArray a)
        {
            foreach (var child in a)
            {
                Forget(child);
            }
        }
    }
}
