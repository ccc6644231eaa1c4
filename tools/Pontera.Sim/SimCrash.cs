namespace Pontera.Tools.Sim;

/// <summary>An exception that escaped a frame of the run, with its stack trace.</summary>
public sealed record SimCrash(string Type, string Message, string StackTrace);
