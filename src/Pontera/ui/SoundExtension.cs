using System.Globalization;
using Pontera.Platform.Sound;

namespace Pontera;

/// <summary>Plays interface sounds, world sounds and music of a game by their ids in its tables; a missing row is said once, then counted.</summary>
public static class SoundExtension
{
    public const string UISoundGroupName = "UISound";
    public const string SoundGroupName = "Sound";
    public const string MusicGroupName = "Music";

    /// <summary>Flat, not looping, with the row's priority and volume; the serial id, or none when the table has no such row.</summary>
    public static int? PlayUISound(this GameEntry entry, int uiSoundId)
    {
        var row = entry.DataTable.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row == null)
        {
            entry.Log.Repeated.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load UI sound '{0}' from data table.", uiSoundId));
            return null;
        }
        var parameters = new PlaySoundParams
        {
            Loop = false,
            Priority = row.Priority,
            VolumeInSoundGroup = row.Volume,
            SpatialBlend = 0f,
        };
        return entry.Sound.PlaySound(row.AssetPath, UISoundGroupName, Constant.AssetPriority.UISoundAsset, parameters);
    }

    /// <summary>A world sound of the sound table, flat, with the row's priority, looping and volume; none without a row.</summary>
    public static int? PlaySound(this GameEntry entry, int soundId)
    {
        var row = entry.DataTable.GetDataTable<DRSound>()?.GetDataRow(soundId);
        if (row == null)
        {
            entry.Log.Repeated.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load sound '{0}' from data table.", soundId));
            return null;
        }
        var parameters = new PlaySoundParams
        {
            Loop = row.Loop,
            Priority = row.Priority,
            VolumeInSoundGroup = GameSettings.Volume(row.Volume),
            SpatialBlend = Math.Clamp(row.SpatialBlend, 0f, 1f),
        };
        return entry.Sound.PlaySound(row.AssetPath, SoundGroupName, Constant.AssetPriority.SoundAsset, parameters);
    }

    /// <summary>Reads every sound the sound and interface sound tables name, so no race frame reads one at its first play.</summary>
    public static void PrepareTableSounds(this GameEntry entry)
    {
        if (entry.DataTable.GetDataTable<DRSound>() is { } sounds)
        {
            var rows = sounds.GetAllDataRows();
            for (var i = 0; i < rows.Count; i++)
            {
                entry.Sound.Prepare(rows[i].AssetPath);
            }
        }
        if (entry.DataTable.GetDataTable<DRUISound>() is { } uiSounds)
        {
            var rows = uiSounds.GetAllDataRows();
            for (var i = 0; i < rows.Count; i++)
            {
                entry.Sound.Prepare(rows[i].AssetPath);
            }
        }
    }

    /// <summary>A tune of the music table, looping at full volume within the music group; none without a row.</summary>
    public static int? PlayMusic(this GameEntry entry, int musicId)
    {
        var row = entry.DataTable.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (row == null)
        {
            entry.Log.Repeated.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load music '{0}' from data table.", musicId));
            return null;
        }
        var parameters = new PlaySoundParams { Loop = true, Priority = 0, VolumeInSoundGroup = 1f, SpatialBlend = 0f };
        return entry.Sound.PlaySound(AssetUtility.GetMusicAsset(row.AssetName), MusicGroupName, Constant.AssetPriority.MusicAsset, parameters);
    }
}
