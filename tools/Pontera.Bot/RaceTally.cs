namespace Pontera.Tools.Bot;

/// <summary>
/// Counts a level's race as it is played, after every frame: the human racer's tiles collected and laid, knock-overs
/// given and taken, falls, and the longest time any racer made no progress. The human racer and every racer's state
/// are looked at every frame; the AI racers' progress, which is measured in seconds, ten times a second. The race is
/// counted until the first racer reaches the finish, where the level's seconds end too: the seconds the game waits
/// before the next level are no one's stall.
/// </summary>
public sealed class RaceTally
{
    /// <summary>The human racer's name in <see cref="StalledRacer"/>.</summary>
    public const string HumanName = "human";

    // A racer knocked over while the human racer stood this close, and the human racer stayed up, was knocked by it.
    private const float KnockerDistance = 2f;

    // Frames between two looks at the AI racers' progress: a tenth of a second at 60 frames a second.
    private const int RivalProgressFrames = 6;

    // A handful of racers: a list searched by id beats hashing them every frame.
    private readonly List<RacerWatch> _watches = new();
    private readonly OpenForms _forms = new();
    private int[] _laidByColour = new int[8];
    // The human racer's bridges, found again whenever the shown bridges change.
    private readonly List<BridgeEntity> _humanBridges = new();
    private int _bridgesSeen;
    private BridgeEntity? _lastBridgeSeen;
    private int _humanColour = -1;
    private int _frame;
    private int _humanTiles;
    private int _humanLaid;
    private bool _reliveOpen;
    private bool _finishReached;

    public int TilesCollected { get; private set; }
    public int TilesLaid { get; private set; }
    public int KnockOversGiven { get; private set; }
    public int KnockOversTaken { get; private set; }
    public int Falls { get; private set; }

    /// <summary>The longest time, in game seconds, any racer went without collecting, laying, or moving a unit.</summary>
    public float LongestWithoutProgress => Stalled()?.Longest ?? 0f;

    /// <summary>Which racer that was (<see cref="HumanName"/> or "AI colour N"), its state, and where it stood.</summary>
    public string StalledRacer => Stalled() is { } watch ? $"{watch.Name} in {watch.Stall}" : "";

    private RacerWatch? Stalled()
    {
        RacerWatch? longest = null;
        foreach (var watch in _watches)
        {
            if (longest == null || watch.Longest > longest.Longest)
            {
                longest = watch;
            }
        }
        return longest;
    }

