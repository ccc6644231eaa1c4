/*
 * Answers a help request before argument errors can throw, turns those errors into a usage exit
 * code, and otherwise returns LabRun's exit code.
 */
using Pontera;
using Pontera.Desktop.Run;
using Pontera.Tools.DesktopLab;

var parsed = LabCommandLine.Parse(args);
if (CommandLineOptions.AsksForHelp(parsed))
{
    CommandLineOptions.WriteHelp(parsed);
    return ExitCodes.Success;
}
LabOptions options;
try
{
    options = LabCommandLine.Read(parsed);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.Usage;
}
return LabRun.Run(options);
