namespace Pontera.Platform.Tweening;

/// <summary>Checks of the times and counts handed to tweens, so bad values fail at the call.</summary>
internal static class TweenArguments
{
    public static void RequireTime(float seconds, string name)
    {
        if (seconds < 0f || float.IsNaN(seconds) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A tween time must be a finite number of seconds, not negative.");
        }
    }

    public static void RequireLoops(int loops, string name)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(name, loops, "Loops must be -1 (forever) or at least 1.");
        }
    }
}
