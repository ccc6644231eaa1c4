using Pontera.Platform.Events;

namespace Pontera;

/// <summary>Notes the first arrival at the finish of the level being played: who, in which of its steps, and the human racer's tiles laid by then.</summary>
internal sealed class LevelResultWatch : IDisposable
{
    private readonly GameEntry _entry;
    private readonly EventHandler<GameEventArgs> _onArrive;

    public LevelResultWatch(GameEntry entry)
    {
        _entry = entry;
        _onArrive = OnArrive;
        entry.Event.Subscribe(ArriveEndEventArgs.EventId, _onArrive);
    }

    /// <summary>The step of the level being run now, counted by the owner.</summary>
    public int Step { get; set; }

    public LevelResult? Result { get; private set; }

    /// <summary>A new level begins: nothing has arrived yet.</summary>
    public void Reset()
    {
        Result = null;
        Step = 0;
    }

    public void Dispose() => _entry.Event.Unsubscribe(ArriveEndEventArgs.EventId, _onArrive);

    /// <summary>Whether the level has loaded and shows its home screen (or has gone past it).</summary>
    public bool LevelReady() => _entry.CurrentGame is StageGame { Status: not (GameStatusType.None or GameStatusType.LoadingScene or GameStatusType.LoadingGameEntities or GameStatusType.SplashFadeOut) };

    /// <summary>Whether the level's race has begun (the player's first move).</summary>
    public bool RaceStarted() => _entry.CurrentGame is StageGame { IsRaceStarted: true };

    private void OnArrive(object? sender, GameEventArgs e)
    {
        if (Result != null || ((ArriveEndEventArgs)e).PlayerEntity is not { } racer || _entry.CurrentGame is not StageGame stage)
        {
            return;
        }
        var human = stage.MyPlayer;
        Result = new LevelResult(racer == human ? LevelResult.Human : LevelResult.AI, Step, human == null ? 0 : TilesLaid(stage, human.GetColorIndex()));
    }

    private static int TilesLaid(StageGame stage, int colour)
    {
        var laid = 0;
        foreach (var bridge in stage.Bridges)
        {
            if (bridge.Available && bridge.GetColorIndex() == colour)
            {
                laid += bridge.Resources.ChildCount;
            }
        }
        return laid;
    }
}
