using Pontera.Platform.Forms;

namespace Pontera;

/// <summary>Opens, finds and closes forms by their id in the form table.</summary>
public static class UIExtension
{
    private const string FormTableName = "UIForm";

    public static int? OpenUIForm(this FormManager uiComponent, UIFormId uiFormId, object? userData = null) =>
        uiComponent.OpenUIForm((int)uiFormId, userData);

    /// <summary>
    /// Opens the form named by the table row of <paramref name="uiFormId"/> and returns its serial id; none when the
    /// table has no such row, or when the row forbids a second instance and one is open or loading already. A row
    /// naming a UI group that does not exist stops the game: the screens it stands for can not be shown.
    /// </summary>
    public static int? OpenUIForm(this FormManager uiComponent, int uiFormId, object? userData = null)
    {
        var row = GetRow(uiComponent, uiFormId);
        if (row == null)
        {
            GameOf(uiComponent).Log.Warning("Can not load UI form '{0}' from data table.", uiFormId);
            return null;
        }
        if (!uiComponent.HasUIGroup(row.UIGroupName))
        {
            GameOf(uiComponent).Base.Stop(new FatalError(
                $"Form {uiFormId} of '{AssetUtility.GetDataTableAsset(FormTableName, true)}' names the UI group '{row.UIGroupName}', which does not exist.",
                ExitCodes.ContentError));
            return null;
        }
        var assetName = AssetUtility.GetUIFormAsset(row.AssetName);
        if (!row.AllowMultiInstance && (uiComponent.IsLoadingUIForm(assetName) || uiComponent.HasUIForm(assetName)))
        {
            return null;
        }
        return uiComponent.OpenUIForm(assetName, row.UIGroupName, Constant.AssetPriority.UIFormAsset, row.PauseCoveredUIForm, userData);
    }

    /// <summary>Whether a form of that id's asset is open; false for an id without a row.</summary>
    public static bool HasUIForm(this FormManager uiComponent, UIFormId uiFormId) =>
        GetRow(uiComponent, (int)uiFormId) is { } row && uiComponent.HasUIForm(AssetUtility.GetUIFormAsset(row.AssetName));

    /// <summary>Whether a form of that id's asset is waiting to open; false for an id without a row.</summary>
    public static bool IsLoadingUIForm(this FormManager uiComponent, UIFormId uiFormId) =>
        GetRow(uiComponent, (int)uiFormId) is { } row && uiComponent.IsLoadingUIForm(AssetUtility.GetUIFormAsset(row.AssetName));

    /// <summary>The open form of that serial id if it is a <typeparamref name="T"/>; none otherwise, and for no id.</summary>
    public static T? GetUIForm<T>(this FormManager uiComponent, int? serialId) where T : UIFormLogic =>
        serialId is { } id ? uiComponent.GetUIForm(id) as T : null;

    /// <summary>Closes the form of that serial id, or cancels its open; nothing when it is neither open nor loading, or for no id.</summary>
    public static void CloseUIForm(this FormManager uiComponent, int? serialId)
    {
        if (serialId is { } id && (uiComponent.HasUIForm(id) || uiComponent.IsLoadingUIForm(id)))
        {
            uiComponent.CloseUIForm(id);
        }
    }

    private static DRUIForm? GetRow(FormManager uiComponent, int uiFormId) => GameOf(uiComponent).DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);

    private static GameEntry GameOf(FormManager uiComponent) => GameEntry.Of(uiComponent.InstanceRoot.Engine);
}
