namespace Pontera.Tools.Sim;

/// <summary>
/// What the game holds at the start of one level's race: managed memory after a full collection (when measured at
/// that level, see <see cref="MemoryPlan"/>), shown entities and
/// pooled ones per entity group, live tweens, state machines, delayed calls, queued events, pooled records in use (event records and the like) and
/// open forms.
/// </summary>
public sealed record SoakSample(
    int Level,
    int RealLevel,
    long? ManagedBytes,
    IReadOnlyDictionary<string, int> EntitiesPerGroup,
    IReadOnlyDictionary<string, int> PooledPerGroup,
    int Tweens,
    int StateMachines,
    int DelayedCalls,
    int QueuedEvents,
    int RecordsInUse,
    int OpenForms);
