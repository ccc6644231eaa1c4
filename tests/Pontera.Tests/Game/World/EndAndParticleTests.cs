/*
 * Shows end and particle entities in a WorldFixture and follows them through hiding, reuse and
 * timed clearing. The constructor registers both prefabs, which must happen before ShowEnd or
 * ShowBurst asks for them.
 */
using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Tests.Platform.Framework;

namespace Pontera.Tests.Game.World;

[Collection(GameBootCollection.Name)]
public sealed class EndAndParticleTests : IDisposable
{
    private const string BurstAsset = "Burst";

    private readonly WorldFixture _world = new();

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

        _world.Entities.HideEntity(end);
        var again = ShowEnd();

        // The hidden instance is used again, so its rank count must be reset on showing; otherwise
        // the next arrival would be fourth.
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

        // The system lasts 2 s and the clear follows 0.1 s later, so the effect is still there at
        // 2.0 s and gone at 2.15 s.
        _world.Seconds(2.0f);
        Assert.True(_world.Entities.HasEntity(particle.Id));

        _world.Seconds(0.15f);
        Assert.False(_world.Entities.HasEntity(particle.Id));
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void HidingAnEffectBeforeItClearsCancelsTheClear()
    {
        var particle = ShowBurst();
        _world.Seconds(1f);

        _world.Entities.HideEntity(particle);

        // A clear left pending could later hide an instance that had been shown again, so hiding
        // must cancel it.
        Assert.False(_world.Engine.Delays.IsInvoking(particle));
    }

    private EndEntity ShowEnd() =>
        _world.Show<EndEntity>("End", "End", new EndEntityData(WorldFixture.NextId(), 900001));

    private Particle ShowBurst() =>
        _world.Show<Particle>(BurstAsset, "Particle", new ParticleData(WorldFixture.NextId(), 910002) { Position = new Vector3(3f, 0f, 4f) });
}
