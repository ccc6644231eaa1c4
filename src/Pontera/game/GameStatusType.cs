/*
 * Names the game's statuses in one byte; an unset field reads as None.
 */
namespace Pontera;

public enum GameStatusType : byte
{
    None = 0,
    LoadingScene = 1,
    LoadingGameEntities = 2,
    SplashFadeOut = 3,
    Home = 4,
    Playing = 5,
    Success = 6,
    Fail = 7,
    Shopping = 8,
}
