/*
 * Checks the form manager from opening to closing, with an engine, fake prefabs and a log sink
 * made anew for each test. OpenUIForm only hands out a serial id and leaves the form loading; a
 * call to Step then opens it, so most tests open, step and look. Probe forms write their
 * callbacks, prefixed with the serial id, to the journal passed as user data, which shows both
 * which form was called and when.
 */
using Pontera.Platform;
using Pontera.Platform.Forms;
using Pontera.Platform.Logging;

namespace Pontera.Tests.Platform.Forms;

public sealed class FormManagerTests : IDisposable
{
    private const string Home = "UI/UIForms/HomeForm";
    private const string Relive = "UI/UIForms/ReliveForm";

    private readonly Engine _engine = new();
    private readonly FakePrefabSource _prefabs;
    private readonly FormManager _forms;
    private readonly Journal _journal = new();
    private readonly MemoryLogSink _log = new();

    public FormManagerTests()
    {
        _engine.Log.AddSink(_log);
        // Home and Relive carry a form component. Bare has none, so it can be instantiated but
        // must fail to open as a form.
        _prefabs = new FakePrefabSource(_engine)
            .Add(Home, root => root.AddComponent<ProbeForm>())
            .Add(Relive, root => root.AddComponent<ProbeForm>())
            .Add("UI/UIForms/Bare", _ => { });
        _forms = new FormManager(_engine, _prefabs);
        _forms.AddUIGroup("Default", 0);
    }

    public void Dispose()
    {
        // The manager was built on the engine, so it is shut down while the engine still exists.
        _forms.Shutdown();
        _engine.Dispose();
    }