    /// <summary>Counts what happened since the last call; call after every frame.</summary>
    public void Observe(GameEntry game, float time)
    {
        if (_finishReached || game.CurrentGame is not StageGame { Status: GameStatusType.Home } stage)
        {
            return;
        }
        var rivalsProgress = _frame++ % RivalProgressFrames == 0;
        if (rivalsProgress)
        {
            CountLaid(stage.Bridges);
        }
        var human = stage.MyPlayer is { Available: true } shown ? shown : null;
        if (human != null)
        {
            ObserveRacer(human, human, HumanLaid(stage.Bridges, human.GetColorIndex()), time);
        }
        var rivals = stage.AIPlayers;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (!rival.Available)
            {
                continue;
            }
            if (rivalsProgress)
            {
                var colour = rival.GetColorIndex();
                ObserveRacer(rival, human, colour >= 0 && colour < _laidByColour.Length ? _laidByColour[colour] : 0, time);
            }
            else
            {
                ObserveRivalState(rival, human);
            }
        }
        var reliveOpen = _forms.IsOpen(game, UIFormId.ReliveForm);
        if (reliveOpen && !_reliveOpen)
        {
            Falls++;
        }
        _reliveOpen = reliveOpen;
    }

    private void ObserveRacer(PlayerEntity racer, MyPlayerEntity? human, int laid, float time)
    {
        var tiles = racer.GetCollectedResourceCount();
        var colour = racer.GetColorIndex();
        var state = StateOf(racer);
        var watch = WatchOf(racer.Id);
        var entered = watch != null && watch.State != state;
        var finished = IsFinish(state);
        _finishReached |= finished;
        if (watch != null)
        {
            watch.State = state;
            watch.Observe(racer.Transform.Position, tiles, laid, finished, time);
        }
        else
        {
            var name = racer is MyPlayerEntity ? HumanName : $"AI colour {colour}";
            _watches.Add(new RacerWatch(racer.Id, name, state, racer.Transform.Position, tiles, laid, time));
        }
        if (racer == human)
        {
            if (entered && state == typeof(MyPlayerStateBeHit))
            {
                KnockOversTaken++;
            }
            if (laid > _humanLaid)
            {
                TilesLaid += laid - _humanLaid;
            }
            TilesCollected += Math.Max(0, tiles - _humanTiles + Math.Max(0, laid - _humanLaid));
            _humanTiles = tiles;
            _humanLaid = laid;
        }
        else if (entered)
        {
            CountKnockOverGiven(racer, state, human);
        }
    }

    // Between looks at its progress an AI racer's state is still followed, so a knock-over is seen where it happens.
    private void ObserveRivalState(AIPlayerEntity rival, MyPlayerEntity? human)
    {
        var watch = WatchOf(rival.Id);
        if (watch == null)
        {
            return;
        }
        var state = StateOf(rival);
        if (watch.State != state)
        {
            watch.State = state;
            _finishReached |= IsFinish(state);
            CountKnockOverGiven(rival, state, human);
        }
    }

    private static bool IsFinish(Type? state) => state == typeof(MyPlayerStateEnd) || state == typeof(AIPlayerStateEnd);

    private void CountKnockOverGiven(PlayerEntity rival, Type? state, MyPlayerEntity? human)
    {
        if (state == typeof(AIPlayerStateBeHit) && human != null
            && System.Numerics.Vector3.Distance(rival.Transform.Position, human.Transform.Position) < KnockerDistance
            && human.Fsm?.CurrentState is not MyPlayerStateBeHit)
        {
            KnockOversGiven++;
        }
    }

    private static Type? StateOf(PlayerEntity racer) => racer switch
    {
        MyPlayerEntity h => h.Fsm?.CurrentState?.GetType(),
        AIPlayerEntity a => a.Fsm?.CurrentState?.GetType(),
        _ => null,
    };

    // The human racer's tiles and laid tiles are counted in the same frame, so a tile laid is never taken for one lost.
    private int HumanLaid(IReadOnlyList<BridgeEntity> bridges, int colour)
    {
        var count = bridges.Count;
        if (count != _bridgesSeen || colour != _humanColour || (count > 0 && bridges[count - 1] != _lastBridgeSeen))
        {
            _humanBridges.Clear();
            for (var i = 0; i < count; i++)
            {
                if (bridges[i].GetColorIndex() == colour)
                {
                    _humanBridges.Add(bridges[i]);
                }
            }
            _bridgesSeen = count;
            _humanColour = colour;
            _lastBridgeSeen = count > 0 ? bridges[count - 1] : null;
        }
        var laid = 0;
        for (var i = 0; i < _humanBridges.Count; i++)
        {
            if (_humanBridges[i].Available)
            {
                laid += _humanBridges[i].Resources.ChildCount;
            }
        }
        return laid;
    }

    private RacerWatch? WatchOf(int racerId)
    {
        for (var i = 0; i < _watches.Count; i++)
        {
            if (_watches[i].Id == racerId)
            {
                return _watches[i];
            }
        }
        return null;
    }

    private void CountLaid(IReadOnlyList<BridgeEntity> bridges)
    {
        Array.Clear(_laidByColour);
        for (var i = 0; i < bridges.Count; i++)
        {
            var bridge = bridges[i];
            var colour = bridge.GetColorIndex();
            if (!bridge.Available || colour < 0)
            {
                continue;
            }
            if (colour >= _laidByColour.Length)
            {
                Array.Resize(ref _laidByColour, colour + 1);
            }
            _laidByColour[colour] += bridge.Resources.ChildCount;
        }
    }
}
