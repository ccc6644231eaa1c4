using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;

namespace Pontera;

/// <summary>
/// The game's base of every entity's logic. Keeps the record it was last shown with and the running stage game;
/// every override of a hook calls the base first.
/// </summary>
public abstract class Entity : EntityLogic
{
    protected EntityData? m_EntityData;
    protected StageGame? _stageGame;
    private Animator? _cachedAnimator;

    /// <summary>The record the entity was last shown with; none when the user data was not a record.</summary>
    public EntityData? EntityData => m_EntityData;

    /// <summary>The animator on the root object, if it has one.</summary>
    public Animator? CachedAnimator => _cachedAnimator;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _cachedAnimator = SceneObject.GetComponent<Animator>();
        // A current game of another kind is a programming error, not a game situation: let the cast fail.
        _stageGame = (StageGame?)Game.GetInstance().CurrentGame;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is EntityData data)
        {
            m_EntityData = data;
            Name = string.Format("[Entity {0}]", Id);
        }
        else
        {
            m_EntityData = null;
            GameEntry.Log.Error("Entity data is invalid.");
        }
    }
}
