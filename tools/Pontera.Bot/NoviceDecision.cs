using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>What the novice set out to do at a decision.</summary>
public enum NoviceIntent : byte
{
    /// <summary>No decision yet, or no race on the screen (every finger lifted).</summary>
    None,
    Revive,
    Collect,
    ToBridge,
    Explore,

    /// <summary>On its bridge: holding still, letting go, or swiping up or down.</summary>
    OnBridge,

    /// <summary>Knocked over, on a slide or at the finish: the thumb stays where it is.</summary>
    Wait,
}

/// <summary>
/// One decision of the novice: what it meant to do, whether it ran from a stronger rival, when it saw what it acted
/// on and when it acted, and the thumb's aim: steering, its offset off the joystick's centre (pixels, y up); on the
/// bridge, a swipe's direction (a unit vector); zero for none.
/// </summary>
public readonly record struct NoviceDecision(NoviceIntent Intent, bool Fleeing, float SeenAt, float ActedAt, Vector2 Aim);
