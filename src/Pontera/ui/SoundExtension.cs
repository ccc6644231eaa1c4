using Pontera.Platform.Sound;

namespace Pontera;

/// <summary>Plays interface sounds by their id in the interface sound table.</summary>
public static class SoundExtension
{
    public const string UISoundGroupName = "UISound";

    /// <summary>Flat, not looping, with the row's priority and volume; the serial id, or none when the table has no such row.</summary>
    public static int? PlayUISound(this SoundManager soundComponent, int uiSoundId)
    {
        var row = GameEntry.DataTable.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row == null)
        {
            GameEntry.Log.Warning("Can not load UI sound '{0}' from data table.", uiSoundId);
            return null;
        }
        var parameters = new PlaySoundParams
        {
            Loop = false,
            Priority = row.Priority,
            VolumeInSoundGroup = row.Volume,
            SpatialBlend = 0f,
        };
        return soundComponent.PlaySound(AssetUtility.GetUISoundAsset(row.AssetName), UISoundGroupName, Constant.AssetPriority.UISoundAsset, parameters);
    }
}
