using KzCommon;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The screen over the frozen course when a race is over: the player's place, its time, its tiles and knock-overs,
/// and its one button (Next or Retry), which the confirm key (Enter or Space unless bound otherwise) or a gamepad's A
/// presses as a tap would. The success and fail forms share
/// it; what they fill in comes with the <see cref="RaceResult"/> they open with.
/// </summary>
public abstract class ResultsForm : UGuiForm
{
    private readonly PointerEventData _keyPress = new();

    private KzButton? _button;

    protected StageGame? Stage { get; private set; }

    /// <summary>The form's one button, Next or Retry.</summary>
    public KzButton? Button => _button;

    /// <summary>The name of the form's button in its asset.</summary>
    protected abstract string ButtonName { get; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Stage = GameEntry.Game.CurrentGame as StageGame;
        _button = Transform.FindDescendant(ButtonName)?.SceneObject.GetComponent<KzButton>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not RaceResult result)
        {
            return;
        }
        SetText("TextPlace", PlaceText.Of(GameEntry.Localization, result.Place));
        SetText("TextTime", RaceTimeText.Of(result.Time));
        SetText("TextTilesCollected", Number(result.TilesCollected));
        SetText("TextTilesLaid", Number(result.TilesLaid));
        SetText("TextKnocksGiven", Number(result.KnockOversGiven));
        SetText("TextKnocksTaken", Number(result.KnockOversTaken));
        SetText("TextBestTime", RaceTimeText.Of(result.BestTime));
        Show("RowBestTime", result.BestTime != null);
        Show("ImgNewBest", result.IsNewBest);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (WasConfirmPressed() && _button is { IsActiveAndEnabled: true } button)
        {
            button.OnPointerDown(_keyPress);
            button.OnPointerUp(_keyPress);
            button.OnPointerClick(_keyPress);
        }
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetText(string name, string value)
    {
        if (Transform.FindDescendant(name)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
    }

    private void Show(string name, bool shown) => Transform.FindDescendant(name)?.SceneObject.SetActive(shown);
}
