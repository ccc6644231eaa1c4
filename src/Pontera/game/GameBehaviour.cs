using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>A behaviour of the game's content: it reaches the game of the engine it lives on, found at first use.</summary>
public abstract class GameBehaviour : Behaviour
{
    private GameEntry? _gameEntry;

    /// <summary>The game of the engine this behaviour lives on.</summary>
    public GameEntry GameEntry => _gameEntry ??= GameEntry.Of(Engine);

    protected GameSettings GameSettings => GameEntry.GameSettings;

    protected GameSounds GameSounds => GameEntry.GameSounds;

    protected ColourVision ColourVision => GameEntry.ColourVision;
}
