using Pontera.Platform;
using Pontera.Platform.Host;
using Pontera.Platform.Input;

namespace Pontera;

/// <summary>
/// Escape's menu over the race. Opening it pauses the application (so the game saves, as a phone does in the
/// background) and stops game time, so the race holds still under the menu while the menu itself, animated in real
/// time, still answers; resuming gives both back. The menu offers resume, the settings form and quitting. It opens
/// once the form table is loaded; before that Escape does nothing.
/// </summary>
public sealed class PauseMenu : IFrameStep
{
    private readonly Engine _engine;
    private float _timeScale = 1f;
    private int? _pauseFormId;
    private int? _settingFormId;
    private int? _keysFormId;
    private long _closedOnFrame = -1;

    public PauseMenu(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    private GameEntry GameEntry => GameEntry.Of(_engine);

    /// <summary>From <see cref="Open"/> to <see cref="Resume"/>, settings included.</summary>
    public bool IsOpen { get; private set; }

    public bool IsSettingsOpen => IsOpen && _settingFormId != null;

    public bool IsKeysOpen => IsOpen && _keysFormId != null;

    void IFrameStep.Step(float deltaTime, float realDeltaTime)
    {
        // The Escape that closed the menu in this frame must not open it again.
        if (!IsOpen && GameEntry.Find(_engine) is { } entry && entry.GameSettings.Keys.WasPressed(KeyAction.Pause, _engine.Keyboard)
            && _closedOnFrame != _engine.Time.FrameCount)
        {
            Open();
        }
    }

    /// <summary>Opens the menu over the frozen race; false when it is open already or the forms cannot open yet.</summary>
    public bool Open()
    {
        if (IsOpen || GameEntry.Find(_engine) is not { } entry || entry.DataTable.GetDataTable<DRUIForm>()?.HasDataRow((int)UIFormId.PauseForm) != true)
        {
            return false;
        }
        _pauseFormId = GameEntry.UI.OpenUIForm(UIFormId.PauseForm);
        if (_pauseFormId == null)
        {
            return false;
        }
        IsOpen = true;
        _timeScale = _engine.Time.TimeScale;
        _engine.Time.TimeScale = 0f;
        _engine.SetApplicationPaused(true);
        return true;
    }

    /// <summary>Closes the menu (and the settings) and lets the race go on where it stood.</summary>
    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }
        GameEntry.UI.CloseUIForm(_keysFormId);
        GameEntry.UI.CloseUIForm(_settingFormId);
        GameEntry.UI.CloseUIForm(_pauseFormId);
        _keysFormId = null;
        _settingFormId = null;
        _pauseFormId = null;
        IsOpen = false;
        _closedOnFrame = _engine.Time.FrameCount;
        _engine.Time.TimeScale = _timeScale;
        _engine.SetApplicationPaused(false);
    }

    /// <summary>The settings form over the pause form, which waits underneath, covered and deaf to the keys.</summary>
    public void OpenSettings()
    {
        if (!IsOpen || _settingFormId != null)
        {
            return;
        }
        _settingFormId = GameEntry.UI.OpenUIForm(UIFormId.SettingForm);
        ShowPausePanel(false);
    }

    /// <summary>Back from the settings to the pause form.</summary>
    public void CloseSettings()
    {
        if (_settingFormId == null)
        {
            return;
        }
        CloseKeys();
        GameEntry.UI.CloseUIForm(_settingFormId);
        _settingFormId = null;
        ShowPausePanel(true);
    }

    // The settings' pages are narrower than the pause panel: it would show round their edges.
    private void ShowPausePanel(bool show)
    {
        if (_pauseFormId is { } id && GameEntry.UI.GetUIForm(id) is PauseForm form)
        {
            form.ShowPanel(show);
        }
    }

    /// <summary>The keys over the settings, which wait underneath.</summary>
    public void OpenKeys()
    {
        if (_settingFormId == null || _keysFormId != null)
        {
            return;
        }
        _keysFormId = GameEntry.UI.OpenUIForm(UIFormId.KeysForm);
    }

    /// <summary>Back from the keys to the settings.</summary>
    public void CloseKeys()
    {
        if (_keysFormId == null)
        {
            return;
        }
        GameEntry.UI.CloseUIForm(_keysFormId);
        _keysFormId = null;
    }

    /// <summary>Asks the window to close; the game saved when the menu opened and at every change of a setting.</summary>
    public void Quit() => _engine.Services.Get<IWindowHost>().RequestQuit();
}
