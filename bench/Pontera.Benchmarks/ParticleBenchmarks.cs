using BenchmarkDotNet.Attributes;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Benchmarks;

/// <summary>
/// One frame of the particles of level 5's 82 magma pools (a flame and a glow each, about 2,000 particles alive):
/// aged only, as headless, and aged then read, as the desktop draws them.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int Pools = 82;
    private const float Step = 1f / 60f;
    private Engine _engine = null!;
    private readonly List<ParticleSystem> _systems = new();

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (var i = 0; i < Pools; i++)
        {
            Add(i, rate: 18f, burst: 4, lifetime: 0.8f, speed: 1.6f, size: 0.3f, spread: 20f, gravity: -1.5f, max: 32);
            Add(i, rate: 8f, burst: 3, lifetime: 0.6f, speed: 0.6f, size: 0.45f, spread: 60f, gravity: 0f, max: 16);
        }
        // Two seconds in, every system is in its steady state.
        for (var i = 0; i < 120; i++)
        {
            _engine.Frame(Step);
        }
    }

    [Benchmark]
    public void AgeOneFrame() => _engine.Frame(Step);

    [Benchmark]
    public float AgeAndReadOneFrame()
    {
        _engine.Frame(Step);
        var sum = 0f;
        foreach (var system in _systems)
        {
            foreach (var particle in system.Particles)
            {
                sum += particle.Size + particle.Color.A;
            }
        }
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    private void Add(int pool, float rate, int burst, float lifetime, float speed, float size, float spread, float gravity, int max)
    {
        var system = new SceneObject(_engine, $"Magma{pool}").AddComponent<ParticleSystem>();
        system.Transform.Position = new System.Numerics.Vector3(pool * 3f, 0f, 0f);
        system.Duration = 1f;
        system.Loop = true;
        system.EmissionRate = rate;
        system.Burst = burst;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.SpreadAngle = spread;
        system.Gravity = gravity;
        system.MaxParticles = max;
        system.Play();
        _systems.Add(system);
    }
}
