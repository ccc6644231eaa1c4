using System.Numerics;
using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// Names of the values that a racer's states hand to the next state through the machine. Whoever changes into a
/// state that reads one writes it just before; the reading state removes it when it is left.
/// </summary>
public static class RacerFsmData
{
    /// <summary>Makes the slots of every value above as the racer's machine is made, not at its first knock-over in the race.</summary>
    public static void Reserve<T>(Fsm<T> machine) where T : class
    {
        machine.ReserveData<double>(DelayDuration);
        machine.ReserveData<double>(DecelerateDuration);
        machine.ReserveData<Vector3>(BeHitOtherPosition);
    }

    /// <summary>Seconds (double) an AI racer pauses in idle before strolling.</summary>
    public const string DelayDuration = "DelayDuration";

    /// <summary>Seconds (double) over which the human racer's speed limit comes back to its walk speed in run.</summary>
    public const string DecelerateDuration = "DecelerateDuration";

    /// <summary>World position (vector) of the racer that knocks this one down.</summary>
    public const string BeHitOtherPosition = "BeHitOtherPosition";
}
