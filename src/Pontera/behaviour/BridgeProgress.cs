using System.Numerics;

namespace Pontera;

/// <summary>Where a racer is along its bridge, whose origin is its foot and whose local z runs up it.</summary>
public static class BridgeProgress
{
    /// <summary>Units past the foot (up the bridge) or behind it (on the arena) at which a racer has left the bridge.</summary>
    public const float LeaveDistance = 2f;

    /// <summary>
    /// Whether a racer at world <paramref name="position"/> is more than 2 units up <paramref name="bridge"/>
    /// (<paramref name="isForward"/>) or more than 2 units behind its foot.
    /// </summary>
    public static bool IsLeave(BridgeEntity bridge, Vector3 position, bool isForward)
    {
        var z = bridge.Transform.InverseTransformPoint(position).Z;
        return isForward ? z > LeaveDistance : z < -LeaveDistance;
    }
}
