/*
 * Counts what the running game holds at one moment, by entity group and by kind of live object, so
 * that SoakCheck can compare plays of the same level file.
 */
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Entities;
using Pontera.Platform.Pooling;

namespace Pontera.Tools.Sim;

/// <summary>Takes a <see cref="SoakSample"/> of the running game.</summary>
public static class SoakSampler
{
    public static SoakSample Take(Engine engine, int level, int realLevel, bool measureMemory)
    {
        var game = GameEntry.Of(engine);
        var entities = new List<EntityLogic>();
        game.Entity.GetAllLoadedEntities(entities);
        var shown = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var pooled = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Every group gets an entry, even at zero, because SoakCheck walks the keys of the halfway
        // sample: a group missing there would not be compared.
        foreach (var name in GameApplication.EntityGroupNames)
        {
            shown[name] = 0;
            pooled[name] = game.Entity.GetEntityGroup(name)?.PooledCount ?? 0;
        }
        foreach (var entity in entities)
        {
            shown[entity.EntityGroup.Name] = shown.GetValueOrDefault(entity.EntityGroup.Name) + 1;
        }
        // Collecting first keeps garbage out of the figure. Null marks a sample without a
        // measurement, which SoakCheck leaves out of its memory comparison.
        long? managed = measureMemory ? GC.GetTotalMemory(forceFullCollection: true) : null;
        return new SoakSample(level, realLevel, managed, shown, pooled,
            engine.Tweens.Count, game.Fsm.Count, engine.Delays.Count, game.Event.QueuedCount, game.Event.References.InUseCount,
            game.UI.UIFormCount);
    }
}
