using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>
/// Lays a level out along +z from its plan: arena 1's floor top is the world origin; each arena's bridges leave
/// its front edge side by side, one per colour slot, and climb to the next arena's back edge, or to the top of a
/// slide that drops to it; the last arena's bridges climb to the finish.
/// </summary>
public static class LevelLayout
{
    public const int StartArenaTypeId = 700001;
    public const int MiddleArenaTypeId = 700002;
    public const int LastArenaTypeId = 700003;
    public const int BridgeTypeId = 800001;
    public const int SlideTypeId = 850001;
    public const int EndTypeId = 900001;

    public static LevelInfo Build(LevelPlan plan, int racers)
    {
        if (racers < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(racers), racers, "A level has at least one racer.");
        }
        var level = new LevelInfo();
        var arena = Vector3.Zero;
        for (var number = 1; number <= plan.ArenaCount; number++)
        {
            level.ArenaInfos.Add(new ArenaInfo
            {
                EntityTypeID = number == 1 ? StartArenaTypeId : number == plan.ArenaCount ? LastArenaTypeId : MiddleArenaTypeId,
                Number = number,
                IsNeat = plan.NeatArenas.Contains(number),
                CountUnit = plan.CountUnit,
                Position = Round(arena),
            });
            var crossing = plan.Crossings[number - 1];
            var foot = arena + new Vector3(0f, 0f, Course.ArenaHalfSize);
            var top = foot + Climb(crossing.Length, -crossing.Angle);
            for (var slot = 1; slot <= racers; slot++)
            {
                var side = new Vector3(SlotX(slot, racers), 0f, 0f);
                level.BridgeInfos.Add(new BridgeInfo
                {
                    EntityTypeID = BridgeTypeId,
                    Number = slot,
                    BelongToArenaNumber = number,
                    Length = crossing.Length,
                    Type = crossing.Type,
                    Position = Round(foot + side),
                    EulerAngle = new Vector3(-crossing.Angle, 0f, 0f),
                });
                if (crossing.Slide)
                {
                    level.VehicleInfos.Add(new VehicleInfo
                    {
                        EntityTypeID = SlideTypeId,
                        Number = slot,
                        BelongToArenaNumber = number,
                        Type = VehicleType.Slide,
                        Position = Round(top + side),
                        EulerAngle = new Vector3(Course.SlideAngle, 0f, 0f),
                    });
                }
            }
            // Where the racers come down: just beyond the top of the bridges, or the foot of the jump after a slide.
            var arrival = crossing.Slide
                ? top + Climb(Course.SlideLength, Course.SlideAngle) + new Vector3(0f, -Course.SlideLandingDrop, Course.SlideLandingGap)
                : top + new Vector3(0f, 0f, Course.ArrivalGap);
            arena = arrival + new Vector3(0f, 0f, Course.ArenaHalfSize);
            if (number == plan.ArenaCount)
            {
                level.EndInfo = new EndInfo { EntityTypeID = EndTypeId, Position = Round(arrival) };
            }
        }
        var courseEnd = level.EndInfo!.Position.Z + Course.EndDepth;
        level.EnvironmentInfo = new EnvironmentInfo
        {
            EntityTypeID = plan.EnvironmentTypeId,
            Position = Round(new Vector3(0f, Course.SurfaceLevel, courseEnd / 2f)),
        };
        return level;
    }

    /// <summary>Across the arena, slot 1 on the left, the slots centred on the course.</summary>
    public static float SlotX(int slot, int racers) => (slot - (racers + 1) / 2f) * Course.BridgeSpacing;

    /// <summary>The far end of a run of this length along local z under a pitch of this many degrees (positive: down).</summary>
    public static Vector3 Climb(float length, float pitch)
    {
        var radians = pitch * MathF.PI / 180f;
        return new Vector3(0f, -length * MathF.Sin(radians), length * MathF.Cos(radians));
    }

    private static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    private static float Round(float v)
    {
        var r = (float)Math.Round(v, 3, MidpointRounding.AwayFromZero);
        return r == 0f ? 0f : r;
    }
}
