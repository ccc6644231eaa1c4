namespace Pontera.Platform.Rendering;

/// <summary>
/// The live mesh renderers, animators and particle systems of one engine, for the host to draw without walking the
/// scene graph. Advances animators, then particle systems, in <see cref="FramePhase.Animation"/>.
/// </summary>
public sealed class RenderWorld : IFrameStep
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private uint _nextSeed = 1;

    internal RenderWorld()
    {
    }

    /// <summary>Live renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Animator> Animators => _animators;

    /// <summary>Live particle systems, in no particular order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>
    /// Whether particle systems age and emit each frame (the default). A host that draws nothing may turn it off:
    /// particles are only ever seen, and effects end on their own timers, not on their particles.
    /// </summary>
    public bool AdvancesParticles { get; set; } = true;

    /// <summary>
    /// Whether animators play their clips each frame (the default). Clips only ever change how things look (a
    /// track's texture scrolling), so a host that draws nothing may turn it off too.
    /// </summary>
    public bool AdvancesAnimators { get; set; } = true;

    void IFrameStep.Step(float deltaTime, float realDeltaTime)
    {
        if (AdvancesAnimators)
        {
            for (var i = 0; i < _animators.Count; i++)
            {
                _animators[i].Advance(deltaTime);
            }
        }
        if (!AdvancesParticles)
        {
            return;
        }
        for (var i = 0; i < _particleSystems.Count; i++)
        {
            _particleSystems[i].Advance(deltaTime);
        }
    }

    internal void Add(MeshRenderer renderer) => Add(_renderers, renderer);
    internal void Remove(MeshRenderer renderer) => Remove(_renderers, renderer);

    internal void Add(Animator animator) => Add(_animators, animator);
    internal void Remove(Animator animator) => Remove(_animators, animator);

    internal void Add(ParticleSystem system)
    {
        system.Seed(_nextSeed++ * 2654435761u);
        Add(_particleSystems, system);
    }

    internal void Remove(ParticleSystem system) => Remove(_particleSystems, system);

    private static void Add<T>(List<T> list, T item) where T : class, IRegistered
    {
        item.RegistryIndex = list.Count;
        list.Add(item);
    }

    // Swap-remove keeps show and hide of thousands of tiles at constant cost.
    private static void Remove<T>(List<T> list, T item) where T : class, IRegistered
    {
        var index = item.RegistryIndex;
        if (index < 0 || index >= list.Count || list[index] != item)
        {
            return;
        }
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            moved.RegistryIndex = index;
        }
        list.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