    [Fact]
    public void OpeningReturnsSerialIdsCountingFromOneAndTheFormOpensOnTheNextStep()
    {
        var first = _forms.OpenUIForm(Home, "Default", 50, false, _journal);
        var second = _forms.OpenUIForm(Relive, "Default", 50, false, _journal);

        Assert.Equal((1, 2), (first, second));
        Assert.True(_forms.IsLoadingUIForm(Home));
        Assert.True(_forms.IsLoadingUIForm(second));
        Assert.False(_forms.HasUIForm(Home));
        Assert.Empty(_journal.Lines);

        Step();

        // The first form is both initialised and opened before the second is initialised.
        Assert.Equal(new[] { "1.init", "1.open", "2.init", "2.open" }, _journal.Lines);
        Assert.True(_forms.HasUIForm(Home));
        Assert.False(_forms.IsLoadingUIForm(Home));
        var relive = Assert.IsType<ProbeForm>(_forms.GetUIForm(second));
        Assert.Equal(Relive, relive.UIFormAssetName);
        Assert.True(relive.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AClosedFormIsHiddenAtOnceAndItsInstanceReopensWithoutASecondInit()
    {
        var first = _forms.OpenUIForm(Home, "Default", 50, false, _journal);
        Step();
        var form = (ProbeForm)_forms.GetUIForm(first)!;

        _forms.CloseUIForm(first);
        Assert.False(form.SceneObject.ActiveSelf);
        Assert.False(_forms.HasUIForm(first));

        // No journal is passed here, yet "2.open" is expected in it: the reused form goes on
        // writing to the journal it got at its first opening.
        var again = _forms.OpenUIForm(Home, "Default", 50, false, null);
        Step();

        Assert.Same(form, _forms.GetUIForm(again));
        Assert.Equal(1, form.InitCount);
        Assert.Equal(1, _prefabs.Instantiations);
        Assert.Equal(new[] { "1.init", "1.open", "1.close", "2.open" }, _journal.Lines);
        // The instance is open again, but under id 2. The old id stays dead, so closing by it
        // throws.
        Assert.Throws<InvalidOperationException>(() => _forms.CloseUIForm(first));
    }

    [Fact]
    public void GroupRootsStandInDepthOrderAndANewerFormIsDrawnAboveAnOlderOne()
    {
        _forms.AddUIGroup("Top", 10);
        _forms.AddUIGroup("Middle", 5);
        // Two groups share depth 5 to show that equal depths keep the order in which they were
        // added.
        _forms.AddUIGroup("Middle too", 5);
        _forms.AddUIGroup("Bottom", -1);
        var older = _forms.OpenUIForm(Home, "Middle", 50, false, null);
        var newer = _forms.OpenUIForm(Relive, "Middle", 50, false, null);
        Step();

        var root = _forms.InstanceRoot.Transform;
        var names = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name);
        Assert.Equal(new[] { "UI Group - Bottom", "UI Group - Default", "UI Group - Middle", "UI Group - Middle too", "UI Group - Top" }, names);
        var middle = _forms.GetUIGroup("Middle")!;
        Assert.Equal(new[] { _forms.GetUIForm(older)!, _forms.GetUIForm(newer)! }, middle.Forms);
        // Child 1 follows child 0 among the siblings, and the later sibling is the one drawn
        // above.
        Assert.Same(_forms.GetUIForm(newer)!.Transform, middle.Root.Transform.GetChild(1));
    }

    [Fact]
    public void AFormThatPausesCoveredFormsStopsTheUpdatesBelowItInItsGroupUntilItCloses()
    {
        _forms.AddUIGroup("Popup", 10);
        var below = _forms.OpenUIForm(Home, "Default", 50, false, null);
        var elsewhere = _forms.OpenUIForm(Home, "Popup", 50, false, null);
        // The fourth argument, true, makes this form pause those below it in "Default". The form
        // in "Popup" must be left running.
        var cover = _forms.OpenUIForm(Relive, "Default", 50, true, null);
        Step();
        var belowForm = (ProbeForm)_forms.GetUIForm(below)!;

        Step();
        Assert.True(belowForm.Paused);
        Assert.Equal(0, belowForm.UpdateCount);
        // Two steps give two updates, so a form is updated already in the step that opens it. The
        // covered form has none because it was paused before the updates of that same step.
        Assert.Equal(2, ((ProbeForm)_forms.GetUIForm(elsewhere)!).UpdateCount);
        Assert.Equal(2, ((ProbeForm)_forms.GetUIForm(cover)!).UpdateCount);

        _forms.CloseUIForm(cover);
        Step();
        Assert.Equal(1, belowForm.UpdateCount);
    }

    [Fact]
    public void ClosingAFormStillLoadingCancelsItAndAFailedOpenIsLoggedAndNeverOpens()
    {
        var cancelled = _forms.OpenUIForm(Home, "Default", 50, false, _journal);
        _forms.CloseUIForm(cancelled);
        var missing = _forms.OpenUIForm("UI/UIForms/Nothing", "Default", 50, false, null);
        var bare = _forms.OpenUIForm("UI/UIForms/Bare", "Default", 50, false, null);

        Step();

        Assert.Empty(_journal.Lines);
        Assert.Equal(0, _forms.UIFormCount + _forms.LoadingCount);
        Assert.False(_forms.HasUIForm(missing) || _forms.HasUIForm(bare));
        // One warning is for the missing asset and one for the prefab without a form. The
        // cancelled opening logs none.
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Open UI form '", StringComparison.Ordinal)));
    }

    [Fact]
    public void CloseAllLoadedClosesOpenFormsButLetsLoadingOnesOpen()
    {
        var open = _forms.OpenUIForm(Home, "Default", 50, false, _journal);
        Step();
        // Opened after the last step, so it is still loading when everything loaded is closed.
        var loading = _forms.OpenUIForm(Relive, "Default", 50, false, _journal);

        _forms.CloseAllLoadedUIForms();
        Step();

        Assert.False(_forms.HasUIForm(open));
        Assert.True(_forms.HasUIForm(loading));
    }

    private void Step() => _forms.Step(1f / 60f, 1f / 60f);
}
