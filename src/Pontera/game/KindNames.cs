using System.Collections.Concurrent;

namespace Pontera;

/// <summary>
/// The names entity records get, such as "Resource_3", built once per kind and type id: tiles and particles are
/// shown by the hundred in a level, and their names never change. Shared by every game in the process (the
/// simulator plays several side by side), so safe to fill from several threads.
/// </summary>
public static class KindNames
{
    private static readonly ConcurrentDictionary<(string Kind, int TypeId), string> Names = new();

    public static string Of(string kind, int typeId) => Names.GetOrAdd((kind, typeId), static key => key.Kind + "_" + key.TypeId);
}
