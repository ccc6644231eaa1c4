/*
 * Plays the game in a test harness with a fake pad. Frames sets the pad's state, then for each
 * frame lets go of the bound keys, has the bridge report the pad to the engine and advances the
 * game by one frame. Press is built on it for single button presses, with a rest after each. The
 * tests then look at the racer's state, the focused menu item or the pause menu to see what the
 * pad brought about.
 */
using System.Numerics;
using Pontera.Desktop.Input;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Desktop.Input;

/// <summary>A gamepad playing the real game through the touch layer and the player's keys, as the desktop loop feeds it.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    private readonly GameHarness _game = new();

    private GameEntry GameEntry => _game.GameEntry;
    private readonly RaceScript _play;
    private readonly FakeGamepad _pad = new();
    private readonly GamepadBridge _bridge;

    public GamepadPlayTests()
    {
        _play = new RaceScript(_game);
        _bridge = new GamepadBridge(_pad);
        // Tests begin with the home screen up; those that need a race start it themselves.
        _play.WaitForHome();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheStickRunsTheRacerAndOnItsBridgeAFlickSendsItUpOrBack()
    {
        var start = _play.HumanPosition;
        // The first of these frames only puts the finger down at the anchor; the racer is steered
        // by the ones after it.
        Frames(30, new GamepadState(true, new Vector2(1f, 0f)));
        Assert.Equal(typeof(MyPlayerStateRun), _play.HumanState);
        Assert.True(_play.HumanPosition.X > start.X + 2f);

        // Let go into the dead zone: the finger lifts and the racer stops.
        Frames(2, new GamepadState(true, new Vector2(0.15f, 0f)));
        Assert.Equal(typeof(MyPlayerStateIdle), _play.HumanState);

        _play.PressAndRelease(Pontera.Platform.Input.Key.F);
        // The state is forced instead of reached by running there, so what follows depends on the
        // stick alone.
        _play.ForceHumanState(typeof(MyPlayerStateBridge));
        var bridge = _play.HumanFsm.GetState<MyPlayerStateBridge>()!;
        // A gentle push sets the finger at the anchor, so the full push in the next frame arrives
        // as one long move, which the bridge reads as a swipe.
        Frames(1, new GamepadState(true, new Vector2(0f, 0.4f)));
        Frames(6, new GamepadState(true, new Vector2(0f, 1f)));
        Assert.Equal(OnBridgeRunStatus.Forward, bridge.RunStatus);
        // Connected has to stay true: a bare None would read as a pad pulled out, not as a stick
        // let go.
        Frames(1, GamepadState.None with { Connected = true });
        Assert.Equal(OnBridgeRunStatus.Stop, bridge.RunStatus);
        Frames(1, new GamepadState(true, new Vector2(0f, -0.4f)));
        Frames(6, new GamepadState(true, new Vector2(0f, -1f)));
        Assert.Equal(OnBridgeRunStatus.Back, bridge.RunStatus);
    }

    [Fact]
    public void StartPausesTheMenuShowsItsChosenButtonAndAPressesIt()
    {
        var menu = _game.Application.PauseMenu;
        Press(new GamepadState(true, Vector2.Zero, Start: true));
        Assert.True(menu.IsOpen);
        var form = (PauseForm)GameEntry.UI.GetUIForm(AssetUtility.GetUIFormAsset("PauseForm"))!;
        Assert.Equal("ItemResume", form.FocusedItem!.Name);
        Assert.True(form.FocusedItem.Transform.Find(MenuItem.FocusName)!.SceneObject.ActiveSelf);

        Press(new GamepadState(true, Vector2.Zero, Down: true));
        Assert.Equal("ItemSettings", form.FocusedItem!.Name);
        Press(new GamepadState(true, Vector2.Zero, A: true));
        // The settings may take some frames to open, so the test waits up to a limit instead of
        // checking at once.
        Assert.True(_game.RunUntil(() => menu.IsSettingsOpen, maxFrames: 30));

        // B goes back a step at a time: to the pause form, then to the race.
        Press(new GamepadState(true, Vector2.Zero, B: true));
        Assert.False(menu.IsSettingsOpen);
        Press(new GamepadState(true, Vector2.Zero, B: true));
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void OnTheReviveScreenDownChoosesNoThanksAndUpAndAReviveTheRacer()
    {
        _play.StartRace();
        // Raises the drop event directly, which brings up the revive screen without running the
        // racer off an edge.
        GameEntry.Event.Fire(null, DropEventArgs.Create(GameEntry.Event.References, _play.Human));
        Assert.True(_game.RunUntil(() => GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        var form = _play.Form<ReliveForm>();
        Assert.Equal("BtnRelive", form.FocusedItem!.Name);

        Press(new GamepadState(true, Vector2.Zero, Down: true));
        Assert.Equal("BtnNoThanks", form.FocusedItem!.Name);
        Assert.True(form.FocusedItem.Transform.Find(MenuItem.FocusName)!.SceneObject.ActiveSelf);
        // Up brings the focus back to the revive button, so the A that follows confirms that one
        // and not the refusal.
        Press(new GamepadState(true, Vector2.Zero, Up: true));
        Press(new GamepadState(true, Vector2.Zero, A: true));

        Assert.True(_game.RunUntil(() => _play.Stage.View.IsHomeFormOpen, maxFrames: 10));
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.ReliveForm));
    }

    [Fact]
    public void APadPulledOutInTheRacePausesItAndOneThatWasNeverThereDoesNot()
    {
        // Starts without a pad, so the frames before the race show that a missing pad alone pauses
        // nothing.
        Frames(2, GamepadState.None);
        _play.StartRace();
        Frames(5, new GamepadState(true, Vector2.Zero));
        Assert.False(_game.Application.PauseMenu.IsOpen);

        // One reading is enough: the pause comes in the same frame as the loss.
        Frames(1, GamepadState.None);

        Assert.True(_game.Application.PauseMenu.IsOpen);
        Assert.Contains(_game.Log.Entries, e => e.Message == "The gamepad was pulled out.");
    }

    /// <summary>
    /// The same loss as in the race, but with no race to pause.
    /// </summary>
    [Fact]
    public void APadPulledOutOnTheHomeScreenLeavesItAsItIs()
    {
        Frames(2, new GamepadState(true, Vector2.Zero));
        Frames(1, GamepadState.None);
        Assert.False(_game.Application.PauseMenu.IsOpen);
    }

    // The pad held for a frame and let go for one, with the window's keys let go before each reading, as the loop does.
    private void Press(GamepadState pad)
    {
        Frames(1, pad);
        // Twelve frames with nothing held and the pad still connected, so the next press is a new
        // one and the menu has time to react.
        Frames(12, GamepadState.None with { Connected = true });
    }

    /// <summary>
    /// The order inside the loop matters: keys are let go first, then the bridge reports, then the
    /// game runs and sees the result.
    /// </summary>
    private void Frames(int count, GamepadState pad)
    {
        _pad.State = pad;
        for (var i = 0; i < count; i++)
        {
            foreach (var action in KeyBindings.Actions)
            {
                // Looks the key up in the current settings. Without this step a key held in the
                // last frame would stay down after the pad let it go.
                _game.Engine.Keyboard.SetKey(GameEntry.GameSettings.Keys[action], false);
            }
            // Steering is worked out anew for each frame, so once the pause menu is open the next
            // reading already counts as menu input.
            _bridge.Report(_game.Engine, steer: !_game.Application.PauseMenu.IsOpen);
            _game.Frames(1);
        }
    }
}
