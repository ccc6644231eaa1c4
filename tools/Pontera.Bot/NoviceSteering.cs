using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// The novice's thumb while its racer stands or runs on an island: it picks where to go from a look (the nearest tile
/// of its colour in view; its bridge, once it carries the tiles it meant to; across the island when it sees none of
/// its tiles), runs from a rival seen carrying more when it is close, turns aside or back when the racer makes no way,
/// and holds the thumb off the joystick's centre that way, turned by the aiming error drawn for the decision.
/// </summary>
public sealed class NoviceSteering
{
    /// <summary>How far the thumb is held off the joystick's centre to run: about half the joystick's radius.</summary>
    public const float SteerPixels = 80f;

    /// <summary>A rival seen carrying more is run from when it is this close (the knock-over reach is 3.9).</summary>
    public const float ThreatRadius = 4.5f;

    // The racer walks to a spot this far before its bridge's foot, then up along the bridge.
    private const float ApproachDistance = 3f;

    // Within this far of the bridge's middle line (a bridge is 3.15 wide), the racer is lined up to walk in.
    private const float LaneHalfWidth = 0.9f;

    // With none of its tiles in view, a racer carrying this many takes them to the bridge rather than search.
    private const int TilesWorthLayingUnseen = 4;

    // Searching, the racer walks across its island and turns back this far from its middle (the fences stand at 12).
    private const float SearchReach = 8f;

    // With nothing to lay, the racer keeps out of this box before its bridge's foot (the entrance is 3 wide, 1.2 deep),
    // so that it does not walk onto the bridge again on its way to a tile.
    private const float EntranceHalfWidth = 2.5f;
    private const float EntranceDepth = 3.5f;

    // A racer that stands still this long after the thumb went down and pulled away is not answering (the touch went
    // down while it was knocked over, or before the race could begin): the thumb lets go and touches again.
    private const float AnswerSeconds = 0.6f;
    private const float AnswerPixels = 20f;

    private readonly NoviceHand _hand;
    private readonly NoviceDraws _draws;
    private readonly IslandMemory _memory;
    private readonly Sidestep _sidestep = new();
    private readonly Backtrack _backtrack = new();
    private float _downAt = float.NegativeInfinity;
    private float _lastAim;

    public NoviceSteering(NoviceHand hand, NoviceDraws draws, IslandMemory memory)
    {
        _hand = hand;
        _draws = draws;
        _memory = memory;
    }

    public NoviceDecision Decide(in Look look, float now)
    {
        var position = Flat(look.Position);
        if (_hand.IsDown && !look.Running && look.Time >= _downAt + AnswerSeconds && _lastAim >= AnswerPixels)
        {
            _hand.Lift();
            _lastAim = 0f;
            return new NoviceDecision(NoviceIntent.Wait, false, look.Time, now, Vector2.Zero);
        }
        if (!_hand.IsDown)
        {
            // The joystick centres under the thumb where it goes down; it is aimed in the same move.
            _hand.Down(TouchBot.Anchor);
            _downAt = now;
            _sidestep.Reset(position, look.Time);
            _backtrack.Reset(position, look.Time);
        }
        var (intent, direction) = Goal(look, position);
        if (intent != NoviceIntent.ToBridge)
        {
            direction = ClearOfEntrance(position, direction);
        }
        var fleeing = false;
        if (look.Stronger is { } stronger && Vector3.Distance(position, Flat(stronger)) < ThreatRadius)
        {
            direction = Normalized(direction) + 2f * Normalized(position - Flat(stronger));
            fleeing = true;
        }
        direction = _backtrack.Apply(position, _sidestep.Apply(position, direction, look.Time), look.Time);
        var aim = JoystickAim.Turned(JoystickAim.ScreenDirection(direction, look.CameraYaw), _draws.AimErrorRadians()) * SteerPixels;
        _hand.AimAt(aim);
        _lastAim = aim.Length();
        return new NoviceDecision(intent, fleeing, look.Time, now, aim);
    }

    /// <summary>The racer is seen off the island's ground (on its bridge, knocked over, sliding): its way is counted afresh.</summary>
    public void Reset(in Look look)
    {
        var position = Flat(look.Position);
        _sidestep.Reset(position, look.Time);
        _backtrack.Reset(position, look.Time);
        _lastAim = 0f;
    }

    /// <summary>Another decision than steering was made: the thumb's last aim is not this one's any more.</summary>
    public void Forget() => _lastAim = 0f;

    private (NoviceIntent, Vector3) Goal(in Look look, Vector3 position)
    {
        var tiles = look.Tiles;
        if (tiles > 0 && (tiles >= _memory.TilesWanted() || (look.Tile == null && tiles >= TilesWorthLayingUnseen)))
        {
            return (NoviceIntent.ToBridge, ToBridge(position, look.CameraYaw));
        }
        if (look.Tile is { } tile)
        {
            return (NoviceIntent.Collect, Flat(tile) - position);
        }
        return (NoviceIntent.Explore, Search(look, position));
    }

    // To the spot before the bridge's foot, then up along it; a bridge not seen yet lies ahead, up the screen.
    private Vector3 ToBridge(Vector3 position, float cameraYaw)
    {
        if (_memory.BridgeFoot is not { } seenFoot)
        {
            return JoystickAim.UpTheScreen(cameraYaw);
        }
        var foot = Flat(seenFoot);
        var along = Normalized(Flat(_memory.BridgeAlong));
        var side = new Vector3(along.Z, 0f, -along.X);
        var from = position - foot;
        var lateral = Vector3.Dot(from, side);
        if (MathF.Abs(lateral) < LaneHalfWidth && Vector3.Dot(from, along) > -ApproachDistance - 1.5f)
        {
            return along - side * (lateral * 0.8f);
        }
        return foot - along * ApproachDistance - position;
    }

    // Pushed back out of the box before the bridge's foot, while it has nothing to lay there.
    private Vector3 ClearOfEntrance(Vector3 position, Vector3 direction)
    {
        if (_memory.BridgeFoot is not { } seenFoot)
        {
            return direction;
        }
        var along = Normalized(Flat(_memory.BridgeAlong));
        var from = position - Flat(seenFoot);
        var ahead = Vector3.Dot(from, along);
        if (ahead < -EntranceDepth || MathF.Abs(Vector3.Dot(from, new Vector3(along.Z, 0f, -along.X))) > EntranceHalfWidth)
        {
            return direction;
        }
        return Normalized(direction) - 1.5f * along;
    }

    // Across the island and back, a little behind its middle, where the camera shows the most of it.
    private Vector3 Search(in Look look, Vector3 position)
    {
        var from = position - Flat(look.ArenaCentre);
        if (_memory.SearchSign == 0f)
        {
            _memory.SearchSign = from.X > 0f ? -1f : 1f;
        }
        else if (from.X > SearchReach)
        {
            _memory.SearchSign = -1f;
        }
        else if (from.X < -SearchReach)
        {
            _memory.SearchSign = 1f;
        }
        return new Vector3(_memory.SearchSign, 0f, Math.Clamp(-(from.Z + 2f) * 0.2f, -0.5f, 0.5f));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
}
