using Pontera;
using Pontera.Platform;
using Pontera.Platform.Entities;
using Pontera.Platform.Pooling;

namespace Pontera.Tools.Sim;

/// <summary>Takes a <see cref="SoakSample"/> of the running game.</summary>
public static class SoakSampler
{
    public static SoakSample Take(Engine engine, int level, int realLevel)
    {
        var entities = new List<EntityLogic>();
        GameEntry.Entity.GetAllLoadedEntities(entities);
        var shown = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var pooled = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in GameApplication.EntityGroupNames)
        {
            shown[name] = 0;
            pooled[name] = GameEntry.Entity.GetEntityGroup(name)?.PooledCount ?? 0;
        }
        foreach (var entity in entities)
        {
            shown[entity.EntityGroup.Name] = shown.GetValueOrDefault(entity.EntityGroup.Name) + 1;
        }
        // Taken as a race starts, just after the game's own full collection behind the home screen: a second one
        // would only cost time.
        return new SoakSample(level, realLevel, GC.GetTotalMemory(forceFullCollection: false), shown, pooled,
            engine.Tweens.Count, GameEntry.Fsm.Count, engine.Delays.Count, GameEntry.Event.QueuedCount, ReferencePool.InUseCount,
            GameEntry.UI.UIFormCount);
    }
}
