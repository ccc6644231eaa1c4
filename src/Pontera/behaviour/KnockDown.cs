using System.Numerics;

namespace Pontera;

/// <summary>The numbers of being knocked down, shared by both racer kinds.</summary>
public static class KnockDown
{
    /// <summary>Speed at which a knocked-down racer is thrown, whatever the distance to its knocker.</summary>
    public const float LaunchSpeed = 12f;

    /// <summary>Seconds from the knock to the scattering of the carried tiles.</summary>
    public const float ScatterDelay = 0.2f;

    /// <summary>Seconds from the knock until landing is watched for.</summary>
    public const float LandingWatchDelay = 0.5f;

    /// <summary>The thrown racer's point that is pushed away from the knocker: a little above its feet.</summary>
    public static readonly Vector3 LaunchLift = new(0f, 1.75f, 0f);

    /// <summary>Where, in the racer's own frame, the tiles scatter from: 3 units behind it.</summary>
    public static readonly Vector3 ScatterPoint = new(0f, 0f, -3f);

    /// <summary>The throw of a racer standing at <paramref name="position"/>, away from and over its knocker.</summary>
    public static Vector3 LaunchVelocity(Vector3 position, Vector3 otherPosition) =>
        Vector3.Normalize(position + LaunchLift - otherPosition) * LaunchSpeed;
}
