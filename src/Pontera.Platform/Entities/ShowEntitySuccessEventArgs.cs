using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.Entities;

/// <summary>
/// An entity has been shown. Delivered on a later bus update, by which time the entity may have been hidden again
/// and its instance reused: compare <see cref="EntityId"/> rather than the logic's current id.
/// </summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowEntitySuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>The shown entity's logic; its exact type is the logic type the show asked for.</summary>
    public EntityLogic? Logic { get; private set; }

    public int EntityId { get; private set; }

    /// <summary>Real seconds from the show request to its completion.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static ShowEntitySuccessEventArgs Create(ReferencePool pool, EntityLogic logic, int entityId, float duration, object? userData)
    {
        ArgumentNullException.ThrowIfNull(logic);
        var args = pool.Acquire<ShowEntitySuccessEventArgs>();
        args.Logic = logic;
        args.EntityId = entityId;
        args.Duration = duration;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        Logic = null;
        EntityId = 0;
        Duration = 0f;
        UserData = null;
    }
}
