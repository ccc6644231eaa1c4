using Pontera.Platform.Scene;

namespace Pontera.Platform.Rendering;

/// <summary>Plays a looping procedural clip at a playback speed; speed 0 freezes it where it is.</summary>
public sealed class Animator : Behaviour, IRegistered
{
    private float _speed = 1f;

    int IRegistered.RegistryIndex { get; set; } = -1;

    public IAnimationClip? Clip { get; set; }

    /// <summary>Playback speed: 1 is normal, 0 holds the pose, negative plays backwards.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A playback speed must be a finite number.");
            }
            _speed = value;
        }
    }

    /// <summary>Clip seconds played, within [0, clip length).</summary>
    public float Time { get; private set; }

    internal void Advance(float deltaTime)
    {
        var clip = Clip;
        if (clip == null || _speed == 0f)
        {
            return;
        }
        var t = (Time + deltaTime * _speed) % clip.Length;
        Time = t < 0f ? t + clip.Length : t;
        clip.Sample(this, Time);
    }

    protected override void OnEnable() => Engine.Rendering.Add(this);
    protected override void OnDisable() => Engine.Rendering.Remove(this);
}
