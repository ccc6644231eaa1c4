using System.Globalization;

namespace Pontera;

/// <summary>
/// Brings a progress record read from a save back into what this build can play: a level pair that names no level
/// file that ships, or a level cycle that is reversed or reaches past the shipped levels, is moved into the shipped
/// range, its two ends in order (the level the player reached is kept wherever it can be, and the cycle wraps it as
/// usual); volumes are clamped to 0 … 1. A save of a later version with more levels so still loads.
/// </summary>
public static class GameInfoMend
{
    /// <summary>
    /// Mends <paramref name="info"/> for the levels 1 … <paramref name="shippedLevels"/> and says what it changed, or
    /// returns none when nothing needed it. With no shipped level at all the levels are left for the level load to report.
    /// </summary>
    public static string? Mend(GameInfo info, int shippedLevels)
    {
        ArgumentNullException.ThrowIfNull(info);
        var changes = new List<string>(3);
        if (shippedLevels >= 1)
        {
            MendLevels(info, shippedLevels, changes);
        }
        info.SoundVolume = MendVolume("SoundVolume", info.SoundVolume, changes);
        info.MusicVolume = MendVolume("MusicVolume", info.MusicVolume, changes);
        return changes.Count == 0 ? null : string.Join("; ", changes);
    }

    private static void MendLevels(GameInfo info, int shipped, List<string> changes)
    {
        int min = info.MinLevel, max = info.MaxLevel, level = info.CurLevel, real = info.CurRealLevel;
        var playable = min >= 1 && min <= max && max <= shipped && real >= 1 && real <= shipped && level >= 1;
        if (playable)
        {
            return;
        }
        // Ends saved the wrong way round still mean that stretch of levels.
        var (low, high) = min <= max ? (min, max) : (max, min);
        var newMax = high < 1 || high > shipped ? shipped : high;
        var newMin = Math.Clamp(low, 1, newMax);
        var newLevel = level >= 1 ? level : real >= 1 && real <= shipped ? real : newMin;
        info.MinLevel = newMin;
        info.MaxLevel = newMax;
        info.CurLevel = newLevel;
        changes.Add(string.Format(CultureInfo.InvariantCulture,
            "level {0} (file {1}, levels {2} to {3}) becomes level {4} (file {5}, levels {6} to {7})",
            level, real, min, max, newLevel, info.CurRealLevel, newMin, newMax));
    }

    private static float MendVolume(string name, float volume, List<string> changes)
    {
        var mended = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        if (!mended.Equals(volume))
        {
            changes.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} becomes {2}", name, volume, mended));
        }
        return mended;
    }
}
