namespace Pontera;

/// <summary>The menu over the frozen race: resume, the settings, quit. Escape resumes.</summary>
public class PauseForm : MenuForm
{
    public void OnBtnResumeClick() => Menu.Resume();

    public void OnBtnSettingsClick() => Menu.OpenSettings();

    public void OnBtnQuitClick() => Menu.Quit();

    protected override void Back() => Menu.Resume();

    /// <summary>Shows or hides the panel (the dim stays), while another form of the menu lies over it.</summary>
    public void ShowPanel(bool show)
    {
        Transform.Find("Panel")?.SceneObject.SetActive(show);
        Refit();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowPanel(true);
    }

    protected override void Localize()
    {
        SetText("TextTitle", "Menu.Paused");
        SetText("TextResume", "Menu.Resume");
        SetText("TextSettings", "Menu.Settings");
        SetText("TextQuit", "Menu.Quit");
    }
}
