using System.Globalization;
using Pontera.Platform.Sound;

namespace Pontera;

/// <summary>Plays interface sounds, world sounds and music by their ids in their tables; a missing row is said once, then counted.</summary>
public static class SoundExtension
{
    public const string UISoundGroupName = "UISound";
    public const string SoundGroupName = "Sound";
    public const string MusicGroupName = "Music";

    /// <summary>Flat, not looping, with the row's priority and volume; the serial id, or none when the table has no such row.</summary>
    public static int? PlayUISound(this SoundManager soundComponent, int uiSoundId)
    {
        var row = GameEntry.DataTable.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row == null)
        {
            GameEntry.Log.Repeated.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load UI sound '{0}' from data table.", uiSoundId));
            return null;
        }
        var parameters = new PlaySoundParams
        {
            Loop = false,
            Priority = row.Priority,
            VolumeInSoundGroup = row.Volume,
            SpatialBlend = 0f,
        };
        return soundComponent.PlaySound(row.AssetPath, UISoundGroupName, Constant.AssetPriority.UISoundAsset, parameters);
    }

    /// <summary>A world sound of the sound table, flat, with the row's priority, looping and volume; none without a row.</summary>
    public static int? PlaySound(this SoundManager soundComponent, int soundId)
    {
        var row = GameEntry.DataTable.GetDataTable<DRSound>()?.GetDataRow(soundId);
        if (row == null)
        {
            GameEntry.Log.Repeated.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load sound '{0}' from data table.", soundId));
            return null;
        }
        var parameters = new PlaySoundParams
        {
            Loop = row.Loop,
            Priority = row.Priority,
            VolumeInSoundGroup = GameSettings.Volume(row.Volume),
            SpatialBlend = Math.Clamp(row.SpatialBlend, 0f, 1f),
        };
        return soundComponent.PlaySound(row.AssetPath, SoundGroupName, Constant.AssetPriority.SoundAsset, parameters);
    }

    /// <summary>Reads every sound the sound and interface sound tables name, so no race frame reads one at its first play.</summary>
    public static void PrepareTableSounds(this SoundManager soundComponent)
    {
        if (GameEntry.DataTable.GetDataTable<DRSound>() is { } sounds)
        {
            var rows = sounds.GetAllDataRows();
            for (var i = 0; i < rows.Count; i++)
            {
                soundComponent.Prepare(rows[i].AssetPath);
            }
        }
        if (GameEntry.DataTable.GetDataTable<DRUISound>() is { } uiSounds)
        {
            var rows = uiSounds.GetAllDataRows();
            for (var i = 0; i < rows.Count; i++)
            {
                soundComponent.Prepare(rows[i].AssetPath);
            }
        }
    }

    /// <summary>A tune of the music table, looping at full volume within the music group; none without a row.</summary>
    public static int? PlayMusic(this SoundManager soundComponent, int musicId)
    {
        var row = GameEntry.DataTable.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (row == null)
        {
            GameEntry.Log.Repeated.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load music '{0}' from data table.", musicId));
            return null;
        }
        var parameters = new PlaySoundParams { Loop = true, Priority = 0, VolumeInSoundGroup = 1f, SpatialBlend = 0f };
        return soundComponent.PlaySound(AssetUtility.GetMusicAsset(row.AssetName), MusicGroupName, Constant.AssetPriority.MusicAsset, parameters);
    }
}
