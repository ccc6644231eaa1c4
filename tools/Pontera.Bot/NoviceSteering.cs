using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// The novice's thumb while its racer stands or runs on an island: it picks where to go from a look (the best tile of
/// its colour it knows of on the island; its bridge, once it carries the tiles it meant to; across the island when it
/// knows none), keeps clear of rivals seen carrying more, keeps inside the island's open edges, turns aside or back
/// when the racer makes no way, and holds the thumb off the joystick's centre that way, turned by the aiming error
/// drawn for the decision. It acts for where the racer will be as the thumb moves, from how it ran between looks.
/// </summary>
public sealed class NoviceSteering
{
    /// <summary>How far the thumb is held off the joystick's centre to run: about half the joystick's radius.</summary>
    public const float SteerPixels = 80f;

    /// <summary>A rival seen carrying more is run from when it is this close (the knock-over reach is 3.9).</summary>
    public const float ThreatRadius = RivalClearance.FleeRadius;

    // Until it has seen its racer run, it reckons on about this speed (units a second).
    private const float FirstGuessSpeed = 8f;

    // A stronger rival this close to the way into its bridge blocks it: it gathers more meanwhile.
    private const float CrowdReach = 4.5f;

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
    private Vector3 _lastPosition;
    private float _lastSeen = float.NegativeInfinity;
    private Vector3 _velocity;
    private float _topSpeed = FirstGuessSpeed;

    public NoviceSteering(NoviceHand hand, NoviceDraws draws, IslandMemory memory)
    {
        _hand = hand;
        _draws = draws;
        _memory = memory;
    }

    public NoviceDecision Decide(in Look look, float now)
    {
        var position = Flat(look.Position);
        Track(look, position);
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
        // A person reckons with its own racer's run: it acts where the racer will be as the thumb moves.
        var there = position + _velocity * (now - look.Time);
        var (intent, direction, lined) = Goal(look, position, there);
        if (intent != NoviceIntent.ToBridge)
        {
            direction = ClearOfEntrance(there, direction);
        }
        (direction, var fleeing) = RivalClearance.Apply(there, direction, look.StrongerRivals);
        direction = _backtrack.Apply(position, _sidestep.Apply(position, direction, look.Time), look.Time);
        direction = IslandEdge.Keep(there, direction, _topSpeed, Flat(look.ArenaCentre), look.ArenaForward, lined);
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
        _lastSeen = float.NegativeInfinity;
        _velocity = Vector3.Zero;
    }

    /// <summary>Another decision than steering was made: the thumb's last aim is not this one's any more.</summary>
    public void Forget() => _lastAim = 0f;

    // How the racer has run between the last two looks, and the fastest it has been seen to run.
    private void Track(in Look look, Vector3 position)
    {
        var gap = look.Time - _lastSeen;
        if (gap > 1e-3f && gap < 1f)
        {
            _velocity = (position - _lastPosition) / gap;
            _topSpeed = MathF.Max(_topSpeed, MathF.Min(_velocity.Length(), 3f * FirstGuessSpeed));
        }
        _lastPosition = position;
        _lastSeen = look.Time;
    }

    private (NoviceIntent, Vector3, bool) Goal(in Look look, Vector3 seen, Vector3 position)
    {
        var tiles = look.Tiles;
        var tile = _memory.Tiles.Choose(seen, position, look.StrongerRivals, RivalClearance.FleeRadius);
        if (tiles > 0 && (tiles >= _memory.TilesWanted() || (tile == null && tiles >= TilesWorthLayingUnseen))
            && !(tile != null && Crowded(look)))
        {
            var (way, lined) = ToBridge(look, position);
            return (NoviceIntent.ToBridge, way, lined);
        }
        if (tile is { } at)
        {
            return (NoviceIntent.Collect, Flat(at) - position, false);
        }
        return (NoviceIntent.Explore, Search(look, position), false);
    }

    // A stronger rival in view stands by the way into the bridge (waiting at its own, beside it).
    private bool Crowded(in Look look)
    {
        if (_memory.BridgeFoot is not { } seenFoot)
        {
            return false;
        }
        var foot = Flat(seenFoot);
        var start = foot - Normalized(Flat(_memory.BridgeAlong)) * ApproachDistance;
        var rivals = look.StrongerRivals;
        for (var i = 0; i < rivals.Count; i++)
        {
            var at = Flat(rivals[i]);
            var t = Math.Clamp(Vector3.Dot(at - start, foot - start) / ApproachDistance / ApproachDistance, 0f, 1f);
            if (Vector3.Distance(at, start + (foot - start) * t) < CrowdReach)
            {
                return true;
            }
        }
        return false;
    }

    // To the spot before the bridge's foot, then up along it (lined up with it); a bridge not seen yet lies ahead,
    // along the front edge: the racer heads for the middle of it, where the camera shows the most of that edge.
    private (Vector3, bool) ToBridge(in Look look, Vector3 position)
    {
        if (_memory.BridgeFoot is not { } seenFoot)
        {
            var front = Flat(look.ArenaCentre) + Normalized(Flat(look.ArenaForward)) * (IslandEdge.HalfSize - ApproachDistance);
            return (front - position, false);
        }
        var foot = Flat(seenFoot);
        var along = Normalized(Flat(_memory.BridgeAlong));
        var side = new Vector3(along.Z, 0f, -along.X);
        var from = position - foot;
        var lateral = Vector3.Dot(from, side);
        if (MathF.Abs(lateral) < LaneHalfWidth && Vector3.Dot(from, along) > -ApproachDistance - 1.5f)
        {
            return (along - side * (lateral * 0.8f), true);
        }
        return (foot - along * ApproachDistance - position, false);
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
