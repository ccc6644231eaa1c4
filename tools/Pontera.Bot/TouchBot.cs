using System.Numerics;
using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>
/// Plays the human racer as a fair player would, through the touch layer only: one finger held as a joystick
/// towards the nearest tiles of its colour, to its bridge once it carries enough for the open rows (or a stronger
/// racer comes close), away from racers carrying more and into those carrying fewer; still on the bridge, a swipe
/// down when out of tiles; a tap on revive after a fall. It looks at the screen and decides ten times a second, as a
/// quick player reacts; in between its fingers stay where they are and are reported before every frame. It reads every
/// racer and bridge from the stage's lists, in view or not, and steers exactly: the simulator's `expert`.
/// </summary>
public sealed class TouchBot : ITouchPlayer
{
    /// <summary>Where the steering finger goes down: the lower middle of the 1080 × 1920 screen, clear of every button.</summary>
    public static readonly Vector2 Anchor = new(540f, 700f);

    /// <summary>How far the steering finger is held off the anchor: about half the joystick's radius.</summary>
    public const float SteerPixels = 80f;

    // A stronger racer this close is run from, or makes the bot lay what it has.
    private const float ThreatRadius = 4f;

    // A weaker racer this close is run into.
    private const float PreyRadius = 4f;

    // Tiles worth taking to the bridge when a stronger racer closes in.
    private const int TilesWorthLaying = 3;

    // The bot stands before the bridge's foot this far out and walks in along the bridge.
    private const float ApproachDistance = 3f;

    // Out of tiles on the bridge this long before swiping down: the last row is laid by then.
    private const float EmptyOnBridgeSeconds = 0.3f;

    // On the bridge, not a fifth of a unit of way in this long while carrying tiles is standing still.
    private const float StillDistance = 0.2f;
    private const float StillSeconds = 0.5f;

    // Between two looks at the screen.
    private const float LookSeconds = 0.1f;

    private const float SwipePixels = 40f;
    private const int SteerFinger = 0;

    private readonly RaceView _view = new();
    private readonly HeldFingers _fingers = new();
    private readonly ReviveTap _revive = new();
    private readonly Sidestep _sidestep = new();
    private bool _approached;
    private bool _swipedDown;
    private float _emptySince = -1f;
    private float _nextLook = float.NegativeInfinity;
    private Vector3 _stillMark;
    private bool _liftedToClimb;
    private float _stillSince;

    /// <summary>Taps on revive so far.</summary>
    public int Revives => _revive.Revives;

    public RaceView View => _view;

    /// <summary>Looks at the screen, moves the fingers, and reports the held ones to <paramref name="touch"/>; call before each frame.</summary>
    public void Act(GameEntry game, ITouchSink touch, float time)
    {
        // A new level's clock starts again from zero.
        if (time >= _nextLook || time < _nextLook - LookSeconds)
        {
            _nextLook = time + LookSeconds;
            Look(game, time);
        }
        _fingers.Report(touch);
    }

    private void Look(GameEntry game, float time)
    {
        if (!_view.Refresh(game))
        {
            _fingers.LiftAll();
            _revive.Release(_fingers);
            ResetWay(time);
        }
        else if (_revive.IsDown)
        {
            // The tap lasts until the next look.
            _revive.Release(_fingers);
        }
        else if (_view.ReliveFormOpen)
        {
            _fingers.Lift(SteerFinger);
            if (_revive.Button(game) is { } button)
            {
                _revive.Press(_fingers, button, time, float.PositiveInfinity);
            }
            ResetWay(time);
        }
        else if (_view.HumanState == typeof(MyPlayerStateBridge))
        {
            OnBridge(time);
        }
        else if (_view.HumanState == typeof(MyPlayerStateRun) || _view.HumanState == typeof(MyPlayerStateIdle))
        {
            _swipedDown = false;
            _emptySince = -1f;
            _liftedToClimb = false;
            _stillMark = _view.HumanPosition;
            _stillSince = time;
            Run(time);
        }
        else
        {
            // Knocked over, on a slide or at the finish: nothing to steer.
            _fingers.Lift(SteerFinger);
            _approached = false;
            ResetWay(time);
        }
    }

