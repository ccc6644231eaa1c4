/*
 * Opens a form through a real FormManager and Engine, with a fake prefab source whose only asset
 * is a root carrying a PlayForm and no canvas, and checks that it still covers the whole screen.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Forms;
using Pontera.Platform.UI;
using Pontera.Tests.Platform;

namespace Pontera.Tests.Game.UI;

public sealed class UGuiFormTests : IDisposable
{
    private const string BareAsset = "UI/UIForms/Bare";

    private readonly Engine _engine = new();
    private readonly FormManager _forms;

    public UGuiFormTests()
    {
        _engine.UI.ScreenSize = new Vector2(540f, 960f);
        var prefabs = new FakePrefabSource(_engine).Add(BareAsset, root => root.AddComponent<PlayForm>());
        _forms = new FormManager(_engine, prefabs);
        _forms.AddUIGroup("Default", 0);
    }

    /// <summary>
    /// The forms live in the engine, so the manager shuts down while the engine still exists.
    /// </summary>
    public void Dispose()
    {
        _forms.Shutdown();
        _engine.Dispose();
    }

    [Fact]
    public void AFormWhoseAssetGivesItNoCanvasStillFillsTheScreen()
    {
        var serialId = _forms.OpenUIForm(BareAsset, "Default", 50, false, null);
        // The form is looked up only after one step of the manager has followed the open request.
        _forms.Step(0f, 0f);

        var form = _forms.GetUIForm(serialId)!;
        Assert.Equal(new UiRect(0f, 0f, 540f, 960f), form.GetComponent<RectTransform>()!.ScreenRect);
    }
}
