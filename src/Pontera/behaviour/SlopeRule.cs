using System.Numerics;

namespace Pontera;

/// <summary>
/// How the slope under a racer on a bridge or a slide tilts its body and changes its speed limit. Angles are degrees,
/// positive uphill.
/// </summary>
public static class SlopeRule
{
    /// <summary>Steeper than this either way, the body leans against the slope.</summary>
    public const float TiltThreshold = 3f;

    /// <summary>The lean keeps this many degrees of the slope's pitch off the body.</summary>
    public const float TiltOffset = 5f;

    /// <summary>Steeper than this either way, a bridge changes the speed.</summary>
    public const float BridgeAccelerationThreshold = 5f;

    /// <summary>A bridge's slope angle divided by this is the change of speed per second.</summary>
    public const float BridgeAccelerationDivisor = -3.5f;

    /// <summary>Climbing never brings the speed below this share of the bridge speed.</summary>
    public const float BridgeSpeedFloor = 0.75f;

    /// <summary>Steeper than this downhill, a slide speeds the racer up.</summary>
    public const float SlideAccelerationThreshold = -5f;

    /// <summary>A slide's slope angle times this is the gain of speed per second.</summary>
    public const float SlideAccelerationFactor = -0.75f;

    /// <summary>The body's target Euler angles on a slope of <paramref name="signedSlopeAngle"/>.</summary>
    public static Vector3 Tilt(float signedSlopeAngle)
    {
        if (signedSlopeAngle < -TiltThreshold)
        {
            return new Vector3(TiltOffset - signedSlopeAngle, 0f, 0f);
        }
        if (signedSlopeAngle > TiltThreshold)
        {
            return new Vector3(-TiltOffset - signedSlopeAngle, 0f, 0f);
        }
        return Vector3.Zero;
    }

    /// <summary>Change of speed per second on a bridge: positive downhill, negative uphill, none on gentle slopes.</summary>
    public static float BridgeAcceleration(float signedSlopeAngle) =>
        signedSlopeAngle < -BridgeAccelerationThreshold || signedSlopeAngle > BridgeAccelerationThreshold
            ? signedSlopeAngle / BridgeAccelerationDivisor
            : 0f;

    /// <summary>
    /// The speed limit on a bridge: the bridge speed plus what the slope added or took, and while climbing never below
    /// three quarters of the bridge speed.
    /// </summary>
    public static float BridgeSpeed(float bridgeSpeed, float extraSpeed, float acceleration)
    {
        var speed = bridgeSpeed + extraSpeed;
        return acceleration < 0f && speed < BridgeSpeedFloor * bridgeSpeed ? BridgeSpeedFloor * bridgeSpeed : speed;
    }

    /// <summary>Gain of speed per second on a slide: only a descent steeper than 5 degrees speeds the racer up.</summary>
    public static float SlideAcceleration(float signedSlopeAngle) =>
        signedSlopeAngle < SlideAccelerationThreshold ? signedSlopeAngle * SlideAccelerationFactor : 0f;
}
