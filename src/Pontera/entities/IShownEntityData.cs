using Pontera.Platform.Entities;

namespace Pontera;

/// <summary>
/// What the stage game's one show path needs of a kind of record: the prefix of its entities' names, its group, and
/// the show helper that picks its logic class and load priority.
/// </summary>
public interface IShownEntityData<TSelf> where TSelf : EntityData, IShownEntityData<TSelf>
{
    static abstract string Kind { get; }

    /// <summary>Entities go into the group named after their kind unless the kind says otherwise.</summary>
    static virtual string Group => TSelf.Kind;

    static abstract void Show(EntityManager entities, TSelf data);
}
