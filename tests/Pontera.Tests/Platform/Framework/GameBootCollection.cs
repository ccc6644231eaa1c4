namespace Pontera.Tests.Platform.Framework;

/// <summary>
/// Tests that boot a game or touch the process-wide record pools run here, one at a time, so that one test's
/// teardown never empties a pool under another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameBootCollection
{
    public const string Name = "Game boot";
}
