using System.Numerics;
using Pontera;

namespace Pontera.Tools.LevelGen;

/// <summary>
/// Lays a level out along +z. An arena's position is the centre of its floor's top; a bridge's is its foot on the
/// arena's front edge, pitched up by <see cref="BridgeClimbDegrees"/>, one per slot side by side
/// <see cref="SlotSpacing"/> apart; a slide stands at the top of its bridge and drops back to the height of its
/// arena, so the next arena lies <see cref="SlideRun"/> further on at that height; otherwise the next arena is
/// flush with the bridge tops. The last arena's bridges lead up to the finish.
/// </summary>
public static class CourseBuilder
{
    public const float ArenaDepth = 24f;
    public const float SlotSpacing = 3f;
    public const float BridgeClimbDegrees = 20f;
    public const float SlideRun = 8f;
    public const float EndDepth = 12f;

    public const int StartArenaType = 700001;
    public const int MiddleArenaType = 700002;
    public const int LastArenaType = 700003;
    public const int BridgeTypeId = 800001;
    public const int SlideTypeId = 850001;
    public const int EndTypeId = 900001;

    public static LevelInfo Build(LevelPlan plan)
    {
        if (plan.Arenas.Length < 2 || plan.RacerCount < 2)
        {
            throw new ArgumentException($"Level {plan.Level} needs two arenas and two racers at least.", nameof(plan));
        }
        var level = new LevelInfo();
        var climb = BridgeClimbDegrees * MathF.PI / 180f;
        var floor = Vector3.Zero;
        Vector3 top = default;
        for (var i = 0; i < plan.Arenas.Length; i++)
        {
            var arenaPlan = plan.Arenas[i];
            var number = i + 1;
            level.ArenaInfos.Add(new ArenaInfo
            {
                Number = number,
                EntityTypeID = i == 0 ? StartArenaType : i == plan.Arenas.Length - 1 ? LastArenaType : MiddleArenaType,
                Position = floor,
                IsNeat = arenaPlan.IsNeat,
            });
            var footZ = floor.Z + ArenaDepth / 2f;
            top = Round(new Vector3(0f, floor.Y + arenaPlan.BridgeLength * MathF.Sin(climb), footZ + arenaPlan.BridgeLength * MathF.Cos(climb)));
            for (var slot = 1; slot <= plan.RacerCount; slot++)
            {
                var x = SlotX(slot, plan.RacerCount);
                level.BridgeInfos.Add(new BridgeInfo
                {
                    Number = slot,
                    BelongToArenaNumber = number,
                    EntityTypeID = BridgeTypeId,
                    Position = new Vector3(x, floor.Y, footZ),
                    EulerAngle = new Vector3(-BridgeClimbDegrees, 0f, 0f),
                    Length = arenaPlan.BridgeLength,
                    Type = arenaPlan.BridgeType,
                });
                if (arenaPlan.Slides)
                {
                    level.VehicleInfos.Add(new VehicleInfo
                    {
                        Number = slot,
                        BelongToArenaNumber = number,
                        EntityTypeID = SlideTypeId,
                        Position = new Vector3(x, top.Y, top.Z),
                        Type = VehicleType.Slide,
                    });
                }
            }
            floor = arenaPlan.Slides
                ? new Vector3(0f, floor.Y, top.Z + SlideRun + ArenaDepth / 2f)
                : new Vector3(0f, top.Y, top.Z + ArenaDepth / 2f);
        }
        var end = new Vector3(0f, top.Y, top.Z + EndDepth / 2f);
        level.EndInfo = new EndInfo { EntityTypeID = EndTypeId, Position = end };
        level.EnvironmentInfo = new EnvironmentInfo { EntityTypeID = plan.EnvironmentTypeId, Position = new Vector3(0f, 0f, end.Z / 2f) };
        return level;
    }

    /// <summary>Hundredths are plenty for a layout and keep the files readable.</summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>Slots side by side, centred on the course: with four, x = −4.5, −1.5, 1.5, 4.5.</summary>
    public static float SlotX(int slot, int slotCount) => (slot - (slotCount + 1) / 2f) * SlotSpacing;
}
