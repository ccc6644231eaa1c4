namespace Pontera;

/// <summary>The results of a lost race; Retry plays the level again.</summary>
public class FailForm : ResultsForm
{
    protected override string ButtonName => "BtnRetry";

    public void OnBtnRetryClick() => Stage?.ResultsRetry();
}
