namespace Pontera;

/// <summary>
/// The one game mode and the referee of a level. Its parts live in several files: configuration, loading,
/// racers and colours, and the match rules.
/// </summary>
public partial class StageGame : GameBase
{
    public override GameMode GameMode => GameMode.Stage;
}
