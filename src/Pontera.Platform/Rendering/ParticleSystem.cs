using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Rendering;

/// <summary>
/// Emits small particles from its object's world position, upwards within a cone, for a duration (once or looping),
/// and moves them in world space under gravity. Simulated in game time by the render world; drawn by the host.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRegistered
{
    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _duration = 1f;
    private float _lifetime = 1f;
    private float _speed = 2f;
    private float _size = 0.2f;
    private float _rate;
    private int _burst = 10;
    private float _spread = 30f;
    private float _cycleTime;
    private float _emitDebt;
    private uint _random = 0x9E3779B9u;

    // Size and colour follow from a particle's age alone, so they are worked out only when someone reads the
    // particles: the first _staleCount were aged since, with the settings of that moment.
    private int _staleCount;
    private float _staleSize;
    private Color _staleStart;
    private Color _staleEnd;

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Positive(value, nameof(value));
    }

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the component becomes live.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime
    {
        get => _lifetime;
        set => _lifetime = Positive(value, nameof(value));
    }

    /// <summary>World units per second at emission.</summary>
    public float StartSpeed
    {
        get => _speed;
        set => _speed = NotNegative(value, nameof(value));
    }

    /// <summary>Edge length at emission, in world units.</summary>
    public float StartSize
    {
        get => _size;
        set => _size = Positive(value, nameof(value));
    }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle fades into by the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = 4f;

    /// <summary>Particles per second emitted while playing.</summary>
    public float EmissionRate
    {
        get => _rate;
        set => _rate = NotNegative(value, nameof(value));
    }

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int Burst
    {
        get => _burst;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A burst cannot be negative.");
            }
            _burst = value;
        }
    }

    /// <summary>Half-angle in degrees of the emission cone around the object's up axis (180: every direction).</summary>
    public float SpreadAngle
    {
        get => _spread;
        set
        {
            if (value is < 0f or > 180f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A spread angle lies between 0 and 180 degrees.");
            }
            _spread = value;
        }
    }

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system holds at least one particle.");
            }
            Array.Resize(ref _particles, value);
            _alive = Math.Min(_alive, value);
            _staleCount = Math.Min(_staleCount, _alive);
        }
    }

    /// <summary>Whether the system is emitting: from <see cref="Play"/> to the end of its duration (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether it is emitting or any particle is still alive.</summary>
    public bool IsAlive => IsPlaying || _alive > 0;

    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (_staleCount > 0)
            {
                RefreshAppearance();
            }
            return _particles.AsSpan(0, _alive);
        }
    }

    /// <summary>Starts a cycle from the beginning (with its burst); a system already playing goes on as it was.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Emit(_burst);
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear()
    {
        _alive = 0;
        _staleCount = 0;
    }

    internal void Seed(uint seed) => _random = seed == 0 ? 0x9E3779B9u : seed;

    internal void Advance(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        Age(deltaTime);
        if (!IsPlaying)
        {
            return;
        }
        _cycleTime += deltaTime;
        _emitDebt += _rate * deltaTime;
        var count = (int)_emitDebt;
        _emitDebt -= count;
        Emit(count);
        if (_cycleTime >= _duration)
        {
            if (Loop)
            {
                _cycleTime %= _duration;
                Emit(_burst);
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    protected override void OnEnable()
    {
        Engine.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Engine.Rendering.Remove(this);
        Stop(clear: true);
    }

    private void Age(float deltaTime)
    {
        var fall = new Vector3(0f, -Gravity * deltaTime, 0f);
        var particles = _particles;
        var alive = _alive;
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--alive];
                continue;
            }
            // Kept in a register: reading back the vector just stored stalls the loop.
            var velocity = p.Velocity + fall;
            p.Velocity = velocity;
            p.Position += velocity * deltaTime;
        }
        _alive = alive;
        _staleCount = alive;
        _staleSize = _size;
        _staleStart = StartColor;
        _staleEnd = EndColor;
    }

    private void RefreshAppearance()
    {
        var particles = _particles;
        var count = Math.Min(_staleCount, _alive);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            p.Size = _staleSize * (1f - 0.7f * life);
            p.Color = Color.Lerp(_staleStart, _staleEnd, life);
        }
        _staleCount = 0;
    }

    private void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(_spread * EulerAngles.Deg2Rad);
        for (var n = 0; n < count && _alive < _particles.Length; n++)
        {
            // Uniform over the spherical cap around +y: cos θ uniform in [cos spread, 1].
            var cosTheta = 1f - NextFloat() * (1f - cosSpread);
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            var phi = NextFloat() * MathF.Tau;
            var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            _particles[_alive++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * _speed,
                Age = 0f,
                Lifetime = _lifetime,
                Size = _size,
                Color = StartColor,
            };
        }
    }

    private float NextFloat()
    {
        // xorshift32: a private stream, so effects never shift the game's shared random draws.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static float Positive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be a positive number.");
        }
        return value;
    }

    private static float NotNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be zero or positive.");
        }
        return value;
    }
}
