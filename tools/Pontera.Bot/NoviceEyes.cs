using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// Takes a player's look at the screen: of the race, only what the main camera shows. Rivals, tiles and bridges off
/// the picture or behind the camera are not in the look; a rival's strength is the stack it is drawn with (its count
/// is written over it), so it is read only for a rival in view. Read only.
/// </summary>
public sealed class NoviceEyes
{
    // A racer is seen when its middle, a unit above its feet, is on the picture; a bridge when its foot is.
    private static readonly Vector3 RacerMiddle = new(0f, 1f, 0f);
    private static readonly Vector3 BridgeFootMark = new(0f, 0.5f, 0f);

    private readonly RaceView _view = new();
    private readonly CameraSight _sight = new();
    // Only its look for the button: the novice taps with its own.
    private readonly ReviveTap _reviveButton = new();

    /// <summary>The screen as it is now; each look refreshes it.</summary>
    public RaceView View => _view;

    public Look Take(GameEntry game, float time)
    {
        var look = new Look { Time = time };
        if (!_view.Refresh(game) || !_sight.Refresh(game))
        {
            return look;
        }
        if (_view.ReliveFormOpen)
        {
            look.Scene = LookScene.Revive;
            look.ReviveButton = _reviveButton.Button(game);
            return look;
        }
        var human = _view.Human!;
        look.Scene = LookScene.Race;
        look.Mode = ModeOf(_view.HumanState);
        look.Running = _view.HumanState == typeof(MyPlayerStateRun);
        look.Position = human.Transform.Position;
        look.Tiles = human.GetCollectedResourceCount();
        look.Arena = human.StayingArenaNumber;
        var arena = _view.Stage!.GetArenaEntity(look.Arena);
        look.ArenaCentre = arena?.Transform.Position ?? look.Position;
        look.ArenaForward = arena?.Transform.Forward ?? Vector3.UnitZ;
        look.CameraYaw = _view.CameraYaw();
        SeeOwnTiles(ref look, human.GetColorIndex());
        SeeRivals(ref look);
        // The bridge the racer stands on is in view by itself.
        if (_view.OwnBridge() is { Available: true } bridge
            && (look.Mode == RacerMode.OnBridge || _sight.Sees(bridge.Transform.Position + BridgeFootMark)))
        {
            look.BridgeFoot = bridge.Transform.Position;
            look.BridgeAlong = bridge.Transform.Forward;
            look.BridgeFull = bridge.IsFull();
            look.BridgeNeeded = _view.TilesStillNeeded();
        }
        return look;
    }

    private static RacerMode ModeOf(Type? state) =>
        state == typeof(MyPlayerStateIdle) || state == typeof(MyPlayerStateRun) ? RacerMode.Steering
        : state == typeof(MyPlayerStateBridge) ? RacerMode.OnBridge
        : RacerMode.Busy;

    private void SeeOwnTiles(ref Look look, int colour)
    {
        var bestDistance = float.MaxValue;
        var tiles = _view.Tiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.GetColorIndex() != colour)
            {
                continue;
            }
            var at = tile.Transform.Position;
            if (!_sight.Sees(at))
            {
                continue;
            }
            look.OwnTiles.Add(at);
            var distance = Vector3.DistanceSquared(at, look.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                look.Tile = at;
            }
        }
    }

    private void SeeRivals(ref Look look)
    {
        var bestDistance = float.MaxValue;
        var rivals = _view.Rivals;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            var at = rival.Transform.Position;
            if (!_sight.Sees(at + RacerMiddle))
            {
                continue;
            }
            look.RivalsSeen++;
            var theirs = rival.GetCollectedResourceCount();
            if (rival.StayingArenaNumber != look.Arena || theirs <= look.Tiles || !rival.IsOnGround())
            {
                continue;
            }
            look.StrongerRivals.Add(at);
            var distance = Vector3.DistanceSquared(at, look.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                look.Stronger = at;
                look.StrongerTiles = theirs;
            }
        }
    }
}
