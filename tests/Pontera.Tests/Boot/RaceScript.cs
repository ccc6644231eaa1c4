using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.UI;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Boot;

/// <summary>
/// Plays the human racer of a booted level the way a player would, through the touch layer only: a finger held down
/// and moved about as a joystick, swipes on the bridge, taps on buttons. The level's layout and racers are read to
/// decide where to steer, never changed.
/// </summary>
internal sealed class RaceScript
{
    /// <summary>Where the steering finger goes down: the lower middle of the 1080 × 1920 screen, clear of every button.</summary>
    public static readonly Vector2 Anchor = new(540f, 700f);

    /// <summary>How far the steering finger is held off the anchor: about half the joystick's radius.</summary>
    public const float SteerPixels = 80f;

    private const int SteerFinger = 0;

    public RaceScript(GameHarness game) => Game = game;

    public GameEntry GameEntry => Game.GameEntry;

    public GameHarness Game { get; }

    public StageGame Stage => (StageGame)GameEntry.CurrentGame!;

    public MyPlayerEntity Human => Stage.View.Human!;

    public Fsm<MyPlayerEntity> HumanFsm => Human.Fsm!;

    public Type? HumanState => Stage.View.HumanState?.GetType();

    public Vector3 HumanPosition => Human.Transform.Position;

    public int HumanTiles => Human.GetCollectedResourceCount();

    public static void SaveLevel(string dataFolder, int level)
    {
        var info = new GameInfo();
        info.CurLevel = level;
        SavedGame.Write(dataFolder, info);
    }

