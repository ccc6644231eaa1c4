namespace Pontera;

/// <summary>Selects one of the five game tables in <c>StageGame.GetConfig</c>.</summary>
public enum ConfigType
{
    Level = 0,
    Camera = 1,
    MyPlayer = 2,
    AIPlayer = 3,
    Resource = 4,
}
