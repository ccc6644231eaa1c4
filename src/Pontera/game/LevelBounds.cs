using System.Globalization;
using System.Numerics;

namespace Pontera;

/// <summary>
/// What a level file may ask for: a bounded number of arenas, bridges and slides, bridges of a playable length, arenas
/// of a bounded tile count, and places, angles and scales that are finite and within the world. Beyond these a level
/// would grow without end (a bridge a billion rows long) or put racers where no physics holds.
/// </summary>
public static class LevelBounds
{
    /// <summary>Eight colours, a racer in each at most.</summary>
    public const int MaxRacers = 8;

    public const int MaxArenas = 16;
    public const float MinBridgeLength = 1f;
    public const float MaxBridgeLength = 64f;
    public const int MaxCountUnit = 64;
    public const float MaxCoordinate = 100_000f;
    public const float MaxScale = 1_000f;

    /// <summary>The first problem in words, or none.</summary>
    public static string? FindProblem(LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.ArenaInfos.Count > MaxArenas)
        {
            return string.Format(CultureInfo.InvariantCulture, "it has {0} arenas, more than the {1} a level may", level.ArenaInfos.Count, MaxArenas);
        }
        // Every bridge and slide has its own arena and slot, and slots are at most one per colour.
        var maxPerKind = level.ArenaInfos.Count * MaxRacers;
        if (level.BridgeInfos.Count > maxPerKind || level.VehicleInfos.Count > maxPerKind)
        {
            return string.Format(CultureInfo.InvariantCulture, "it has {0} bridges and {1} slides, more than the {2} of each its arenas can hold",
                level.BridgeInfos.Count, level.VehicleInfos.Count, maxPerKind);
        }
        if ((Place(level.EnvironmentInfo, "the backdrop") ?? Place(level.EndInfo, "the end")) is { } placed)
        {
            return placed;
        }
        foreach (var arena in level.ArenaInfos)
        {
            if (Place(arena, "arena " + arena.Number) is { } wrong)
            {
                return wrong;
            }
            if (arena.CountUnit is < 0 or > MaxCountUnit)
            {
                return string.Format(CultureInfo.InvariantCulture, "arena {0} has CountUnit {1}, outside 0 to {2}", arena.Number, arena.CountUnit, MaxCountUnit);
            }
        }
        for (var i = 0; i < level.BridgeInfos.Count; i++)
        {
            var bridge = level.BridgeInfos[i];
            var what = string.Format(CultureInfo.InvariantCulture, "bridge {0} of the file", i + 1);
            if (Place(bridge, what) is { } wrong)
            {
                return wrong;
            }
            if (!float.IsFinite(bridge.Length) || bridge.Length < MinBridgeLength || bridge.Length > MaxBridgeLength)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} has Length {1}, outside {2} to {3}", what, bridge.Length, MinBridgeLength, MaxBridgeLength);
            }
        }
        for (var i = 0; i < level.VehicleInfos.Count; i++)
        {
            if (Place(level.VehicleInfos[i], string.Format(CultureInfo.InvariantCulture, "slide {0} of the file", i + 1)) is { } wrong)
            {
                return wrong;
            }
        }
        return null;
    }

    private static string? Place(BaseInfo? info, string what)
    {
        if (info == null)
        {
            return null;
        }
        return Vector(info.Position, what, "Position", -MaxCoordinate, MaxCoordinate)
            ?? Vector(info.EulerAngle, what, "EulerAngle", -MaxCoordinate, MaxCoordinate)
            ?? Vector(info.LocalScale, what, "LocalScale", -MaxScale, MaxScale);
    }

    private static string? Vector(Vector3 value, string what, string field, float min, float max) =>
        IsWithin(value.X, min, max) && IsWithin(value.Y, min, max) && IsWithin(value.Z, min, max)
            ? null
            : string.Format(CultureInfo.InvariantCulture, "{0} has {1} ({2}, {3}, {4}), outside {5} to {6}", what, field, value.X, value.Y, value.Z, min, max);

    private static bool IsWithin(float value, float min, float max) => float.IsFinite(value) && value >= min && value <= max;
}
