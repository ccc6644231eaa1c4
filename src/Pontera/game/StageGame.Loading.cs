using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;
using Pontera.Platform.UI;

namespace Pontera;

// Loading a level: the four batches, each started when the previous one is completely shown, then the splash fade.
public partial class StageGame
{
    private MyPlayerEntity? _myPlayerEntity;
    private EndEntity? _endEntity;
    internal EnvironmentEntity? _environmentEntity;
    private readonly List<ArenaEntity> _arenaEntities = new();
    private readonly List<BridgeEntity> _bridgeEntities = new();
    private readonly List<VehicleEntity> _vehicleEntities = new();
    private readonly List<AIPlayerEntity> _AIPlayerEntities = new();
    private int _homeFormID;

    /// <summary>The lower edge of the race strip on the screen (pixels from the bottom), or none while no strip shows.</summary>
    internal float? RaceStripBottom() =>
        GameEntry.UI.GetUIForm(_homeFormID) is HomeForm { Strip: { IsActiveAndEnabled: true } strip }
        && strip.GetComponent<Platform.UI.RectTransform>() is { } rect
            ? rect.ScreenRect.Y
            : null;
    private LevelInfo _curLevelInfo = new();
    private readonly HomeScreenCollector _homeScreenCollector = new();

    public override void Init()
    {
        // Behind the home screen, past the splash: the sounds' first plays then read no file in the race. Already read
        // ones cost a lookup each.
        GameEntry.PrepareTableSounds();
        // The level's objects are all made by now: collecting here, behind the home screen, when one is due keeps
        // collections out of the race.
        _homeScreenCollector.CollectIfDue();
        Status = GameStatusType.Home;
        if (IsRaceStarted)
        {
            StartRaceClock();
        }
        _homeFormID = GameEntry.UI.OpenUIForm(UIFormId.HomeForm) ?? 0;
        RestJoystick();
        GameSounds.PlayMusic();
    }

    public override void Start() => Status = GameStatusType.Playing;

    public override void New()
    {
        CancelLevelEndDelay();
        var info = GameEntry.GameSave.GameInfo;
        info.CurLevel = GameInfo.NextLevel(info.CurLevel);
        GameEntry.GameSave.SaveLevelChange();
        ReleaseHeldInput();
        Shutdown();
        LoadGameEntitiesStart();
    }

    public override void Replay()
    {
        CancelLevelEndDelay();
        GameEntry.GameSave.SaveLevelChange();
        ReleaseHeldInput();
        Shutdown();
        LoadGameEntitiesStart();
    }

    /// <summary>Hides the home screen's start hint at the human racer's first touch; the race begins with it.</summary>
    public void GameStartUI()
    {
        StartRace();
        if (GameEntry.UI.GetUIForm(_homeFormID) is HomeForm homeForm)
        {
            homeForm.GameStart();
        }
    }

    public override void OnShowEntitySuccess(object? sender, GameEventArgs e)
    {
        var ne = (ShowEntitySuccessEventArgs)e;
        // A level restarted before the notice arrived has hidden the instance: keep only a live one.
        if (ne.Logic is { Available: true } logic)
        {
            Keep(logic);
        }
        if (_currentBatchEntitiesID.Remove(ne.EntityId) && _currentBatchEntitiesID.Count == 0)
        {
            _loadEntitiesCurrentBatch++;
            LoadGameEntities(_loadEntitiesCurrentBatch);
        }
    }

    /// <summary>Files a shown entity in the level's lists by its exact class.</summary>
    internal void Keep(EntityLogic logic)
    {
        // By exact class, not by derivation.
        var type = logic.GetType();
        if (type == typeof(MyPlayerEntity))
        {
            _myPlayerEntity = (MyPlayerEntity)logic;
            CameraFollow(_myPlayerEntity.GetCameraFollowPoint());
        }
        else if (type == typeof(ArenaEntity))
        {
            _arenaEntities.Add((ArenaEntity)logic);
        }
        else if (type == typeof(BridgeEntity))
        {
            _bridgeEntities.Add((BridgeEntity)logic);
        }
        else if (type == typeof(VehicleEntity))
        {
            _vehicleEntities.Add((VehicleEntity)logic);
        }
        else if (type == typeof(EndEntity))
        {
            _endEntity = (EndEntity)logic;
        }
        else if (type == typeof(EnvironmentEntity))
        {
            _environmentEntity = (EnvironmentEntity)logic;
        }
        else if (type == typeof(AIPlayerEntity))
        {
            _AIPlayerEntities.Add((AIPlayerEntity)logic);
        }
    }

