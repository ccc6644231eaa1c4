/*
 * Tests the entity manager's whole life cycle against a real engine, a fake prefab source and an
 * event bus. ShowEntity only queues a request; the manager's Step instantiates or reuses the
 * object, and a later bus update announces the result. The probe entities get a shared journal as
 * user data and write their callbacks into it, so most tests compare an exact order of lines such
 * as "1.init", "1.show". Others look at pool counts, transforms or notifications. Tests clear the
 * journal after their set-up to see only the lines of the call under test.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Entities;

public sealed class EntityManagerTests : IDisposable
{
    private const string Box = "Entities/Box";
    private const string Group = "Default";

    private readonly Engine _engine = new();
    private readonly EventBus _bus = new();
    // Copies of what the test reads, taken from a pool of their own: the bus takes its records back.
    private readonly Pontera.Platform.Pooling.ReferencePool _copies = new();
    private readonly FakePrefabSource _prefabs;
    private readonly EntityManager _entities;
    private readonly Journal _journal = new();
    private readonly List<GameEventArgs> _notifications = new();

    public EntityManagerTests()
    {
        // Box is the only asset the source is given, so a request for another name ends in a
        // failed show.
        _prefabs = new FakePrefabSource(_engine).Add(Box);
        _entities = new EntityManager(_engine, _bus, _prefabs);
        _entities.AddEntityGroup(Group);
        // The second group has its own pool, which lets tests check that an instance returns to
        // the group it was shown in.
        _entities.AddEntityGroup("Other");
        _bus.Subscribe(ShowEntitySuccessEventArgs.EventId, Record);
        _bus.Subscribe(ShowEntityFailureEventArgs.EventId, Record);
    }

    public void Dispose()
    {
        // The entity manager goes first, while the bus and the engine it was built on are still
        // usable.
        _entities.Shutdown();
        _bus.Shutdown();
        _engine.Dispose();
    }

    /// <summary>
    /// Follows one request through its three stages: queued after the call, shown after the step,
    /// announced after the bus update.
    /// </summary>
    [Fact]
    public void AShowCompletesOnTheNextStepAndIsAnnouncedOnTheFollowingBusUpdate()
    {
        _entities.ShowEntity(1, typeof(OtherProbeEntity), Box, Group, 0, _journal);

        // A queued entity counts as loading and not as present, and none of its callbacks has run
        // yet.
        Assert.False(_entities.HasEntity(1));
        Assert.True(_entities.IsLoadingEntity(1));
        Assert.Empty(_journal.Lines);

        Step();
        var shown = Assert.IsType<OtherProbeEntity>(_entities.GetEntity(1));
        Assert.Equal(new[] { "1.init", "1.show" }, _journal.Lines);
        Assert.True(shown.Available);
        Assert.True(shown.SceneObject.ActiveInHierarchy);
        Assert.Same(_entities.GetEntityGroup(Group)!.InstanceRoot, shown.Transform.Parent);
        // The show is complete, but its event waits in the bus until Update is called.
        Assert.Empty(_notifications);

        _bus.Update();
        var success = Assert.IsType<ShowEntitySuccessEventArgs>(Assert.Single(_notifications));
        Assert.Same(shown, success.Logic);
        Assert.Equal(1, success.EntityId);
        Assert.Same(_journal, success.UserData);
    }

    /// <summary>
    /// Four shows need only three instantiations: 2 takes the instance that 1 gave back, while 3
    /// and 4 find the pool empty and get new ones. "init" is therefore missing for 2 in the
    /// journal.
    /// </summary>
    [Fact]
    public void OnInitRunsOncePerInstanceAndAHiddenInstanceIsReusedByTheSameAssetAndLogic()
    {
        Show(1);
        var first = _entities.GetEntity(1)!;
        _entities.HideEntity(1);
        Assert.False(first.Available);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1, _entities.GetEntityGroup(Group)!.PooledCount);

        Show(2);
        Show(3);
        _entities.ShowEntity(4, typeof(OtherProbeEntity), Box, Group, 0, _journal);
        Step();

        Assert.Same(first, _entities.GetEntity(2));
        // A reused instance keeps its object but takes the id of the new request, so code holding
        // on to an entity after hiding it may see another id.
        Assert.Equal(2, first.Id);
        Assert.Equal(1, ((ProbeEntity)first).InitCount);
        Assert.NotSame(first, _entities.GetEntity(3));
        Assert.NotSame(first, _entities.GetEntity(4));
        Assert.Equal(3, _prefabs.Instantiations);
        Assert.Equal(new[] { "1.init", "1.show", "1.hide", "2.show", "3.init", "3.show", "4.init", "4.show" }, _journal.Lines);
    }

    /// <summary>
    /// With 3 under 2 and 2 under 1, the hide runs from the deepest child up. For each link the
    /// parent hears of the detach first, then the child, and only then is the child hidden.
    /// </summary>
    [Fact]
    public void HidingAParentHidesItsAttachedChildrenFirstAndReturnsEveryInstanceToItsPool()
    {
        Show(1);
        Show(2, "Other");
        Show(3);
        _entities.AttachEntity(2, 1, "Socket");
        _entities.AttachEntity(3, 2);
        _journal.Lines.Clear();

        _entities.HideEntity(1);

        Assert.Equal(new[]
        {
            "2.detached 3", "3.detach from 2", "3.hide",
            "1.detached 2", "2.detach from 1", "2.hide",
            "1.hide",
        }, _journal.Lines);
        Assert.Equal(0, _entities.EntityCount);
        // 1 and 3 go back to the default group and 2 to "Other", although all three hung in one
        // tree.
        Assert.Equal(2, _entities.GetEntityGroup(Group)!.PooledCount);
        Assert.Equal(1, _entities.GetEntityGroup("Other")!.PooledCount);
        // Pooled instances stay below their group's root, so the socket can still be reached
        // there; it must not hold on to the old child.
        var socket = _entities.GetEntityGroup(Group)!.InstanceRoot.GetChild(0).Find("Socket")!;
        Assert.Equal(0, socket.ChildCount);
    }

    /// <summary>
    /// Moves 3 from parent 1 to parent 2. The old link is fully undone, parent before child, before
    /// the new one is announced in the same order.
    /// </summary>
    [Fact]
    public void AttachingDetachesFromTheOldParentThenTellsTheNewParentBeforeTheChildAndReturnsWithTheChildLast()
    {
        Show(1);
        Show(2);
        Show(3);
        Show(4);
        var parent = _entities.GetEntity(2)!;
        var socket = parent.Transform.Find("Socket")!;
        var child = _entities.GetEntity(3)!;
        // A world position, set before any attach; it has to be the same after both, so attaching
        // must adjust the local position instead.
        child.Transform.Position = new Vector3(5f, 0f, 2f);
        // 4 sits on the socket first, which makes it visible that 3 is added behind it as the last
        // child.
        _entities.AttachEntity(4, 2, "Socket");
        _entities.AttachEntity(3, 1);
        _journal.Lines.Clear();

        _entities.AttachEntity(3, 2, "Socket");

        Assert.Equal(new[] { "1.detached 3", "3.detach from 1", "2.attached 3 at Socket", "3.attach to 2" }, _journal.Lines);
        Assert.Same(parent, child.ParentEntity);
        Assert.Equal(2, parent.ChildEntities.Count);
        Assert.Same(child.Transform, socket.GetChild(socket.ChildCount - 1));
        Assert.Equal(new Vector3(5f, 0f, 2f), child.Transform.Position);
        Assert.Empty(_entities.GetEntity(1)!.ChildEntities);
    }

    /// <summary>
    /// Mirrors code that empties a stack by asking the transform for its last child. Attached in
    /// the order 2 to 5, the entities come off as 5, 4, 3, 2.
    /// </summary>
    [Fact]
    public void AHiddenEntityLeavesItsParentTransformAtOnceSoAStackEmptiesFromTheTop()
    {
        Show(1);
        for (var id = 2; id <= 5; id++)
        {
            Show(id);
            _entities.AttachEntity(id, 1, "Socket");
        }
        var socket = _entities.GetEntity(1)!.Transform.Find("Socket")!;
        var hidden = new List<int>();

        // The loop ends only because HideEntity takes the child off the socket before it returns;
        // if that waited for a later step, ChildCount would never fall.
        while (socket.ChildCount > 0)
        {
            var top = socket.GetChild(socket.ChildCount - 1).SceneObject.GetComponent<EntityLogic>()!;
            hidden.Add(top.Id);
            _entities.HideEntity(top);
        }

        Assert.Equal(new[] { 5, 4, 3, 2 }, hidden);
        Assert.Empty(_entities.GetEntity(1)!.ChildEntities);
    }

    /// <summary>
    /// The failure event has to carry back the request's id, asset, group and user data, so the
    /// requester can tell which show failed, and the id must be free of any loading state.
    /// </summary>
    [Fact]
    public void AShowOfAMissingAssetYieldsTheFailureNotificationWithTheMessage()
    {
        var userData = new object();
        _entities.ShowEntity(7, typeof(ProbeEntity), "Entities/Nothing", "Other", 0, userData);

        Step();
        _bus.Update();

        var failure = Assert.IsType<ShowEntityFailureEventArgs>(Assert.Single(_notifications));
        Assert.Equal(7, failure.EntityId);
        Assert.Equal("Entities/Nothing", failure.EntityAssetName);
        Assert.Equal("Other", failure.EntityGroupName);
        Assert.Equal(FakePrefabSource.MissingMessage, failure.ErrorMessage);
        Assert.Same(userData, failure.UserData);
        Assert.False(_entities.HasEntity(7));
        Assert.False(_entities.IsLoadingEntity(7));
    }

    [Fact]
    public void AnEntityWhoseShowThrowsIsAFailedShowAndItsInstanceIsThrownAway()
    {
        _entities.ShowEntity(1, typeof(ProbeEntity), Box, Group, 0, _journal);
        Step();
        // BrokenEntity reads this static in OnShow, so it has to be set before the step that shows
        // it.
        BrokenEntity.Manager = _entities;
        // The last argument, 1, is the id of the entity that BrokenEntity attaches to itself just
        // before it throws.
        _entities.ShowEntity(2, typeof(BrokenEntity), Box, "Other", 0, 1);

        Step();
        _bus.Update();

        // The last entry is taken because the successful show of entity 1 was recorded before it.
        var failure = Assert.IsType<ShowEntityFailureEventArgs>(_notifications[^1]);
        Assert.Equal((2, Box), (failure.EntityId, failure.EntityAssetName));
        Assert.Equal($"'{Box}' could not be set up: IndexOutOfRangeException: Index was outside the bounds of the array.", failure.ErrorMessage);
        Assert.False(_entities.HasEntity(2));
        // Neither shown nor pooled: an instance whose set-up failed halfway must not be handed to
        // a later show.
        Assert.Equal((0, 0), (_entities.GetEntityGroup("Other")!.EntityCount, _entities.GetEntityGroup("Other")!.PooledCount));
        // The child it had taken on board was hidden with it; the frame went on.
        Assert.False(_entities.HasEntity(1));
        Assert.Contains("1.hide", _journal.Lines);
    }

    /// <summary>
    /// Runs once with HideEntity by id and once with HideAllLoadingEntities; both must drop the
    /// request before anything is created, so not even a failure is announced.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingAnEntityStillLoadingCancelsItsShowSilently(bool hideAllLoading)
    {
        _entities.ShowEntity(1, typeof(ProbeEntity), Box, Group, 0, _journal);
        if (hideAllLoading)
        {
            _entities.HideAllLoadingEntities();
        }
        else
        {
            _entities.HideEntity(1);
        }

        Step();
        _bus.Update();

        Assert.False(_entities.IsLoadingEntity(1));
        Assert.False(_entities.HasEntity(1));
        Assert.Empty(_journal.Lines);
        Assert.Empty(_notifications);
        Assert.Equal(0, _prefabs.Instantiations);
    }

    /// <summary>
    /// The four requests complete within one step: 95 first, then the two with 90 in the order they
    /// were asked for, and 10 last.
    /// </summary>
    [Fact]
    public void PendingShowsCompleteHighestPriorityFirstThenInRequestOrder()
    {
        _entities.ShowEntity(1, typeof(ProbeEntity), Box, Group, 10, _journal);
        _entities.ShowEntity(2, typeof(ProbeEntity), Box, Group, 90, _journal);
        _entities.ShowEntity(3, typeof(ProbeEntity), Box, Group, 90, _journal);
        _entities.ShowEntity(4, typeof(ProbeEntity), Box, Group, 95, _journal);

        Step();

        Assert.Equal(new[] { "4.show", "2.show", "3.show", "1.show" }, _journal.Lines.Where(l => l.EndsWith(".show", StringComparison.Ordinal)));
    }

    [Fact]
    public void ShownEntitiesUpdateEveryStepAndOneHiddenDuringTheUpdatesIsSkipped()
    {
        Show(1);
        Show(2);
        var first = (ProbeEntity)_entities.GetEntity(1)!;
        var second = (ProbeEntity)_entities.GetEntity(2)!;
        // The steps inside Show have already run some updates, so the test compares against these
        // starting counts and not against zero.
        var firstBefore = first.UpdateCount;
        var secondBefore = second.UpdateCount;
        // Entity 1 updates before 2 and hides it during its own turn, so 2 must be left out of the
        // very pass that is under way.
        first.OnUpdated = _ => _entities.HideEntity(2);

        Step();
        // Taken away before the second step, since 2 is gone by then and hiding an id that is not
        // there throws.
        first.OnUpdated = null;
        Step();

        // One update from each of the two steps for entity 1, none for 2.
        Assert.Equal(firstBefore + 2, first.UpdateCount);
        Assert.Equal(secondBefore, second.UpdateCount);
    }

    /// <summary>
    /// Mixes entities that have an update with QuietEntity ones that do not, then hides and shows
    /// some, to check that the remaining updates still run in the order of showing.
    /// </summary>
    [Fact]
    public void EntitiesWithoutAnUpdateOfTheirOwnLeaveTheOthersUpdatingInShowOrderAcrossHidesAndReuse()
    {
        var order = new List<int>();
        _entities.ShowEntity(1, typeof(QuietEntity), Box, Group, 0, null);
        Show(2);
        _entities.ShowEntity(3, typeof(QuietEntity), Box, Group, 0, null);
        _entities.ShowEntity(4, typeof(OtherProbeEntity), Box, Group, 0, _journal);
        // The step inside Show(2) has already completed 1; this one completes 3 and 4, so all four
        // are shown before the handlers are set.
        Step();
        foreach (var id in new[] { 2, 4 })
        {
            ((ProbeEntity)_entities.GetEntity(id)!).OnUpdated = probe => order.Add(probe.Id);
        }

        // Takes out one entity without an update and one with, leaving 1 and 4 in place.
        _entities.HideEntity(3);
        _entities.HideEntity(2);
        Show(5);
        _entities.ShowEntity(6, typeof(QuietEntity), Box, Group, 0, null);
        Step();
        ((ProbeEntity)_entities.GetEntity(5)!).OnUpdated = probe => order.Add(probe.Id);
        // Earlier steps have already added ids to the list, so only the next step's updates may
        // count.
        order.Clear();
        Step();

        // 5 is 2's instance back from the pool: it updates in its new place, after 4.
        Assert.Equal(new[] { 4, 5 }, order);
    }

    /// <summary>
    /// Hiding 1 first hides its child 2, whose handler then asks for 1 again while that hide is
    /// still running.
    /// </summary>
    [Fact]
    public void AChildThatAsksToHideItsParentWhileBeingHiddenDoesNotHideItTwice()
    {
        Show(1);
        Show(2);
        _entities.AttachEntity(2, 1);
        var parent = _entities.GetEntity(1)!;
        ((ProbeEntity)_entities.GetEntity(2)!).OnHidden = _ =>
        {
            // Both forms of the call are tried, by id and by entity; neither may throw or add a
            // second "1.hide".
            _entities.HideEntity(1);
            _entities.HideEntity(parent);
        };
        _journal.Lines.Clear();

        _entities.HideEntity(1);

        Assert.Equal(new[] { "1.detached 2", "2.detach from 1", "2.hide", "1.hide" }, _journal.Lines);
        // Two instances in the pool and not three: the parent was handed back once.
        Assert.Equal(2, _entities.GetEntityGroup(Group)!.PooledCount);
    }

    /// <summary>
    /// The hides run from the newest entity to the oldest, 3, 2, 1, and 3 is detached from 1 before
    /// it is hidden.
    /// </summary>
    [Fact]
    public void HideAllLoadedHidesChildrenBeforeParentsAndLeavesNothingShown()
    {
        Show(1);
        Show(2);
        Show(3);
        _entities.AttachEntity(3, 1);
        _journal.Lines.Clear();

        _entities.HideAllLoadedEntities();

        Assert.Equal(new[] { "1.detached 3", "3.detach from 1", "3.hide", "2.hide", "1.hide" }, _journal.Lines);
        Assert.Equal(0, _entities.EntityCount);
    }

    /// <summary>
    /// Calls that must throw ArgumentException at once, before anything is queued. Id 9 is not in
    /// use, so a taken id can not be the reason for the refusal; the attach cases work on entities
    /// 1 and 2, which the test shows first.
    /// </summary>
    public static TheoryData<Action<EntityManager>> MisuseCases => new()
    {
        m => m.ShowEntity(9, typeof(Component), Box, Group, 0, null),
        m => m.ShowEntity(9, typeof(EntityLogic), Box, Group, 0, null),
        m => m.ShowEntity(9, typeof(ProbeEntity), Box, "No group", 0, null),
        m => m.ShowEntity(9, typeof(ProbeEntity), "", Group, 0, null),
        m => m.AttachEntity(1, 1),
        m => m.AttachEntity(1, 2, "No such child"),
    };

    [Theory]
    [MemberData(nameof(MisuseCases))]
    public void MisuseIsRefusedAtTheCall(Action<EntityManager> misuse)
    {
        Show(1);
        Show(2);
        _entities.AttachEntity(2, 1);

        Assert.Throws<ArgumentException>(() => misuse(_entities));
    }

    [Fact]
    public void AParentCannotBeAttachedUnderItsOwnChildAndAnIdCannotBeShownTwice()
    {
        Show(1);
        Show(2);
        _entities.AttachEntity(2, 1);

        // 2 already hangs under 1, so putting 1 under 2 would close a loop; that is a bad
        // argument.
        Assert.Throws<ArgumentException>(() => _entities.AttachEntity(1, 2));
        // An id already shown, or one that is not there at all, is a matter of the manager's state
        // and gives InvalidOperationException.
        Assert.Throws<InvalidOperationException>(() => _entities.ShowEntity(2, typeof(ProbeEntity), Box, Group, 0, null));
        Assert.Throws<InvalidOperationException>(() => _entities.HideEntity(99));
    }

    /// <summary>
    /// Requests a probe and steps once, so the entity is live on return. Entities shown earlier
    /// take part in that step too and may update.
    /// </summary>
    private void Show(int id, string group = Group)
    {
        _entities.ShowEntity(id, typeof(ProbeEntity), Box, group, 0, _journal);
        Step();
    }

    /// <summary>
    /// Steps the manager alone; a test that wants the notifications has to call the bus update
    /// itself.
    /// </summary>
    private void Step() => _entities.Step(1f / 60f, 1f / 60f);

    /// <summary>
    /// Subscribed to the success and the failure event, and each has its own copying arm.
    /// </summary>
    private void Record(object? sender, GameEventArgs e)
    {
        // Records go back to the pool after delivery: keep a copy of what the test reads.
        _notifications.Add(e switch
        {
            ShowEntitySuccessEventArgs s => ShowEntitySuccessEventArgs.Create(_copies, s.Logic!, s.EntityId, s.Duration, s.UserData),
            ShowEntityFailureEventArgs f => ShowEntityFailureEventArgs.Create(_copies, f.EntityId, f.EntityAssetName, f.EntityGroupName, f.ErrorMessage, f.UserData),
            _ => e,
        });
    }
}
