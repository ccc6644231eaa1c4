namespace Pontera;

/// <summary>The results of a won race; Next plays the level that follows.</summary>
public class SuccessForm : ResultsForm
{
    protected override string ButtonName => "BtnNext";

    public void OnBtnNextClick() => Stage?.ResultsNext();
}
