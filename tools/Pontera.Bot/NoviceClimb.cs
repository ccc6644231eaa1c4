using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// The novice's thumb while its racer is on its bridge. The racer climbs by itself; the thumb is held still (back in
/// the joystick's middle, ready to swipe) until the tiles run out, then swipes down (a quick vertical drag) and holds.
/// A racer standing still on its bridge after a swipe down, or with tiles again, is let go and gripped again with a
/// fresh swipe; a thumb lifted on the bridge goes down again with a swipe.
/// </summary>
public sealed class NoviceClimb
{
    // Not a fifth of a unit of way in this long is standing still.
    private const float StillDistance = 0.2f;
    private const float StillSeconds = 0.5f;

    // Out of tiles in this many looks in a row before swiping down: the last row is laid by then.
    private const int EmptyLooksToSwipe = 2;

    private readonly NoviceHand _hand;
    private readonly NoviceDraws _draws;
    private bool _swipedDown;
    private int _emptyLooks;
    private Vector3 _stillMark;
    private float _stillSince;

    public NoviceClimb(NoviceHand hand, NoviceDraws draws)
    {
        _hand = hand;
        _draws = draws;
    }

    /// <summary>Answers a look at the racer on its bridge; the decision's aim is the swipe's direction, if any.</summary>
    public NoviceDecision Decide(in Look look, float now)
    {
        var still = StandsStill(look);
        _emptyLooks = look.Tiles == 0 ? _emptyLooks + 1 : 0;
        var outOfTiles = look.Tiles == 0 && !look.BridgeFull;
        Vector2 aim;
        if (!_hand.IsDown)
        {
            // Gripped again where the joystick is drawn (on the bridge it stays where the thumb last let go).
            aim = Swipe(outOfTiles ? -Vector2.UnitY : Vector2.UnitY);
            _hand.DownOnBase(TouchBot.Anchor);
            _hand.Swipe(aim);
            _swipedDown = outOfTiles;
            Gestured(look, now);
        }
        else if (!look.BridgeFull && still && (look.Tiles > 0 || _swipedDown))
        {
            _hand.Lift();
            aim = Vector2.Zero;
        }
        else if (outOfTiles && !_swipedDown && _emptyLooks >= EmptyLooksToSwipe)
        {
            aim = Swipe(-Vector2.UnitY);
            _hand.Swipe(aim);
            _swipedDown = true;
            Gestured(look, now);
        }
        else
        {
            aim = Vector2.Zero;
            if (!_swipedDown)
            {
                _hand.AimAt(Vector2.Zero);
            }
        }
        return new NoviceDecision(NoviceIntent.OnBridge, false, look.Time, now, aim);
    }

    /// <summary>The racer is seen off its bridge (or a new bridge comes): nothing of this climb holds any more.</summary>
    public void Reset(in Look look)
    {
        _swipedDown = false;
        _emptyLooks = 0;
        _stillMark = look.Position;
        _stillSince = look.Time;
    }

    /// <summary>A new island or no race: the climb is over.</summary>
    public void Forget()
    {
        _swipedDown = false;
        _emptyLooks = 0;
    }

    // A look taken before a gesture could show its effect says nothing about whether the racer stands still.
    private void Gestured(in Look look, float now)
    {
        _stillMark = look.Position;
        _stillSince = now;
    }

    private Vector2 Swipe(Vector2 way) => JoystickAim.Turned(way, _draws.AimErrorRadians());

    private bool StandsStill(in Look look)
    {
        if (Vector3.Distance(look.Position, _stillMark) >= StillDistance)
        {
            _stillMark = look.Position;
            _stillSince = look.Time;
            return false;
        }
        if (look.Time - _stillSince < StillSeconds)
        {
            return false;
        }
        _stillSince = look.Time;
        return true;
    }
}
