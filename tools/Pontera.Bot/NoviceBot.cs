using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>
/// A model of a first-time player, through the touch layer only (the simulator's `novice`). It sees only what the
/// main camera shows (<see cref="NoviceEyes"/>); it looks about four times a second and acts on each look 0.2–0.45 s
/// later (<see cref="NoviceDraws"/>), so what it does now answers what the screen showed then; its thumb aims with an
/// error of about ±12° and glides rather than jumps (<see cref="NoviceHand"/>); between decisions the thumb stays where
/// it was, so the racer runs on a little past a tile or a turn until a later look corrects it. On an island it
/// gathers its tiles and walks to its bridge (<see cref="NoviceSteering"/>, with what it remembers of the island,
/// <see cref="IslandMemory"/>); on the bridge it lets the racer climb and swipes down when out of tiles
/// (<see cref="NoviceClimb"/>); after a fall it taps Revive.
/// </summary>
public sealed class NoviceBot : ITouchPlayer
{
    // How long a tap on a button is held, and how long a screen still showing after a tap is given to go.
    private const float TapSeconds = 0.1f;
    private const float RetapSeconds = 1f;

    private readonly NoviceEyes _eyes = new();
    private readonly NoviceHand _hand = new();
    private readonly NoviceDraws _draws;
    private readonly LookQueue _looks = new();
    private readonly ReviveTap _revive = new();
    private readonly IslandMemory _memory = new();
    private readonly NoviceSteering _steering;
    private readonly NoviceClimb _climb;
    private float _nextLook = float.NegativeInfinity;
    private float _lastTime = float.NegativeInfinity;
    private float _revivedAt = float.NegativeInfinity;

    /// <param name="seed">The run's seed: the novice's own random numbers are drawn from it.</param>
    public NoviceBot(int seed)
    {
        _draws = new NoviceDraws(seed);
        _steering = new NoviceSteering(_hand, _draws, _memory);
        _climb = new NoviceClimb(_hand, _draws);
    }

    public int Revives => _revive.Revives;

    /// <summary>The screen as the last look saw it (everything on it, in view or not: for tests and reports).</summary>
    public RaceView View => _eyes.View;

    /// <summary>The novice's thumb (for tests and traces: where it is held off the joystick's centre).</summary>
    public NoviceHand Hand => _hand;

    /// <summary>The latest look taken, which may not have been acted on yet.</summary>
    public Look LastLook { get; private set; }

    /// <summary>The latest decision made.</summary>
    public NoviceDecision LastDecision { get; private set; }

    /// <summary>Looks waiting to be acted on.</summary>
    public int PendingLooks => _looks.Count;

    public void Act(GameEntry game, ITouchSink touch, float time)
    {
        _hand.Look(game);
        if (time < _lastTime)
        {
            // A new level's clock starts again from zero: nothing seen before belongs to it.
            Restart();
        }
        _lastTime = time;
        _revive.Update(_hand.Fingers, time);
        if (time >= _nextLook)
        {
            var look = _eyes.Take(game, time);
            LastLook = look;
            _looks.Add(look, time + _draws.ReactionSeconds());
            _nextLook = time + _draws.LookGapSeconds();
        }
        while (_looks.TryTake(time, out var seen))
        {
            LastDecision = Decide(seen, time);
        }
        _hand.Step();
        _hand.Report(touch);
    }

    private void Restart()
    {
        _looks.Clear();
        _hand.LiftAll();
        _revive.Release(_hand.Fingers);
        _nextLook = float.NegativeInfinity;
        _revivedAt = float.NegativeInfinity;
        _memory.Forget();
        _climb.Forget();
    }

    private NoviceDecision Decide(in Look look, float now)
    {
        switch (look.Scene)
        {
            case LookScene.NoRace:
                _hand.LiftAll();
                _revive.Release(_hand.Fingers);
                _memory.LeaveRace();
                _climb.Forget();
                _steering.Forget();
                return new NoviceDecision(NoviceIntent.None, false, look.Time, now, default);
            case LookScene.Revive:
                _steering.Forget();
                return Revive(look, now);
        }
        var arena = _memory.Arena;
        _memory.See(look, _draws);
        if (_memory.Arena != arena)
        {
            _climb.Forget();
        }
        if (look.Mode != RacerMode.OnBridge)
        {
            _climb.Reset(look);
        }
        switch (look.Mode)
        {
            case RacerMode.Steering:
                return _steering.Decide(look, now);
            case RacerMode.OnBridge:
                _steering.Reset(look);
                return _climb.Decide(look, now);
            default:
                // Knocked over, sliding or finished: the thumb lets go, so that the racer does not set off the way it
                // was pushed before as soon as it can run again.
                _hand.Lift();
                _steering.Reset(look);
                return new NoviceDecision(NoviceIntent.Wait, false, look.Time, now, default);
        }
    }

    private NoviceDecision Revive(in Look look, float now)
    {
        _hand.Lift();
        // A look from before the tap landed still shows the revive screen: it is not tapped twice.
        if (!_revive.IsDown && look.Time > _revivedAt + RetapSeconds && look.ReviveButton is { } button)
        {
            _revive.Press(_hand.Fingers, button, now, now + TapSeconds);
            _revivedAt = now;
        }
        return new NoviceDecision(NoviceIntent.Revive, false, look.Time, now, default);
    }
}
