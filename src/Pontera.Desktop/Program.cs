/*
 * Turns the command line into options and runs the game; help and bad arguments return their exit
 * codes before that.
 */
using Pontera;
using Pontera.Desktop.Run;

var parsed = DesktopCommandLine.Parse(args);
if (DesktopCommandLine.AsksForHelp(parsed))
{
    DesktopCommandLine.WriteHelp(parsed);
    return ExitCodes.Success;
}
DesktopOptions options;
try
{
    options = DesktopCommandLine.Read(parsed);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.Usage;
}
return DesktopRun.Run(options);
