using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// What the stage game shows of its race, read only: the racers and the state each is in, the islands and the tiles
/// lying on them, the bridges, slides and finish shown so far, and the stage's screens. It reads the stage's own lists
/// as they are and keeps nothing of its own, so the game pays for it only when someone looks (tests, tools).
/// </summary>
public sealed class StageView
{
    private readonly StageGame _stage;

    public StageView(StageGame stage) => _stage = stage;

    private GameEntry GameEntry => _stage.GameEntry;

    /// <summary>The human racer, once it is shown.</summary>
    public MyPlayerEntity? Human => _stage.MyPlayer;

    /// <summary>The AI racers of the level, in the order they were shown.</summary>
    public IReadOnlyList<AIPlayerEntity> Rivals => _stage.AIPlayers;

    /// <summary>The state the human racer is in, or none before its machine runs.</summary>
    public FsmState<MyPlayerEntity>? HumanState => _stage.MyPlayer?.Fsm?.CurrentState;

    /// <summary>The state <paramref name="rival"/> is in, or none before its machine runs.</summary>
    public FsmState<AIPlayerEntity>? StateOf(AIPlayerEntity rival) => rival.Fsm?.CurrentState;

    public IReadOnlyList<ArenaEntity> Arenas => _stage.Arenas;

    public IReadOnlyList<BridgeEntity> Bridges => _stage.Bridges;

    /// <summary>The slides shown so far.</summary>
    public IReadOnlyList<VehicleEntity> Vehicles => _stage.Vehicles;

    /// <summary>The finish, once it is shown.</summary>
    public EndEntity? End => _stage.End;

    /// <summary>The layout of the level being played.</summary>
    public LevelInfo Layout => _stage.Layout;

    /// <summary>The racer colour of every bridge slot of the level, by slot number.</summary>
    public IReadOnlyDictionary<int, int> BridgeColours => _stage.BridgeColours;

    /// <summary>The bridge of <paramref name="racer"/>'s colour out of the arena it stands on, once shown.</summary>
    public BridgeEntity? OwnBridge(PlayerEntity racer) => _stage.GetBridgeEntity(racer.StayingArenaNumber, racer.GetColorIndex());

    /// <summary>Adds to <paramref name="tiles"/> the shown tiles that hang from arena <paramref name="arenaNumber"/>: standing in their cells or scattered there.</summary>
    public void CollectTiles(int arenaNumber, List<ResourceEntity> tiles)
    {
        if (_stage.GetArenaEntity(arenaNumber) is not { } arena)
        {
            return;
        }
        var children = arena.ChildEntities;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is ResourceEntity { Available: true } tile)
            {
                tiles.Add(tile);
            }
        }
    }

    /// <summary>The serial id of the home screen opened last; a new one each time the screen opens again.</summary>
    public int HomeFormId => _stage.HomeFormId;

    /// <summary>Whether the home screen opened last is open now.</summary>
    public bool IsHomeFormOpen => GameEntry.UI.HasUIForm(_stage.HomeFormId);

    /// <summary>The home screen, while it is open.</summary>
    public HomeForm? HomeForm => GameEntry.UI.GetUIForm(_stage.HomeFormId) as HomeForm;

    /// <summary>The serial id of the revive screen opened last.</summary>
    public int ReliveFormId => _stage.ReliveFormId;

    /// <summary>Whether the revive screen opened last is open now.</summary>
    public bool IsReliveFormOpen => GameEntry.UI.HasUIForm(_stage.ReliveFormId);

    /// <summary>Whether a screen of kind <paramref name="form"/> is open.</summary>
    public bool IsOpen(UIFormId form) => GameEntry.UI.HasUIForm(form);
}
