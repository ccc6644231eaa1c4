namespace Pontera;

/// <summary>The screen after the human racer has fallen: revive on its arena, or play the level again.</summary>
public class ReliveForm : UGuiForm
{
    private StageGame? _stageGame;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _stageGame = Game.GetInstance().CurrentGame as StageGame;
    }

    public void OnBtnReliveClick() => GameEntry.Event.Fire(this, MyPlayerReviveEventArgs.Create());

    public void OnBtnNoThanksClick() => _stageGame?.Replay();
}
