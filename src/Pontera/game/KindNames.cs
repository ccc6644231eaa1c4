namespace Pontera;

/// <summary>
/// The names entity records get, such as "Resource_3", built once per kind and type id: tiles and particles are
/// shown by the hundred in a level, and their names never change. One per game (its entry's
/// <see cref="GameEntry.KindNames"/>).
/// </summary>
public sealed class KindNames
{
    private readonly Dictionary<(string Kind, int TypeId), string> _names = new();

    public string Of(string kind, int typeId)
    {
        if (!_names.TryGetValue((kind, typeId), out var name))
        {
            name = kind + "_" + typeId;
            _names[(kind, typeId)] = name;
        }
        return name;
    }
}
