/*
 * Covers scene objects as a tree: names, activation, component lookup, scenes and the choice of
 * main camera. The tests create objects in a fresh engine, join them through Transform.SetParent
 * and then change one thing at a time. A probe component records its lifecycle calls, so that
 * their order and number can be compared with a list.
 */
using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Scene;

public class SceneObjectTests
{
    /// <summary>
    /// Writes down lifecycle calls in the order they arrive, so a missing, doubled or misplaced one
    /// shows up in a plain list comparison.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>
    /// The false rows are near misses: a number cut short (1 for 12), one too long (123), a missing
    /// bracket at either end and a wrong sign. A comparison that stops early would accept some of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(12, "[Entity 12]", true)]
    [InlineData(12, "[Entity 1]", false)]
    [InlineData(12, "[Entity 123]", false)]
    [InlineData(12, "[Entity 12", false)]
    [InlineData(12, "[Entity -12]", false)]
    [InlineData(-12, "[Entity -12]", true)]
    [InlineData(-12, "Entity -12]", false)]
    public void ANumberedNameIsFoundWithoutBeingBuiltAndReadsAsItsParts(int number, string asked, bool matches)
    {
        using var engine = new Engine();
        var parent = new SceneObject(engine, "parent");
        var child = new SceneObject(engine, "old name");
        child.Transform.SetParent(parent.Transform);

        child.SetNumberedName("[Entity ", number, "]");

        Assert.Equal(matches, child.IsNamed(asked));
        Assert.Equal(matches, parent.Transform.Find(asked) == child.Transform);
        Assert.Null(parent.Transform.Find("old name"));
        Assert.Equal("[Entity " + number + "]", child.Name);
        // Asked a second time because Name has been read in between: the answer must be the same
        // before and after the full text was needed.
        Assert.Equal(matches, child.IsNamed(asked));
    }

    [Fact]
    public void ActivationFollowsTheHierarchyAndTellsComponentsOnce()
    {
        using var engine = new Engine();
        var parent = new SceneObject(engine, "parent");
        var child = new SceneObject(engine, "child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();

        // Adding the probe gave awake and enable. This gives disable; switching the child off and
        // the parent on gives nothing, as the child stays inactive throughout. SetActive(true) on
        // the child then gives enable, the two Enabled changes disable and enable, and Destroy
        // disable and destroy: eight calls.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = true;
        child.Destroy();

        Assert.Equal(new[] { "awake", "enable", "disable", "enable", "disable", "enable", "disable", "destroy" }, probe.Calls);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void ComponentLookupsSearchDepthFirstAndSkipInactiveUnlessAsked()
    {
        using var engine = new Engine();
        var root = new SceneObject(engine, "root");
        var hidden = new SceneObject(engine, "hidden");
        hidden.Transform.SetParent(root.Transform);
        var hiddenProbe = hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var shown = new SceneObject(engine, "shown");
        shown.Transform.SetParent(root.Transform);
        var shownProbe = shown.AddComponent<Probe>();

        // GetComponent looks at the object alone, and the root has no probe of its own.
        Assert.Null(root.GetComponent<Probe>());
        Assert.Same(shownProbe, root.GetComponentInChildren<Probe>());
        Assert.Same(hiddenProbe, root.GetComponentInChildren<Probe>(includeInactive: true));
        var all = new List<Probe>();
        root.GetComponentsInChildren(all, includeInactive: true);
        // The hidden object was attached first, so it also comes first in the result.
        Assert.Equal(new[] { hiddenProbe, shownProbe }, all);
    }

    [Fact]
    public void ScenesHoldTheirRootsAndUnloadDestroysThem()
    {
        using var engine = new Engine();
        var level = engine.Scenes.CreateScene("Level");
        var inLevel = new SceneObject(engine, "floor", level);
        var inMain = new SceneObject(engine, "camera");
        Assert.Same(level, inLevel.Scene);
        Assert.Same(engine.Scenes.ActiveScene, inMain.Scene);

        var child = new SceneObject(engine, "tile");
        // Made without a scene, the tile starts in the active one. Parenting moves it to its
        // parent's scene and must take it off the old scene's roots, or unloading Level would
        // leave a destroyed root behind there.
        child.Transform.SetParent(inLevel.Transform);
        Assert.Same(level, child.Scene);
        Assert.DoesNotContain(child, engine.Scenes.ActiveScene.Roots);

        engine.Scenes.UnloadScene(level);
        Assert.True(inLevel.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(inMain.IsDestroyed);
    }

    [Fact]
    public void MainCameraIsTheFirstLiveMainCamera()
    {
        using var engine = new Engine();
        Assert.Null(engine.Scenes.MainCamera);
        var first = new SceneObject(engine, "cam1").AddComponent<Camera>();
        var second = new SceneObject(engine, "cam2").AddComponent<Camera>();
        Assert.Same(first, engine.Scenes.MainCamera);
        // An inactive camera is passed over, not forgotten: the choice goes to the next one in
        // order.
        first.SceneObject.SetActive(false);
        Assert.Same(second, engine.Scenes.MainCamera);
        Assert.Throws<ArgumentOutOfRangeException>(() => second.FieldOfView = 0f);
    }
}
