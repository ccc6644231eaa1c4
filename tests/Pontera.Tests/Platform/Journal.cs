namespace Pontera.Tests.Platform;

/// <summary>The calls that probes saw, in order, as "who.what" lines; handed to probes as user data.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
}