    public bool AtHome() =>
        GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home } stage && stage.View.IsHomeFormOpen;

    /// <summary>Steps until the level is at its home screen; the arenas go on showing their tiles, one per frame.</summary>
    public void WaitForHome() =>
        Assert.True(Game.RunUntil(AtHome, maxFrames: 900), $"The level stopped at {GameEntry.CurrentGame?.Status}.");

    /// <summary>Waits for the home screen and taps it once, outside every button: the player's first move starts the race.</summary>
    public void StartRace()
    {
        WaitForHome();
        TouchDown();
        Lift();
        Assert.True(Stage.IsRaceStarted);
    }

    public T Form<T>() where T : UGuiForm
    {
        var forms = new List<UGuiForm>();
        GameEntry.UI.InstanceRoot.GetComponentsInChildren(forms);
        return (T)Assert.Single(forms, f => f is T && f.IsOpen);
    }

    /// <summary>The on-screen joystick's base and knob.</summary>
    public RectTransform Joystick => RockerImage("ImgJoystick");

    public RectTransform Knob => RockerImage("ImgKnob");

    /// <summary>The joystick's radius in screen pixels: half its base's width.</summary>
    public float JoystickRadius => Joystick.ScreenRect.Width * 0.5f;

    private RectTransform RockerImage(string name) =>
        SceneObjectFinder.FindActive(Game.Engine, "Rocker")!.Transform.FindDescendant(name)!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>Presses and releases a key, one frame each.</summary>
    public void PressAndRelease(Pontera.Platform.Input.Key key)
    {
        Game.Engine.Keyboard.SetKey(key, true);
        Game.Frames(1);
        Game.Engine.Keyboard.SetKey(key, false);
        Game.Frames(1);
    }

    /// <summary>
    /// Changes the human racer's machine to <paramref name="state"/> from outside, as a test set-up, writing first the
    /// value the state reads, as every transition into it does.
    /// </summary>
    public void ForceHumanState(Type state, Vector3? knockerPosition = null, double decelerateDuration = 0)
    {
        if (state == typeof(MyPlayerStateRun))
        {
            HumanFsm.SetData(RacerFsmData.DecelerateDuration, decelerateDuration);
        }
        else if (state == typeof(MyPlayerStateBeHit))
        {
            HumanFsm.SetData(RacerFsmData.BeHitOtherPosition, knockerPosition ?? HumanPosition + new Vector3(0f, 0f, -2f));
        }
        HumanFsm.ChangeState(state);
    }

    /// <summary>Puts the steering finger down at the anchor (the joystick centres under it) and holds it there.</summary>
    public void TouchDown()
    {
        Game.Fingers.Hold(SteerFinger, Anchor);
        Game.Frames(1);
    }

    public void Lift()
    {
        Game.Fingers.Lift(SteerFinger);
        Game.Frames(1);
    }

    /// <summary>Holds the steering finger off the anchor towards the screen direction of a world direction.</summary>
    public void Steer(Vector3 worldDirection)
    {
        if (!Game.Fingers.IsHeld(SteerFinger))
        {
            TouchDown();
        }
        Game.Fingers.Hold(SteerFinger, Anchor + ScreenDirection(worldDirection) * SteerPixels);
    }

    /// <summary>Steers at <paramref name="target"/> until the racer is within <paramref name="within"/> of it (horizontally).</summary>
    public bool RunTo(Vector3 target, float within = 0.5f, int maxFrames = 600, Func<bool>? stop = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            var d = target - HumanPosition;
            d.Y = 0f;
            if (d.Length() < within || (stop?.Invoke() ?? false))
            {
                return true;
            }
            Steer(d);
            Game.Frames(1);
        }
        return false;
    }

    /// <summary>Runs over the nearest tiles of the racer's colour on its arena until it carries <paramref name="count"/>.</summary>
    public bool CollectOwnTiles(int count, int maxFrames = 3600)
    {
        var frames = 0;
        while (HumanTiles < count)
        {
            if (frames >= maxFrames)
            {
                return false;
            }
            if (GameEntry.UI.HasUIForm(UIFormId.ReliveForm))
            {
                // Knocked into the water: revive and go on.
                Lift();
                Tap<ReliveForm>("BtnRelive");
                frames += 2;
                continue;
            }
            var tile = NearestOwnTile();
            if (tile == null)
            {
                Game.Frames(1);
                frames++;
                continue;
            }
            var before = HumanTiles;
            var target = tile.Transform.Position;
            for (var i = 0; i < 120 && HumanTiles == before && tile.GetStatus() == ResourceStatus.NotCollected; i++)
            {
                RunTo(target, 0.3f, 1);
                frames++;
            }
        }
        return true;
    }

    /// <summary>Walks up to the foot of the racer's own bridge and into it; true once the racer is in the bridge state.</summary>
    public bool EnterOwnBridge(int maxFrames = 900)
    {
        var foot = OwnBridge().Transform.Position;
        if (!RunTo(foot + new Vector3(0f, 0f, -3f), 0.4f, maxFrames, () => HumanState == typeof(MyPlayerStateBridge)))
        {
            return false;
        }
        for (var i = 0; i < 120 && HumanState != typeof(MyPlayerStateBridge); i++)
        {
            Steer(new Vector3(0f, 0f, 1f));
            Game.Frames(1);
        }
        // On the bridge the finger is held still: any move of 10 pixels in a frame would be a swipe.
        return HumanState == typeof(MyPlayerStateBridge);
    }

    /// <summary>Parks every AI racer, standing still, on the farthest arena shown: no rival knocks the human racer over.</summary>
    public void SideLineRivals()
    {
        var farthest = Stage.GetCurLevelArenaCount();
        while (Stage.GetArenaEntity(farthest) == null)
        {
            farthest--;
        }
        foreach (var rival in Stage.View.Rivals)
        {
            rival.Fsm!.ChangeState(typeof(AIPlayerStateEnd));
            rival.StopRun();
            rival.Relive(Stage.GetRelivePosition(farthest));
        }
    }

    public BridgeEntity OwnBridge() => Stage.GetBridgeEntity(Human.StayingArenaNumber, Human.GetColorIndex())!;

    /// <summary>Moves the held steering finger by <paramref name="pixels"/> in one frame.</summary>
    public void Swipe(Vector2 pixels)
    {
        Game.Fingers.Hold(SteerFinger, Game.Fingers.Position(SteerFinger) + pixels);
        Game.Frames(1);
    }

    /// <summary>Taps the centre of a button of the open form <typeparamref name="T"/>: down in one frame, up in the next.</summary>
    public void Tap<T>(string buttonName, int finger = 5) where T : UGuiForm
    {
        var point = ButtonCentre<T>(buttonName);
        Game.Fingers.Hold(finger, point);
        Game.Frames(1);
        Game.Fingers.Lift(finger);
        Game.Frames(1);
    }

    /// <summary>Waits for the results screen and taps its button: Next after a win, Retry after a loss.</summary>
    public void AnswerResults()
    {
        Assert.True(Game.RunUntil(() => Stage.IsShowingResults && GameEntry.UI.HasUIForm(Stage.Status == GameStatusType.Success ? UIFormId.SuccessForm : UIFormId.FailForm), maxFrames: 300),
            "no results screen");
        if (Stage.Status == GameStatusType.Success)
        {
            Tap<SuccessForm>("BtnNext");
        }
        else
        {
            Tap<FailForm>("BtnRetry");
        }
    }

    public Vector2 ButtonCentre<T>(string buttonName) where T : UGuiForm
    {
        var button = Form<T>().Transform.FindDescendant(buttonName)!.SceneObject.GetComponent<RectTransform>()!;
        return button.ScreenRect.Center;
    }

    /// <summary>Tiles needed to fill a bridge: three per whole unit of its length.</summary>
    public static int TilesToFill(BridgeEntity bridge) =>
        (int)MathF.Floor(((BridgeEntityData)bridge.EntityData!).BridgeInfo.Length) * BridgeEntity.RowWidth;

    public List<ResourceEntity> TilesOn(int arenaNumber)
    {
        var tiles = new List<ResourceEntity>();
        Stage.View.CollectTiles(arenaNumber, tiles);
        return tiles;
    }

    private ResourceEntity? NearestOwnTile()
    {
        ResourceEntity? best = null;
        var bestDistance = float.MaxValue;
        foreach (var tile in TilesOn(Human.StayingArenaNumber))
        {
            if (tile.GetColorIndex() != Human.GetColorIndex() || tile.GetStatus() != ResourceStatus.NotCollected)
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(tile.Transform.Position, HumanPosition);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = tile;
            }
        }
        return best;
    }

    // Screen right is world x and screen up world z, turned with the camera.
    private Vector2 ScreenDirection(Vector3 world) =>
        JoystickAim.ScreenDirection(world, ((DRCamera)Stage.GetConfig(ConfigType.Camera, 1)!).DefaultEulerAngle.Y * MathF.PI / 180f);
}
