using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using RqSDK;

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
    private string? _missingPart;
    private GameEntry? _gameEntry;

    /// <summary>The game of the engine the entity lives on.</summary>
    public GameEntry GameEntry => _gameEntry ??= GameEntry.Of(Engine);

    protected GameSounds GameSounds => GameEntry.GameSounds;

    protected RqSDKHost RqSDKHost => GameEntry.RqSDKHost;

    protected ColourVision ColourVision => GameEntry.ColourVision;

    /// <summary>The record the entity was last shown with; none when the user data was not a record.</summary>
    public EntityData? EntityData => m_EntityData;

    /// <summary>
    /// As the entity hides, its record goes to the next one of its kind shown: the entity keeps no hold on it, in
    /// <paramref name="record"/> or in <see cref="EntityData"/>.
    /// </summary>
    protected void ReturnEntityData<T>(ref T? record, EntityDataPool<T> pool) where T : EntityData
    {
        if (record == null)
        {
            return;
        }
        pool.Return(record);
        record = null;
        m_EntityData = null;
    }

    /// <summary>The animator on the root object, if it has one.</summary>
    public Animator? CachedAnimator => _cachedAnimator;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _cachedAnimator = SceneObject.GetComponent<Animator>();
        // A current game of another kind is a programming error, not a game situation: let the cast fail.
        _stageGame = (StageGame?)GameEntry.Game.CurrentGame;
    }

    /// <summary>
    /// The child at <paramref name="path"/> that the logic needs. A missing one is remembered, reported at every show
    /// by <see cref="HideIfIncomplete"/>, and answered here by the root, so nothing fails on it before then.
    /// </summary>
    protected Transform RequireChild(string path)
    {
        var child = Transform.Find(path);
        if (child != null)
        {
            return child;
        }
        _missingPart ??= "child '" + path + "'";
        return Transform;
    }

    /// <summary>The component of <typeparamref name="T"/> on <paramref name="transform"/>; a missing one is remembered like a missing child.</summary>
    protected T? RequireComponent<T>(Transform transform) where T : Component
    {
        var component = transform.SceneObject.GetComponent<T>();
        if (component == null)
        {
            _missingPart ??= "component " + typeof(T).Name + " on '" + transform.Name + "'";
        }
        return component;
    }

    /// <summary>
    /// For logic that cannot work without its asset's parts: when one is missing, logs one error naming the asset
    /// and the part, hides the entity and returns true.
    /// </summary>
    protected bool HideIfIncomplete()
    {
        if (_missingPart == null)
        {
            return false;
        }
        GameEntry.Log.Error("Entity asset '{0}' has no {1}.", EntityAssetName, _missingPart);
        GameEntry.Entity.HideEntity(this);
        return true;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is EntityData data)
        {
            m_EntityData = data;
            SceneObject.SetNumberedName("[Entity ", Id, "]");
        }
        else
        {
            m_EntityData = null;
            GameEntry.Log.Error("Entity data is invalid.");
        }
    }
}