    internal void LoadGameEntitiesStart()
    {
        Status = GameStatusType.LoadingGameEntities;
        GameEntry.Log.Repeated.Flush();
        GameEntry.Engine.Services.Get<LevelSeeds>().Begin(GameEntry.GameSave.GameInfo.CurLevel, GameEntry.GameSave.GameInfo.CurRealLevel);
        var levelInfo = GameEntry.GameSave.GetLevelInfoFromResource(GameEntry.GameSave.GameInfo.CurRealLevel);
        _curLevelInfo = levelInfo ?? new LevelInfo();
        MembersInit();
        if (levelInfo == null)
        {
            // The save has logged which file it could not read; the load stops here.
            return;
        }
        GeneratePlayerInfo();
        GenerateBridgeColorIndexs();
        if (!CanLoadLevel())
        {
            return;
        }
        LoadGameEntities(_loadEntitiesCurrentBatch);
        GameEntry.Analytics.LevelStart(string.Format("Level_{0}", GameEntry.GameSave.GameInfo.CurLevel), 0);
    }

    private void MembersInit()
    {
        _myPlayerEntity = null;
        _endEntity = null;
        _environmentEntity = null;
        _arenaEntities.Clear();
        _bridgeEntities.Clear();
        _vehicleEntities.Clear();
        _AIPlayerEntities.Clear();
        CurPlayerInfos.Clear();
        _bridgeColorIndexs.Clear();
        _currentBatchEntitiesID.Clear();
        CurMaxArenaNumber = 1;
        _loadEntitiesCurrentBatch = 1;
        ResetRaceStart();
        ResetRaceRecord();
    }

    private void LoadGameEntities(int batch)
    {
        switch (batch)
        {
            case 1:
                _currentBatchEntitiesID.Add(CreateEnvironment(_curLevelInfo.EnvironmentInfo).Id);
                break;
            case 2:
                var last = Math.Min(GetCurLevelArenaCount(), 3);
                for (var n = 1; n <= last; n++)
                {
                    LoadArena(n, true);
                    LoadBridge(n, true);
                    LoadVehicle(n, true);
                }
                break;
            case 3:
                LoadMyPlayer();
                break;
            default:
                SplashFadeOut();
                LoadAIPlayer();
                break;
        }
    }

    internal void LoadArena(int number, bool isBatch)
    {
        foreach (var arenaInfo in _curLevelInfo.ArenaInfos)
        {
            if (arenaInfo.Number != number)
            {
                continue;
            }
            var data = CreateArena(arenaInfo);
            if (isBatch)
            {
                _currentBatchEntitiesID.Add(data.Id);
            }
            return;
        }
    }

    internal void LoadBridge(int arenaNumber, bool isBatch)
    {
        foreach (var bridgeInfo in _curLevelInfo.BridgeInfos)
        {
            if (bridgeInfo.BelongToArenaNumber != arenaNumber)
            {
                continue;
            }
            bridgeInfo.ColorIndex = _bridgeColorIndexs[bridgeInfo.Number];
            var data = CreateBridge(bridgeInfo);
            if (isBatch)
            {
                _currentBatchEntitiesID.Add(data.Id);
            }
        }
    }

    internal void LoadVehicle(int arenaNumber, bool isBatch)
    {
        foreach (var vehicleInfo in _curLevelInfo.VehicleInfos)
        {
            if (vehicleInfo.BelongToArenaNumber != arenaNumber)
            {
                continue;
            }
            vehicleInfo.ColorIndex = _bridgeColorIndexs[vehicleInfo.Number];
            var data = CreateVehicle(vehicleInfo);
            if (isBatch)
            {
                _currentBatchEntitiesID.Add(data.Id);
            }
        }
    }

    private void LoadMyPlayer()
    {
        var playerInfo = CurPlayerInfos[0];
        playerInfo.Position = GetPlayerBornPosition(1);
        playerInfo.EulerAngle = Vector3.Zero;
        _currentBatchEntitiesID.Add(CreateMyPlayer(playerInfo).Id);
    }

    private void LoadAIPlayer()
    {
        // As many as were given a name and a colour: the level table may ask for more.
        var count = CurPlayerInfos.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var playerInfo = CurPlayerInfos[i + 1];
            playerInfo.Position = GetPlayerBornPosition(1);
            playerInfo.EulerAngle = Vector3.Zero;
            CreateAIPlayer(playerInfo);
        }
    }

    internal void LoadEnd() => CreateEnd(_curLevelInfo.EndInfo);

    private void SplashFadeOut()
    {
        Status = GameStatusType.SplashFadeOut;
        var canvasGroup = SceneObjectFinder.FindActive(GameEntry.Engine, "Splash")?.GetComponent<CanvasGroup>();
        if (canvasGroup == null)
        {
            // Without a splash screen there is nothing to fade; the home form still waits the fade time.
            GameEntry.Engine.Tweens.To(() => 0f, _ => { }, 0f, _splashFadeOutTime).OnComplete(Init);
            return;
        }
        GameEntry.Engine.Tweens.To(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 0f, _splashFadeOutTime)
            .OnComplete(Init);
    }
}
