using Pontera.Platform.Events;

namespace Pontera;

/// <summary>Notes the first arrival at the finish of the level being played: who, in which of its steps, and the human racer's tiles laid by then.</summary>
internal sealed class LevelResultWatch : IDisposable
{
    private readonly EventHandler<GameEventArgs> _onArrive;

    public LevelResultWatch()
    {
        _onArrive = OnArrive;
        GameEntry.Event.Subscribe(ArriveEndEventArgs.EventId, _onArrive);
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

    public void Dispose() => GameEntry.Event?.Unsubscribe(ArriveEndEventArgs.EventId, _onArrive);

    private void OnArrive(object? sender, GameEventArgs e)
    {
        if (Result != null || ((ArriveEndEventArgs)e).PlayerEntity is not { } racer || Game.instance?.CurrentGame is not StageGame stage)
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
