using System.Numerics;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>The novice sees only what the main camera shows: a rival carrying more is run from only when it is in view.</summary>
public sealed class NoviceSightTests
{
    // Closer than the novice's threat radius, beyond the knock-over reach (√15, about 3.87).
    private const float Beside = 4.2f;

    public enum CameraPose
    {
        Following,
        RivalOffThePicture,
        RivalBehindTheCamera,
    }

    [Theory]
    [InlineData(CameraPose.Following, true)]
    [InlineData(CameraPose.RivalOffThePicture, false)]
    [InlineData(CameraPose.RivalBehindTheCamera, false)]
    public void ARivalCarryingMoreCloseByIsRunFromOnlyWhenTheCameraShowsIt(CameraPose pose, bool seen)
    {
        var novice = new NoviceBot(seed: 1);
        using var scene = new BotScene(novice);
        var rival = scene.StrongerRival();
        var at = scene.PlaceBeside(rival, Beside);
        var human = scene.Play.HumanPosition;
        Assert.InRange(Beside, MathF.Sqrt(StageGame.MyPlayerBeHitSqrDistance), NoviceSteering.ThreatRadius);
        var sight = new CameraSight();
        switch (pose)
        {
            case CameraPose.RivalOffThePicture:
                // Slid sideways until the rival leaves the picture's edge while the human racer stays on it.
                var away = Vector3.Normalize(human - at);
                var camera = scene.Camera.Transform.Position;
                for (var shift = 0f; shift < 10f && (sight.Refresh(scene.GameEntry) && sight.Sees(at + Vector3.UnitY)); shift += 0.25f)
                {
                    scene.HoldCamera(camera + away * shift, scene.Camera.Transform.Forward);
                }
                Assert.True(sight.Sees(human + Vector3.UnitY), "the human racer left the picture too");
                break;
            case CameraPose.RivalBehindTheCamera:
                // Just beside the human racer, looking away from the rival.
                var from = Vector3.Normalize(human - at);
                scene.HoldCamera(human + from * 0.5f + new Vector3(0f, 1.5f, 0f), from);
                break;
        }
        sight.Refresh(scene.GameEntry);
        Assert.Equal(seen, sight.Sees(at + Vector3.UnitY));
        // Behind the camera a point has no place on the screen at all; off the picture it has one, outside it.
        Assert.Equal(pose != CameraPose.RivalBehindTheCamera, scene.Camera.WorldToScreen(at + Vector3.UnitY, scene.GameEntry.Engine.UI.ScreenSize).HasValue);

        // The first decision on the island: where to go, and whether away from the rival.
        Assert.True(scene.RunUntil(() => novice.LastDecision.Intent is NoviceIntent.Collect or NoviceIntent.Explore or NoviceIntent.ToBridge, maxFrames: 120));
        var decision = novice.LastDecision;

        Assert.Equal(seen, decision.Fleeing);
        Assert.Equal(seen, novice.LastLook.Stronger.HasValue);
        Assert.Equal(rival.GetCollectedResourceCount(), seen ? novice.LastLook.StrongerTiles : rival.GetCollectedResourceCount());
        if (seen)
        {
            // The thumb points away from the rival: the racer is sent the other way across the screen.
            var toRival = JoystickAim.ScreenDirection(at - human, novice.LastLook.CameraYaw);
            Assert.True(Vector2.Dot(Vector2.Normalize(decision.Aim), toRival) < 0f, $"aimed {decision.Aim}, the rival lies {toRival}");
        }
    }
}
