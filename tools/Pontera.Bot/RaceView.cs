using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// What a player sees of the race on the screen: where the racers are and how many tiles each carries, the tiles on
/// the racer's arena, the bridges and their laid rows, whether the racer is on its bridge, and the open forms. Read only.
/// </summary>
public sealed class RaceView
{
    private readonly OpenForms _forms = new();
    private GameEntry? _game;
    private readonly List<AIPlayerEntity> _rivals = new();
    private readonly List<ResourceEntity> _tiles = new();

    public MyPlayerEntity? Human { get; private set; }

    public IReadOnlyList<AIPlayerEntity> Rivals => _rivals;

    public IReadOnlyList<ResourceEntity> Tiles => _tiles;

    public StageGame? Stage { get; private set; }

    /// <summary>Looks at <paramref name="game"/>'s screen again; false while there is no race to see.</summary>
    public bool Refresh(GameEntry game)
    {
        _game = game;
        Stage = game.CurrentGame as StageGame;
        Human = null;
        _rivals.Clear();
        _tiles.Clear();
        if (Stage is not { Status: GameStatusType.Home } || Stage.MyPlayer is not { Available: true } human)
        {
            return false;
        }
        Human = human;
        var rivals = Stage.AIPlayers;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival.Available)
            {
                _rivals.Add(rival);
            }
        }
        // Tiles lying on an arena hang from it; only the racer's own arena is within reach.
        if (Stage.GetArenaEntity(human.StayingArenaNumber) is { } arena)
        {
            var children = arena.ChildEntities;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is ResourceEntity { Available: true } tile && tile.GetStatus() == ResourceStatus.NotCollected)
                {
                    _tiles.Add(tile);
                }
            }
        }
        return true;
    }

    public Vector3 HumanPosition => Human!.Transform.Position;

    public int HumanTiles => Human!.GetCollectedResourceCount();

    public Type? HumanState => Human?.Fsm?.CurrentState?.GetType();

    public BridgeEntity? OwnBridge() => Stage!.GetBridgeEntity(Human!.StayingArenaNumber, Human.GetColorIndex());

    /// <summary>Tiles still needed to fill the racer's bridge out of its arena: three per open row.</summary>
    public int TilesStillNeeded()
    {
        var bridge = OwnBridge();
        if (bridge == null)
        {
            return 0;
        }
        var rows = (int)MathF.Floor(((BridgeEntityData)bridge.EntityData!).BridgeInfo.Length);
        return Math.Max(0, rows * BridgeEntity.RowWidth - bridge.Resources.ChildCount);
    }

    /// <summary>Whether the revive screen is open.</summary>
    public bool ReliveFormOpen => _game != null && _forms.IsOpen(_game, UIFormId.ReliveForm);

    /// <summary>The camera's turn about the vertical axis, in radians: screen up is world +z turned by it.</summary>
    /// <remarks>Without the camera's row the game does not turn the camera, so its own turn is read.</remarks>
    public float CameraYaw() =>
        (Stage?.GetConfig(ConfigType.Camera, LevelContentCheck.FollowCameraRow) is DRCamera camera ? camera.DefaultEulerAngle.Y : _game?.Scene.MainCamera?.Transform.EulerAngles.Y ?? 0f)
        * MathF.PI / 180f;
}
