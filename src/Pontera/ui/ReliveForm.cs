namespace Pontera;

/// <summary>
/// The screen after the human racer has fallen: revive on its arena, or play the level again. Its two buttons are
/// menu rows, so the keys and a gamepad choose one (Revive first) and press it.
/// </summary>
public class ReliveForm : MenuForm
{
    private StageGame? _stageGame;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _stageGame = GameEntry.Game.CurrentGame as StageGame;
    }

    public void OnBtnReliveClick() => GameEntry.Event.Fire(this, MyPlayerReviveEventArgs.Create(GameEntry.Event.References));

    public void OnBtnNoThanksClick() => _stageGame?.Replay();

    /// <summary>Nothing to go back to: the fall has happened.</summary>
    protected override void Back() { }

    /// <summary>The texts localize themselves.</summary>
    protected override void Localize() { }
}
