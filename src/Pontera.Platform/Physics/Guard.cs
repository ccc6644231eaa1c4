/*
 * Each check returns silently or throws ArgumentOutOfRangeException carrying the caller's
 * parameter name, so setters call it before storing a value and keep the old one on failure.
 */
using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>Argument checks shared by colliders, walkers and queries.</summary>
internal static class Guard
{
    public static void Positive(float value, string name)
    {
        // Negated so that NaN, for which every comparison is false, is rejected too; value <= 0f
        // would let it through.
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a finite number above zero.");
        }
    }

    public static void NonNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a finite number, zero or above.");
        }
    }

    public static void Finite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must have finite components.");
        }
    }

    public static void Positive(Vector3 value, string name)
    {
        // One bad component rejects the whole vector: (1, 0, 1) throws.
        if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(name, value, "Every component must be a finite number above zero.");
        }
    }
}
