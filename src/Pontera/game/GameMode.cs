/*
 * Names the game's mode in one byte; an unset field reads as Stage.
 */
namespace Pontera;

public enum GameMode : byte
{
    Stage = 0,
}
