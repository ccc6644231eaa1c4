using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// A visual effect shown as an entity: plays its particle systems and, unless it is a standing effect, clears itself
/// once they have played (a looping one after its show time). An effect with an owner hangs on it at its position
/// relative to the parent transform.
/// </summary>
public class Particle : Entity
{
    /// <summary>Added to a single system's duration so its last particles are seen before it goes.</summary>
    public const float SingleSystemGrace = 0.1f;

    private Transform m_transform = null!;
    private ParticleData mParticleData = null!;
    private Action _clear = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_transform = Transform;
        _clear = clear;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        mParticleData = (ParticleData)userData!;

        float playTime;
        bool loops;
        if (m_transform.ChildCount == 0)
        {
            var system = SceneObject.GetComponent<ParticleSystem>()!;
            system.Play();
            playTime = system.Duration + SingleSystemGrace;
            loops = system.Loop;
        }
        else
        {
            playTime = 0f;
            loops = false;
            for (var i = 0; i < m_transform.ChildCount; i++)
            {
                var system = m_transform.GetChild(i).SceneObject.GetComponent<ParticleSystem>();
                if (system == null)
                {
                    continue;
                }
                system.Play();
                playTime = MathF.Max(playTime, system.Duration);
                loops |= system.Loop;
            }
        }

        if (mParticleData.IsClear)
        {
            if (loops)
            {
                playTime = mParticleData.ShowTime;
            }
            Engine.Delays.Invoke(this, _clear, playTime);
        }

        var owner = mParticleData.Owner;
        if (owner is { Available: true })
        {
            GameEntry.Entity.AttachEntity(this, owner, mParticleData.ParentTransform);
        }
        else if (owner != null)
        {
            // The owner went away while the effect was loading.
            clear();
        }
        else
        {
            m_transform.Position = mParticleData.Position;
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        Engine.Delays.CancelAll(this);
        ReturnEntityData(ref mParticleData!, _stageGame!.ParticleData);
    }

    /// <summary>Instead of keeping its world pose, it stands at its record's position relative to the parent.</summary>
    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        m_transform.SetParent(parentTransform, worldPositionStays: false);
        m_transform.LocalPosition = mParticleData.Position;
    }

    /// <summary>Stops the effect and hides it.</summary>
    public void clear()
    {
        if (m_transform.ChildCount == 0)
        {
            SceneObject.GetComponent<ParticleSystem>()?.Stop();
        }
        else
        {
            for (var i = 0; i < m_transform.ChildCount; i++)
            {
                m_transform.GetChild(i).SceneObject.GetComponent<ParticleSystem>()?.Stop();
            }
        }
        Engine.Delays.CancelAll(this);
        if (Available)
        {
            GameEntry.Entity.HideEntity(mParticleData.Id);
        }
    }
}
