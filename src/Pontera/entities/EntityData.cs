using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// What the game hands the entity manager when it asks for an entity: the serial id, the type id and, for entities
/// that hang on another, the owner and the transform to hang under. Placement travels in the level record that each
/// concrete record carries.
/// </summary>
public abstract class EntityData
{
    protected int m_Id;
    protected int m_TypeId;
    protected Vector3 m_Position = Vector3.Zero;
    protected Quaternion m_Rotation = Quaternion.Identity;
    protected bool m_Active = true;
    protected Entity? m_owner;
    protected string? m_name;
    protected Transform? m_ParentTransform;
    protected string? m_Group;

    protected EntityData(int entityId, int typeId)
    {
        m_Id = entityId;
        m_TypeId = typeId;
    }

    /// <summary>Makes this the record of another entity: its id and type, every other field as a new record has it.</summary>
    internal virtual void Renew(int entityId, int typeId)
    {
        m_Id = entityId;
        m_TypeId = typeId;
        m_Position = Vector3.Zero;
        m_Rotation = Quaternion.Identity;
        m_Active = true;
        m_owner = null;
        m_name = null;
        m_ParentTransform = null;
        m_Group = null;
    }

    public int Id => m_Id;
    public int TypeId => m_TypeId;

    public Vector3 Position { get => m_Position; set => m_Position = value; }
    public Quaternion Rotation { get => m_Rotation; set => m_Rotation = value; }
    public bool Active { get => m_Active; set => m_Active = value; }
    public Entity? Owner { get => m_owner; set => m_owner = value; }
    public string? Name { get => m_name; set => m_name = value; }
    public Transform? ParentTransform { get => m_ParentTransform; set => m_ParentTransform = value; }
    public string? Group { get => m_Group; set => m_Group = value; }
}
