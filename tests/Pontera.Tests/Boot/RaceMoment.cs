using System.Numerics;

namespace Pontera.Tests.Boot;

/// <summary>Where every racer is after a step, and the human racer's state and tiles.</summary>
internal readonly record struct RaceMoment(Vector3 Human, string? HumanState, int HumanTiles, Vector3 FirstRival, Vector3 LastRival)
{
    public static RaceMoment Of(StageGame stage)
    {
        var human = stage.View.Human;
        var rivals = stage.View.Rivals;
        return new RaceMoment(
            human?.Transform.Position ?? Vector3.Zero,
            human?.Fsm?.CurrentState?.GetType().Name,
            human?.GetCollectedResourceCount() ?? 0,
            rivals.Count > 0 ? rivals[0].Transform.Position : Vector3.Zero,
            rivals.Count > 0 ? rivals[^1].Transform.Position : Vector3.Zero);
    }
}
