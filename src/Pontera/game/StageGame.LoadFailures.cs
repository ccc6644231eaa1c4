using System.Globalization;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.SceneManagement;

namespace Pontera;

// A level that can not be loaded stops with one error naming the file at fault; the game itself goes on running.
public partial class StageGame
{
    /// <summary>False, with one error naming the level file, when its layout can not be loaded for the racers drawn.</summary>
    private bool CanLoadLevel()
    {
        var realLevel = GameEntry.GameSave.GameInfo.CurRealLevel;
        var racersSource = string.Format(CultureInfo.InvariantCulture,
            "the human racer and the AI racers of level {0} in '{1}'", realLevel, AssetUtility.GetDataTableAsset(LevelTableName, true));
        var problem = FindLayoutProblem(CurPlayerInfos.Count, racersSource);
        if (problem == null)
        {
            problem = LevelContentCheck.FindProblem(_curLevelInfo, CurPlayerInfos, GameEntry.DataTable.GetDataTable<DREntity>(), GetConfig, GameEntry.Entity);
            if (problem == null)
            {
                return true;
            }
            GameEntry.Log.Error(string.Format(CultureInfo.InvariantCulture,
                "Level file '{0}' can not be loaded: {1}.", GameSave.LevelFileName(realLevel), problem));
            return false;
        }
        var shortOfRacers = GetConfig(ConfigType.Level, realLevel) is not DRLevel row || row.AICount > CurPlayerInfos.Count - 1;
        if (shortOfRacers && FindLayoutProblem(int.MaxValue, racersSource) == null)
        {
            // Fewer racers than the layout has slots for: why was logged when they were drawn; one error is enough.
            return false;
        }
        GameEntry.Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Level file '{0}' can not be loaded: {1}.", GameSave.LevelFileName(realLevel), problem));
        return false;
    }

    private string? FindLayoutProblem(int racers, string racersSource) =>
        LevelLayoutCheck.FindProblem(_curLevelInfo, racers, racersSource, _myPlayerEntityStartID + 1,
            GameEntry.DataTable.GetDataTable<DREntity>(), AssetUtility.GetConfigAsset(ProcedurePreload.ConfigName, false));

    /// <summary>
    /// After the base warning: an entity the current batch waits for stops the load with one error naming the asset
    /// and the table row it came from; the batch is dropped, so no later notice moves the load on.
    /// </summary>
    public override void OnShowEntityFailure(object? sender, GameEventArgs e)
    {
        base.OnShowEntityFailure(sender, e);
        var ne = (ShowEntityFailureEventArgs)e;
        if (!_currentBatchEntitiesID.Contains(ne.EntityId))
        {
            return;
        }
        _currentBatchEntitiesID.Clear();
        var typeId = (ne.UserData as EntityData)?.TypeId ?? 0;
        GameEntry.Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Level file '{0}' can not be loaded: entity type {1} (row of '{2}') can not be shown from '{3}': {4}",
            GameSave.LevelFileName(GameEntry.GameSave.GameInfo.CurRealLevel), typeId, AssetUtility.GetDataTableAsset("Entity", true), ne.EntityAssetName, ne.ErrorMessage));
    }

    /// <summary>The level scene that does not load leaves the game waiting for it: say which scene and why.</summary>
    public override void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadSceneFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }
        GameEntry.Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Can not load scene '{0}' with error message '{1}'. It is the level scene named by 'SceneNamePrefix' in '{2}'.",
            ne.SceneAssetName, ne.ErrorMessage, AssetUtility.GetConfigAsset(ProcedurePreload.ConfigName, false)));
    }
}
