using System.Numerics;
using Pontera.Platform.Input;
using Pontera.Platform.Scene;
using Pontera.Tests.Boot;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>
/// Level 1 at its home screen, played by one of the bots through the touch layer, frame by frame: the scene a test
/// sets up around the human racer (a rival carrying more placed beside it, the camera moved) and the touches made.
/// </summary>
internal sealed class BotScene : IDisposable
{
    public BotScene(ITouchPlayer player)
    {
        Game = new GameHarness();
        Play = new RaceScript(Game);
        Player = player;
        Touch = new RecordingTouch(Game.Engine.Touch);
        Play.WaitForHome();
    }

    public GameHarness Game { get; }

    public GameEntry GameEntry => Game.GameEntry;
    public RaceScript Play { get; }
    public ITouchPlayer Player { get; }
    public RecordingTouch Touch { get; }

    public float Time => (float)Game.Engine.Time.Time;

    public Camera Camera => GameEntry.Scene.MainCamera!;

    /// <summary>The player touches, then the game steps a frame.</summary>
    public void Frame()
    {
        Player.Act(GameEntry, Touch, Time);
        Game.Frames(1);
        Touch.Frame++;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }
            Frame();
        }
        return done();
    }

    /// <summary>
    /// Parks the rivals standing still far away, hands each <paramref name="tiles"/> tiles (K, the development key
    /// the test game takes), and returns the first of them.
    /// </summary>
    public AIPlayerEntity StrongerRival(int tiles = 5)
    {
        Play.SideLineRivals();
        for (var i = 0; i < tiles; i++)
        {
            Play.PressAndRelease(Key.K);
        }
        var rival = Play.Stage.View.Rivals[0];
        Assert.Equal(tiles, rival.GetCollectedResourceCount());
        return rival;
    }

    /// <summary>Puts <paramref name="rival"/> on the ground <paramref name="distance"/> from the human racer, towards the island's middle across it.</summary>
    public Vector3 PlaceBeside(AIPlayerEntity rival, float distance)
    {
        var human = Play.HumanPosition;
        var side = human.X > 0f ? -1f : 1f;
        var at = new Vector3(human.X + side * distance, human.Y, human.Z);
        rival.Relive(at);
        return at;
    }

    /// <summary>The camera stops following and stands at <paramref name="position"/>, looking along <paramref name="forward"/>.</summary>
    public void HoldCamera(Vector3 position, Vector3 forward)
    {
        Play.Stage.CameraCancelFollow();
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(forward.Y / forward.Length()) * 180f / MathF.PI;
        Camera.Transform.SetPositionAndRotation(position, EulerAngles.ToQuaternion(pitch, yaw, 0f));
    }

    public void Dispose() => Game.Dispose();
}
