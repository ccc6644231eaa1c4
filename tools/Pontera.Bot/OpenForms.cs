namespace Pontera.Tools.Bot;

/// <summary>Whether a form is open on a game's screen, by its id; each form's asset path is built once.</summary>
public sealed class OpenForms
{
    private readonly Dictionary<UIFormId, string> _assets = new();

    public bool IsOpen(GameEntry game, UIFormId form)
    {
        if (!_assets.TryGetValue(form, out var asset))
        {
            if (game.DataTable.GetDataTable<DRUIForm>()?.GetDataRow((int)form) is not { } row)
            {
                return false;
            }
            asset = AssetUtility.GetUIFormAsset(row.AssetName);
            _assets[form] = asset;
        }
        return game.UI.HasUIForm(asset);
    }

    /// <summary>Whether the level is at its home screen: the stage game's status is Home and the home form is open.</summary>
    public bool AtHomeScreen(GameEntry game) => game.CurrentGame is StageGame { Status: GameStatusType.Home } && IsOpen(game, UIFormId.HomeForm);
}