    // On the bridge the finger is held still (a move of 10 pixels in a frame would be a swipe) until the tiles run out.
    private void OnBridge(float time)
    {
        _approached = false;
        ResetWay(time);
        if (!_fingers.IsHeld(SteerFinger))
        {
            _fingers.Hold(SteerFinger, Anchor);
            return;
        }
        if (_view.HumanTiles > 0 && _view.OwnBridge()?.IsFull() == false && StandsStill(time))
        {
            // Carrying tiles but standing still (it ran out, then picked one up): a swipe up only climbs after
            // a stop, so lift the finger first, put it down again, and swipe up.
            if (_liftedToClimb)
            {
                _fingers.Hold(SteerFinger, _fingers.Position(SteerFinger) + new Vector2(0f, SwipePixels));
                _swipedDown = false;
            }
            else
            {
                _fingers.Lift(SteerFinger);
            }
            _liftedToClimb = !_liftedToClimb;
            _emptySince = -1f;
            return;
        }
        if (_view.HumanTiles > 0 || _swipedDown || _view.OwnBridge()?.IsFull() != false)
        {
            _emptySince = -1f;
            return;
        }
        if (_emptySince < 0f)
        {
            _emptySince = time;
        }
        else if (time - _emptySince >= EmptyOnBridgeSeconds)
        {
            _fingers.Hold(SteerFinger, _fingers.Position(SteerFinger) - new Vector2(0f, SwipePixels));
            _swipedDown = true;
        }
    }

    // Whether the racer has not moved a little way for a moment.
    private bool StandsStill(float time)
    {
        var position = _view.HumanPosition;
        if (Vector3.Distance(position, _stillMark) >= StillDistance)
        {
            _stillMark = position;
            _stillSince = time;
            return false;
        }
        if (time - _stillSince < StillSeconds)
        {
            return false;
        }
        _stillSince = time;
        return true;
    }

    private void Run(float time)
    {
        if (!_fingers.IsHeld(SteerFinger))
        {
            // The joystick centres under the finger where it goes down.
            _fingers.Hold(SteerFinger, Anchor);
            ResetWay(time);
            return;
        }
        var position = Flat(_view.HumanPosition);
        var tiles = _view.HumanTiles;
        var threat = NearestRival(position, stronger: true, ThreatRadius);
        var direction = Vector3.Zero;
        if (tiles > 0 && (tiles >= _view.TilesStillNeeded() || (threat != null && tiles >= TilesWorthLaying) || NearestOwnTile(position) == null))
        {
            direction = ToBridge(position);
        }
        else
        {
            _approached = false;
            var prey = NearestRival(position, stronger: false, PreyRadius);
            if (prey != null)
            {
                direction = Flat(prey.Transform.Position) - position;
            }
            else if (NearestOwnTile(position) is { } tile)
            {
                direction = Flat(tile.Transform.Position) - position;
            }
            if (threat != null)
            {
                var away = position - Flat(threat.Transform.Position);
                direction = Normalized(direction) + 2f * Normalized(away);
            }
        }
        direction = Unstuck(position, direction, time);
        _fingers.Hold(SteerFinger, Anchor + ScreenDirection(direction) * SteerPixels);
    }

    // Stands off the foot of the bridge, then walks up it along its length.
    private Vector3 ToBridge(Vector3 position)
    {
        var bridge = _view.OwnBridge();
        if (bridge == null)
        {
            return Vector3.Zero;
        }
        var foot = Flat(bridge.Transform.Position);
        var along = Normalized(Flat(bridge.Transform.Forward));
        var approach = foot - along * ApproachDistance;
        if (!_approached && Vector3.Distance(position, approach) < 0.6f)
        {
            _approached = true;
        }
        return _approached ? along : approach - position;
    }

    private Vector3 Unstuck(Vector3 position, Vector3 direction, float time) => _sidestep.Apply(position, direction, time);

    private void ResetWay(float time) => _sidestep.Reset(_view.Human == null ? Vector3.Zero : Flat(_view.HumanPosition), time);

    private AIPlayerEntity? NearestRival(Vector3 position, bool stronger, float radius)
    {
        var tiles = _view.HumanTiles;
        var arena = _view.Human!.StayingArenaNumber;
        AIPlayerEntity? best = null;
        var bestDistance = radius;
        var rivals = _view.Rivals;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            var theirs = rival.GetCollectedResourceCount();
            if (rival.StayingArenaNumber != arena || (stronger ? theirs <= tiles : theirs >= tiles) || !rival.IsOnGround())
            {
                continue;
            }
            var distance = Vector3.Distance(position, Flat(rival.Transform.Position));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = rival;
            }
        }
        return best;
    }

    private ResourceEntity? NearestOwnTile(Vector3 position)
    {
        var colour = _view.Human!.GetColorIndex();
        ResourceEntity? best = null;
        var bestDistance = float.MaxValue;
        var tiles = _view.Tiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.GetColorIndex() != colour)
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(Flat(tile.Transform.Position), position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = tile;
            }
        }
        return best;
    }

    private Vector2 ScreenDirection(Vector3 world) => JoystickAim.ScreenDirection(world, _view.CameraYaw());

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
}
