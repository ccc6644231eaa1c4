using Pontera.Platform.Input;

namespace Pontera;

/// <summary>
/// The development shortcuts: F gives the human racer a tile, K every AI racer one. They exist to reach a state
/// quickly while building the game, so a player's game (started without asking for them) ignores both keys.
/// </summary>
public sealed class DevelopmentKeys
{
    private readonly Keyboard _keyboard;

    public DevelopmentKeys(Keyboard keyboard, bool enabled)
    {
        _keyboard = keyboard;
        Enabled = enabled;
    }

    public bool Enabled { get; }

    /// <summary>Whether F was let go this frame, in a game that takes the shortcuts.</summary>
    public bool GiveHumanTile => Enabled && _keyboard.WasReleased(Key.F);

    /// <summary>Whether K was let go this frame, in a game that takes the shortcuts.</summary>
    public bool GiveRivalsTile => Enabled && _keyboard.WasReleased(Key.K);
}
