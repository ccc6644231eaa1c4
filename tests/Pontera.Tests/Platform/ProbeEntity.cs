/*
 * Records the calls an entity receives, so that tests can compare their order with an expected
 * list. Each hook calls the base first and then adds a line of the form id.what to the journal;
 * updates are only counted, which keeps the journal free of a line per frame. The journal arrives
 * as user data on init or show, and two optional callbacks let a test act from inside an update or
 * a hide.
 */
using Pontera.Platform.Entities;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform;

/// <summary>An entity that writes every hook it receives to the journal it was shown with.</summary>
internal class ProbeEntity : EntityLogic
{
    /// <summary>
    /// Null until user data brings a journal; while it is null, hooks run as usual and write
    /// nothing.
    /// </summary>
    private Journal? _journal;

    public int InitCount { get; private set; }
    public int UpdateCount { get; private set; }

    /// <summary>Run in the entity's update, after it is counted.</summary>
    public Action<ProbeEntity>? OnUpdated { get; set; }

    /// <summary>Run at the end of the entity's hide.</summary>
    public Action<ProbeEntity>? OnHidden { get; set; }

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        InitCount++;
        // Assigned before the write below, so the init line already lands in the journal. User
        // data of another type leaves it null.
        _journal = userData as Journal;
        Write("init");
    }

    protected internal override void OnShow(object? userData)
    {
        base.OnShow(userData);
        // A reused entity may be shown with a new journal and then writes there; shown without
        // one, it keeps the journal it had.
        _journal = userData as Journal ?? _journal;
        Write("show");
    }

    protected internal override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        Write(isShutdown ? "hide shutdown" : "hide");
        // Called after the base and the journal line, so whatever the callback sets off is
        // journaled after this hide.
        OnHidden?.Invoke(this);
    }

    protected internal override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
        base.OnAttached(childEntity, parentTransform, userData);
        Write($"attached {childEntity.Id} at {parentTransform.Name}");
    }

    protected internal override void OnDetached(EntityLogic childEntity, object? userData)
    {
        base.OnDetached(childEntity, userData);
        Write($"detached {childEntity.Id}");
    }

    protected internal override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        Write($"attach to {parentEntity.Id}");
    }

    protected internal override void OnDetachFrom(EntityLogic parentEntity, object? userData)
    {
        base.OnDetachFrom(parentEntity, userData);
        Write($"detach from {parentEntity.Id}");
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        UpdateCount++;
        // The count already includes this update, so a callback can use it to act on, say, the
        // third one.
        OnUpdated?.Invoke(this);
    }

    private void Write(string what) => _journal?.Add($"{Id}.{what}");
}

/// <summary>A second logic kind, to tell logic types apart.</summary>
internal sealed class OtherProbeEntity : ProbeEntity
{
}
