using Pontera.Platform.Input;
using Pontera.Platform.Localization;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game;

/// <summary>The real game at level 1's home screen, with helpers to open the pause menu and reach its forms.</summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(Language language = Language.English, Action<string>? prepareDataFolder = null)
    {
        Game = new GameHarness(language, prepareDataFolder);
        Assert.True(Game.RunUntil(() => GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home } stage
            && stage.View.IsHomeFormOpen, maxFrames: 900), "level 1 did not reach its home screen");
    }

    public GameHarness Game { get; }

    public GameEntry GameEntry => Game.GameEntry;

    public PauseMenu Menu => Game.Application.PauseMenu;

    public PauseForm? PauseForm => GameEntry.UI.GetUIForm(AssetUtility.GetUIFormAsset("PauseForm")) as PauseForm;

    public SettingForm? SettingForm => GameEntry.UI.GetUIForm(AssetUtility.GetUIFormAsset("SettingForm")) as SettingForm;

    public GameInfo? Saved => SavedGame.Read(Game.DataFolder);

    /// <summary>Escape, then frames until the pause form has faded in.</summary>
    public PauseForm OpenPauseMenu()
    {
        Game.Press(Key.Escape);
        Assert.True(Game.RunUntil(() => PauseForm is { } form && Alpha(form) >= 1f, maxFrames: 60), "the pause form did not open");
        return PauseForm!;
    }

    /// <summary>The pause menu's settings, reached with the keyboard.</summary>
    public SettingForm OpenSettings()
    {
        OpenPauseMenu();
        Game.Press(Key.Down);
        Game.Press(Key.Enter);
        Assert.True(Game.RunUntil(() => SettingForm is { } form && Alpha(form) >= 1f, maxFrames: 60), "the settings did not open");
        return SettingForm!;
    }

    /// <summary>The settings' second page: the colour-blind mode, the text size, the keys and fullscreen.</summary>
    public SettingForm OpenSettingsGamePage()
    {
        var settings = OpenSettings();
        Tap(settings, "BtnPageGame");
        return settings;
    }

    /// <summary>Taps the descendant <paramref name="name"/> of <paramref name="form"/> and waits out the button's click delay.</summary>
    public void Tap(UGuiForm form, string name)
    {
        Game.Tap(Element(form, name));
        Game.Frames(10);
    }

    public static SceneObject Element(UGuiForm form, string name) =>
        form.Transform.FindDescendant(name)?.SceneObject ?? throw new InvalidOperationException($"{form.Name} has no '{name}'.");

    public static string TextOf(UGuiForm form, string name) => Element(form, name).GetComponent<Text>()!.Value;

    public static float Alpha(UGuiForm form) => form.GetComponent<CanvasGroup>()!.Alpha;

    public void Dispose() => Game.Dispose();
}
