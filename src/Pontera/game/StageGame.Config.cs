using System.Globalization;
using Pontera.Platform.DataTables;

namespace Pontera;

// Construction: every configuration value is copied in once, the per-level collections start empty.
public partial class StageGame
{
    private const string LevelTableName = "Level";

    private DataTable<DRLevel>? _levelConfig;
    private DataTable<DRCamera>? _cameraConfig;
    private DataTable<DRMyPlayer>? _myPlayerConfig;
    private DataTable<DRAIPlayer>? _aiPlayerConfig;
    private DataTable<DRResource>? _resourceConfig;

    internal readonly int _myPlayerEntityStartID;
    internal readonly int _aiPlayerEntityStartID;
    internal readonly int _characterEntityStartID;
    internal readonly int _pilingMachineEntityStartID;
    internal readonly int _carEntityStartID;

    public readonly int MagmaEntityID;

    internal readonly string[] _characterColorLibrary;
    internal readonly string[] _characterHighlightColorLibrary;
    internal readonly string[] _characterShadowColorLibrary;
    internal readonly string[] _carColorLibrary;
    internal readonly string[] _carHighlightColorLibrary;
    internal readonly string[] _carShadowColorLibrary;
    internal readonly string[] _resourceColorLibrary;
    internal readonly string[] _resourceHighlightColorLibrary;
    internal readonly string[] _resourceShadowColorLibrary;
    internal readonly string[] _resourceOutlineColorLibrary;
    internal readonly string[] _resourceFrameColorLibrary;
    internal readonly string[] _bridgeColorLibrary;
    internal readonly string[] _bridgeHighlightColorLibrary;
    internal readonly string[] _bridgeShadowColorLibrary;
    internal readonly string[] _colorBlindColorLibrary;
    internal readonly string[] _colorBlindHighlightColorLibrary;
    internal readonly string[] _colorBlindShadowColorLibrary;

    internal readonly float _splashFadeOutTime;
    internal readonly string _sceneNamePrefix;
    private readonly bool _raceStartsAtFirstMove;

    /// <summary>The AI racers' names; each level draws from them without repeats.</summary>
    public readonly string[] AINickNames;

    internal int _loadEntitiesCurrentBatch;
    internal readonly List<int> _currentBatchEntitiesID;

    /// <summary>The racers of the level: entry 0 is the human racer, the AI racers follow.</summary>
    public readonly List<PlayerInfo> CurPlayerInfos;

    /// <summary>Bridge slot number → colour index, drawn anew for every level.</summary>
    private readonly Dictionary<int, int> _bridgeColorIndexs;

    /// <summary>The highest arena number any racer has reached.</summary>
    public int CurMaxArenaNumber;

    /// <summary>
    /// Reads every configuration key the stage game uses; a missing key stops the construction with the
    /// configuration store's error, since nothing can be played without it.
    /// </summary>
    public StageGame(GameEntry gameEntry) : base(gameEntry)
    {
        var config = GameEntry.Config;
        _myPlayerEntityStartID = config.GetInt("MyPlayerEntityStartID");
        _aiPlayerEntityStartID = config.GetInt("AIPlayerEntityStartID");
        _characterEntityStartID = config.GetInt("CharacterEntityStartID");
        _pilingMachineEntityStartID = config.GetInt("PilingMachineEntityStartID");
        _carEntityStartID = config.GetInt("CarEntityStartID");
        MagmaEntityID = config.GetInt("MagmaEntityID");

        _characterColorLibrary = ColorLibrary("CharacterColorLibrary");
        _characterHighlightColorLibrary = ColorLibrary("CharacterHighlightColorLibrary");
        _characterShadowColorLibrary = ColorLibrary("CharacterShadowColorLibrary");
        _carColorLibrary = ColorLibrary("CarColorLibrary");
        _carHighlightColorLibrary = ColorLibrary("CarHighlightColorLibrary");
        _carShadowColorLibrary = ColorLibrary("CarShadowColorLibrary");
        _resourceColorLibrary = ColorLibrary("ResourceColorLibrary");
        _resourceHighlightColorLibrary = ColorLibrary("ResourceHighlightColorLibrary");
        _resourceShadowColorLibrary = ColorLibrary("ResourceShadowColorLibrary");
        _resourceOutlineColorLibrary = ColorLibrary("ResourceOutlineColorLibrary");
        _resourceFrameColorLibrary = ColorLibrary("ResourceFrameColorLibrary");
        _bridgeColorLibrary = ColorLibrary("BridgeColorLibrary");
        _bridgeHighlightColorLibrary = ColorLibrary("BridgeHighlightColorLibrary");
        _bridgeShadowColorLibrary = ColorLibrary("BridgeShadowColorLibrary");
        _colorBlindColorLibrary = ColorLibrary("ColorBlindColorLibrary");
        _colorBlindHighlightColorLibrary = ColorLibrary("ColorBlindHighlightColorLibrary");
        _colorBlindShadowColorLibrary = ColorLibrary("ColorBlindShadowColorLibrary");

        _splashFadeOutTime = config.GetFloat("SplashFadeOutTime");
        _sceneNamePrefix = config.GetString("SceneNamePrefix");
        _raceStartsAtFirstMove = config.GetBool(RaceStartsAtFirstMoveKey);

        AINickNames = new[] { "Abbey", "Bea", "Jamie", "Moon", "Joan", "Nanette", "Carol", "Ellen", "Wendy", "Sandra", "Gloria" };

        _currentBatchEntitiesID = new List<int>();
        CurPlayerInfos = new List<PlayerInfo>();
        _bridgeColorIndexs = new Dictionary<int, int>();
        _loadEntitiesCurrentBatch = 1;
        CurMaxArenaNumber = 1;
    }

    /// <summary>Keeps the five game tables, which preloading has filled by the time the stage game launches.</summary>
    public void InitConfig()
    {
        var tables = GameEntry.DataTable;
        _levelConfig = tables.GetDataTable<DRLevel>();
        _cameraConfig = tables.GetDataTable<DRCamera>();
        _myPlayerConfig = tables.GetDataTable<DRMyPlayer>();
        _aiPlayerConfig = tables.GetDataTable<DRAIPlayer>();
        _resourceConfig = tables.GetDataTable<DRResource>();
    }

    /// <summary>The row of that id in the selected game table, or none; callers cast it to the row type they expect.</summary>
    public DataRowBase? GetConfig(ConfigType configType, int id) => configType switch
    {
        ConfigType.Level => _levelConfig?.GetDataRow(id),
        ConfigType.Camera => _cameraConfig?.GetDataRow(id),
        ConfigType.MyPlayer => _myPlayerConfig?.GetDataRow(id),
        ConfigType.AIPlayer => _aiPlayerConfig?.GetDataRow(id),
        ConfigType.Resource => _resourceConfig?.GetDataRow(id),
        _ => null,
    };

    /// <summary>The number of AI racers of a level; a level without a row is logged and raced alone.</summary>
    public int GetLevelAICount(int level)
    {
        if (GetConfig(ConfigType.Level, level) is DRLevel row)
        {
            return row.AICount;
        }
        GameEntry.Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Level '{0}' has no row in the level table '{1}'.", level, AssetUtility.GetDataTableAsset(LevelTableName, true)));
        return 0;
    }

    private string[] ColorLibrary(string key) => GameEntry.Config.GetString(key).Split(',');
}
