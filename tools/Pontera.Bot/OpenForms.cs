namespace Pontera.Tools.Bot;

/// <summary>Whether a form is open on the screen, by its id; each form's asset path is built once.</summary>
public static class OpenForms
{
    private static readonly Dictionary<UIFormId, string> Assets = new();

    public static bool IsOpen(UIFormId form)
    {
        if (!Assets.TryGetValue(form, out var asset))
        {
            if (GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow((int)form) is not { } row)
            {
                return false;
            }
            asset = AssetUtility.GetUIFormAsset(row.AssetName);
            Assets[form] = asset;
        }
        return GameEntry.UI.HasUIForm(asset);
    }

    /// <summary>Whether the level is at its home screen: the stage game's status is Home and the home form is open.</summary>
    public static bool AtHomeScreen() => Game.instance?.CurrentGame is StageGame { Status: GameStatusType.Home } && IsOpen(UIFormId.HomeForm);
}
