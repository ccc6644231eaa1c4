namespace Pontera;

/// <summary>
/// The names entity records get, such as "Resource_3", built once per kind and type id: tiles and particles are
/// shown by the hundred in a level, and their names never change.
/// </summary>
public static class KindNames
{
    private static readonly Dictionary<(string Kind, int TypeId), string> Names = new();

    public static string Of(string kind, int typeId)
    {
        if (!Names.TryGetValue((kind, typeId), out var name))
        {
            name = kind + "_" + typeId;
            Names[(kind, typeId)] = name;
        }
        return name;
    }
}
