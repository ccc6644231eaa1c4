/*
 * Covers two small entities: the end, which numbers arrivals, and the particle effect, which hides
 * itself after a delay. Prefabs are registered in code, entities are shown through WorldFixture,
 * and time is moved on in seconds to land just before and just after the expected clearing. The
 * delay depends on whether the effect has child systems and whether one of them loops.
 */
using System.Numerics;
using Pontera.Platform.Rendering;

namespace Pontera.Tests.Game.Entities;

public sealed class EndAndParticleTests : IDisposable
{
    private const string BurstAsset = "Burst";

    private readonly WorldFixture _world = new();

    /// <summary>
    /// The test framework creates a new instance for each case, so prefabs added here or inside a
    /// test never meet those of another.
    /// </summary>
    public EndAndParticleTests()
    {
        _world.Prefabs.Add("End", _ => { });
        _world.Prefabs.Add(BurstAsset, root => root.AddComponent<ParticleSystem>().Duration = 2f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheEndRanksArrivalsInOrderAndStartsAgainWhenShownAgain()
    {
        var end = ShowEnd();
        Assert.Equal(new[] { 1, 2, 3 }, new[] { end.AddRank(), end.AddRank(), end.AddRank() });

        // The entity object is reused, so its counter has to start over on showing; otherwise the
        // next arrival would be ranked 4.
        _world.Entities.HideEntity(end);
        var again = ShowEnd();

        Assert.Same(end, again);
        Assert.Equal(1, again.AddRank());
    }

    [Fact]
    public void ASelfClearingEffectWithoutChildrenGoesATenthOfASecondAfterItsSystemEnds()
    {
        var particle = ShowBurst();
        var system = particle.SceneObject.GetComponent<ParticleSystem>()!;
        Assert.True(system.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 4f), particle.Transform.Position);

        // The system lasts 2 seconds and the clear comes at 2.1, so the effect is present at 2.0
        // and gone at 2.15.
        _world.Seconds(2.0f);
        Assert.True(_world.Entities.HasEntity(particle.Id));

        _world.Seconds(0.15f);
        Assert.False(_world.Entities.HasEntity(particle.Id));
        Assert.False(system.IsPlaying);
    }

    /// <summary>
    /// Without a loop, 1 and 1.5 give a lifetime of 1.5 and the show time of 0.7 is ignored. With a
    /// loop the longest duration has no meaning, so 0.7 applies although it is shorter.
    /// </summary>
    [Theory]
    // Child systems: the longest one decides; any looping one hands the time over to the record's show time.
    [InlineData(new[] { 1f, 1.5f }, false, 0.7f, 1.5f)]
    [InlineData(new[] { 1f, 1.5f }, true, 0.7f, 0.7f)]
    public void AnEffectWithChildSystemsClearsAfterTheLongestOrAfterItsShowTimeWhenOneLoops(float[] durations, bool lastLoops, float showTime, float lifetime)
    {
        const string asset = "Sparks";
        _world.Prefabs.Add(asset, root =>
        {
            for (var i = 0; i < durations.Length; i++)
            {
                var system = WorldFixture.AddChild(root, "System" + i).AddComponent<ParticleSystem>();
                system.Duration = durations[i];
                system.Loop = lastLoops && i == durations.Length - 1;
            }
        });
        var particle = _world.Show<Particle>(asset, "Particle", new ParticleData(_world.NextId(), 910003) { ShowTime = showTime });
        // The systems are collected while the effect is shown, so they can still be checked for
        // having stopped after it is hidden.
        var systems = new List<ParticleSystem>();
        particle.SceneObject.GetComponentsInChildren(systems);
        Assert.Equal(durations.Length, systems.Count);
        Assert.All(systems, s => Assert.True(s.IsPlaying));

        // The two checks bracket the lifetime by 0.05 seconds on each side, which rules out the
        // extra tenth of a second that an effect without children gets.
        _world.Seconds(lifetime - 0.05f);
        Assert.True(_world.Entities.HasEntity(particle.Id));
        _world.Seconds(0.1f);
        Assert.False(_world.Entities.HasEntity(particle.Id));
        Assert.All(systems, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void HidingAnEffectBeforeItClearsCancelsTheClear()
    {
        var particle = ShowBurst();
        _world.Seconds(1f);

        _world.Entities.HideEntity(particle);

        // At 1 second the clear planned for 2.1 is still pending. Left in place, it would fire on
        // an entity that is already hidden.
        Assert.False(_world.Engine.Delays.IsInvoking(particle));
    }

    private EndEntity ShowEnd() =>
        _world.Show<EndEntity>("End", "End", new EndEntityData(_world.NextId(), 900001));

    private Particle ShowBurst() =>
        _world.Show<Particle>(BurstAsset, "Particle", new ParticleData(_world.NextId(), 910002) { Position = new Vector3(3f, 0f, 4f) });
}
