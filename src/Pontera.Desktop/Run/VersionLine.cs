using System.CommandLine;
using System.CommandLine.Invocation;

namespace Pontera.Desktop.Run;

/// <summary>What `--version` prints: the game's own version, whatever program hosts the command.</summary>
internal sealed class VersionLine : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Text);
        return ExitCodes.Success;
    }
}
