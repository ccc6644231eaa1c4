/*
 * Carries the settings Particle reads in OnShow to decide whether and when to clear itself;
 * Particle gives the record back in OnHide.
 */
using Pontera.Platform.Entities;

namespace Pontera;

/// <summary>A visual effect: whether it clears itself after playing, and how long a looping one stays.</summary>
public class ParticleData : EntityData, IShownEntityData<ParticleData>
{
    static string IShownEntityData<ParticleData>.Kind => "Particle";

    static void IShownEntityData<ParticleData>.Show(EntityManager entities, ParticleData data) => entities.ShowParticle(data);

    protected bool m_IsClear = true;
    protected float m_ShowTime = 0f;

    public ParticleData(int entityId, int typeId) : base(entityId, typeId)
    {
    }

    internal override void Renew(int entityId, int typeId)
    {
        base.Renew(entityId, typeId);
        // Both values repeat the field initialisers: a renewed record still holding false would
        // leave the next effect standing with no timed clear.
        m_IsClear = true;
        m_ShowTime = 0f;
    }

    public bool IsClear { get => m_IsClear; set => m_IsClear = value; }
    public float ShowTime { get => m_ShowTime; set => m_ShowTime = value; }
}
