namespace Pontera;

/// <summary>A failure the game can not run past: one line naming the file and key at fault, and the exit code a host ends with.</summary>
public sealed record FatalError(string Message, int ExitCode);
