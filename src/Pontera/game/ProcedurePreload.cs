/*
 * Starts one load request per asset on entry and polls until all have succeeded. PreloadResources
 * adds a false flag to m_LoadedFlag before each request; success events turn the flags true, and
 * OnUpdate changes state when none is false. Each request carries this procedure as its user data,
 * by which the handlers tell their own results from those of other loads. Handlers are subscribed
 * before the first request and removed on leaving.
 */
using System.Collections.Immutable;
using Pontera.Platform.Config;
using Pontera.Platform.DataTables;
using Pontera.Platform.Events;
using Pontera.Platform.Localization;
using ProcedureOwner = Pontera.Platform.Fsm.Fsm<Pontera.Platform.Procedures.ProcedureManager>;

namespace Pontera;

/// <summary>
/// Loads what the game needs before it can run: the configuration, the ten data tables and the dictionary. Moves
/// on to the main procedure once every request has reported success; a failed request is logged and keeps the
/// game here.
/// </summary>
public class ProcedurePreload(GameEntry gameEntry) : ProcedureBase(gameEntry)
{
    /// <summary>
    /// ProcedureMain builds the asset name from this constant too, so its error line names the
    /// configuration loaded here.
    /// </summary>
    public const string ConfigName = "DefaultConfig";
    public const string DictionaryName = "Default";

    /// <summary>
    /// Requested in this order. Names must differ, since a repeated one would give a key that
    /// m_LoadedFlag.Add rejects with an exception. StageGame.InitConfig later fetches five of these
    /// tables.
    /// </summary>
    public static readonly ImmutableArray<string> DataTableNames =
    [
        "Entity", "UIForm", "Sound", "UISound", "Music", "MyPlayer", "AIPlayer", "Level", "Camera", "Resource",
    ];

    /// <summary>
    /// Keyed by asset name, compared exactly, with false for requested and true for loaded. After
    /// PreloadResources it holds twelve entries: one configuration, ten tables and one dictionary.
    /// </summary>
    private readonly Dictionary<string, bool> m_LoadedFlag = new(StringComparer.Ordinal);

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        var events = GameEntry.Event;
        // Subscribing comes before any request, so a result raised while a request is still being
        // made finds its handler.
        events.Subscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
        events.Subscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
        events.Subscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
        events.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        events.Subscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        // Flags of an earlier visit must go before PreloadResources runs, or Add would throw on
        // the same keys.
        m_LoadedFlag.Clear();
        PreloadResources();
    }

    /// <summary>
    /// Mirrors the six subscriptions of OnEnter, id for id; a pair added there needs its
    /// counterpart here, or its handler stays subscribed after the procedure is left.
    /// </summary>
    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        var events = GameEntry.Event;
        events.Unsubscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
        events.Unsubscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
        events.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
        events.Unsubscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
        events.Unsubscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        events.Unsubscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // One false flag is enough to wait another frame: with eleven of twelve loaded the game
        // stays. An empty map would pass at once, so OnEnter has to fill it first.
        foreach (var loaded in m_LoadedFlag.Values)
        {
            if (!loaded)
            {
                return;
            }
        }
        ChangeState<ProcedureMain>(procedureOwner);
    }

    /// <summary>
    /// The order fixes only when requests start. Results may arrive in any order, as each sets its
    /// own flag.
    /// </summary>
    private void PreloadResources()
    {
        LoadConfig(ConfigName);
        foreach (var dataTableName in DataTableNames)
        {
            LoadDataTable(dataTableName);
        }
        LoadDictionary(DictionaryName);
    }

    private void LoadConfig(string configName)
    {
        var configAssetName = AssetUtility.GetConfigAsset(configName, false);
        // The flag goes in before the request. If success were raised inside the call and the flag
        // added afterwards, the handler would already have created the key and Add would throw.
        m_LoadedFlag.Add(configAssetName, false);
        GameEntry.Config.ReadConfig(configAssetName, this);
    }

    private void LoadDataTable(string dataTableName)
    {
        var dataTableAssetName = AssetUtility.GetDataTableAsset(dataTableName, true);
        m_LoadedFlag.Add(dataTableAssetName, false);
        // Takes both names, but the flag is kept under the asset name, because that is what the
        // success handler looks up.
        GameEntry.DataTable.LoadDataTable(dataTableName, dataTableAssetName, this);
    }

    private void LoadDictionary(string dictionaryName)
    {
        // The language is read at this moment, so it must be settled before this procedure is
        // entered; a later change does not alter what was requested.
        var dictionaryAssetName = AssetUtility.GetDictionaryAsset(GameEntry.Localization.Language, dictionaryName, false);
        m_LoadedFlag.Add(dictionaryAssetName, false);
        GameEntry.Localization.ReadDictionary(dictionaryAssetName, this);
    }

    private void OnLoadConfigSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigSuccessEventArgs)e;
        // Without this check the indexer below would add an entry for a configuration that some
        // other code loaded.
        if (ne.UserData != this)
        {
            return;
        }
        // The reported name must equal the key added by LoadConfig. A different spelling would add
        // a second, true entry while the first stayed false and held the game here.
        m_LoadedFlag[ne.ConfigAssetName] = true;
        GameEntry.Log.Info("Load config '{0}' OK.", ne.ConfigAssetName);
    }

    private void OnLoadConfigFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }
        GameEntry.Log.Error("Can not load config '{0}' from '{1}' with error message '{2}'.", ne.ConfigAssetName, ne.ConfigAssetName, ne.ErrorMessage);
    }

    private void OnLoadDataTableSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableSuccessEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }
        m_LoadedFlag[ne.DataTableAssetName] = true;
        GameEntry.Log.Info("Load data table '{0}' OK.", ne.DataTableAssetName);
    }

    /// <summary>
    /// Leaves the table's flag false, which alone keeps OnUpdate returning early even when the
    /// other eleven are true. Nothing here requests it again.
    /// </summary>
    private void OnLoadDataTableFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }
        GameEntry.Log.Error("Can not load data table '{0}' from '{1}' with error message '{2}'.", ne.DataTableAssetName, ne.DataTableAssetName, ne.ErrorMessage);
    }

    private void OnLoadDictionarySuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionarySuccessEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }
        m_LoadedFlag[ne.DictionaryAssetName] = true;
        GameEntry.Log.Info("Load dictionary '{0}' OK.", ne.DictionaryAssetName);
    }

    private void OnLoadDictionaryFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionaryFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }
        GameEntry.Log.Error("Can not load dictionary '{0}' from '{1}' with error message '{2}'.", ne.DictionaryAssetName, ne.DictionaryAssetName, ne.ErrorMessage);
    }
}
