using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>Carries an arena's level record in a laid-out scene, for the tooling that writes level files.</summary>
public class ArenaInfoEditable : Component
{
    public ArenaInfo ArenaInfo { get; set; } = new();
}
