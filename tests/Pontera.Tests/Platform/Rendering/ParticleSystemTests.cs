/*
 * Runs particle systems and animators inside a real Engine and checks what they show after frames
 * of chosen length. The tests build an engine, take a system from the shared helper, call Play,
 * step time with engine.Frame(seconds) and read Particles, IsPlaying and IsAlive. Time moves only
 * through Frame, so the sums of the frame lengths against the helper's lifetime and duration
 * decide the expected result. A do-nothing clip stands in where an animator's clock is watched.
 */
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The one second lifetime is shorter than the two second duration on purpose: there is a
    /// stretch in which the system still plays but its burst has died, and the tests tell the two
    /// apart there.
    /// </summary>
    private static ParticleSystem System(Engine engine, bool loop)
    {
        var system = new SceneObject(engine, "Particle").AddComponent<ParticleSystem>();
        system.Duration = 2f;
        system.Loop = loop;
        system.Burst = 5;
        system.StartLifetime = 1f;
        return system;
    }

    [Fact]
    public void AOneShotBurstsPlaysForItsDurationAndItsParticlesDieOfAge()
    {
        using var engine = new Engine();
        var system = System(engine, loop: false);

        system.Play();
        Assert.Equal(5, system.Particles.Length);
        // 1.1 s is past the particles' 1 s lifetime but short of the 2 s duration. The next frame
        // brings the total to 2.1 s, past both.
        engine.Frame(1.1f);
        Assert.True(system.IsPlaying);
        Assert.Equal(0, system.Particles.Length);
        engine.Frame(1f);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void WithParticlesNotAdvancedFramesLeaveAPlayedBurstAsItWasAndAnimatorsStillPlay()
    {
        using var engine = new Engine { Rendering = { AdvancesParticles = false } };
        var system = System(engine, loop: false);
        var animator = new SceneObject(engine, "Track").AddComponent<Animator>();
        animator.Clip = new StillClip();

        system.Play();
        engine.Frame(1.1f);
        engine.Frame(1f);

        // The frames add up to 2.1 s, which would end both burst and system if particles advanced;
        // five particles of age zero show that no time reached them.
        Assert.Equal(5, system.Particles.Length);
        Assert.Equal(0f, system.Particles[0].Age);
        Assert.True(system.IsPlaying);
        Assert.Equal(2.1f, animator.Time, 0.001f);
    }

    [Fact]
    public void WithAnimatorsNotAdvancedAClipStaysWhereItWas()
    {
        using var engine = new Engine { Rendering = { AdvancesAnimators = false } };
        var animator = new SceneObject(engine, "Track").AddComponent<Animator>();
        animator.Clip = new StillClip();

        engine.Frame(1f);

        Assert.Equal(0f, animator.Time);
    }

    /// <summary>
    /// Sampling changes nothing, so the animator's Time is the only effect to look at. The length
    /// of 10 s lies well above the 2.1 s played, which keeps the end of the clip out of the result.
    /// </summary>
    private sealed class StillClip : IAnimationClip
    {
        public float Length => 10f;

        public void Sample(Animator animator, float time)
        {
        }
    }

    [Fact]
    public void ALoopingSystemBurstsAgainEveryCycleUntilStopped()
    {
        using var engine = new Engine();
        var system = System(engine, loop: true);
        system.Play();

        engine.Frame(1.5f);
        // The total of 2.1 s crosses the 2 s cycle. The first burst died at 1 s, so the five
        // particles counted below belong to the second one.
        engine.Frame(0.6f);
        Assert.True(system.IsPlaying);
        Assert.Equal(5, system.Particles.Length);

        // A plain Stop ends emission only: the particles already out live on and keep IsAlive true
        // until a clearing Stop removes them.
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        system.Stop(clear: true);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void EmissionStopsAtCapacityAndParticlesMoveUnderGravity()
    {
        using var engine = new Engine();
        var system = System(engine, loop: true);
        // Fewer than the burst of 5, so the limit has to cut the burst itself.
        system.MaxParticles = 3;
        // Without a start speed gravity is the only thing that can move a particle, so a negative
        // Y proves its pull and its direction.
        system.StartSpeed = 0f;
        system.Gravity = 10f;
        system.Play();

        engine.Frame(0.1f);

        Assert.Equal(3, system.Particles.Length);
        Assert.True(system.Particles[0].Position.Y < 0f);
        Assert.True(system.Particles[0].Size < system.StartSize);
    }

    [Fact]
    public void HidingTheObjectClearsTheEffect()
    {
        using var engine = new Engine();
        var system = System(engine, loop: true);
        system.Play();

        system.SceneObject.SetActive(false);

        Assert.False(system.IsAlive);
        Assert.Empty(engine.Rendering.ParticleSystems);
    }

    [Fact]
    public void InvalidSettingsAreRefused()
    {
        using var engine = new Engine();
        var system = System(engine, loop: false);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.Duration = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.Burst = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.SpreadAngle = 181f);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.MaxParticles = 0);
    }
    [Fact]
    public void SizesAndColoursReadAfterManyFramesMatchThoseReadEveryFrame()
    {
        // Two systems with the same settings and seed: one watched every frame, one only at the end; a burst with a
        // new start colour joins both halfway, between frames.
        using var watchedEngine = new Engine();
        using var unwatchedEngine = new Engine();
        var watched = System(watchedEngine, loop: true);
        var unwatched = System(unwatchedEngine, loop: true);
        foreach (var system in new[] { watched, unwatched })
        {
            system.EmissionRate = 40f;
            system.MaxParticles = 20;
            system.StartColor = new Color(1f, 0.5f, 0f);
            system.EndColor = new Color(0f, 0f, 1f, 0f);
            system.Play();
        }
        // 40 frames of 1/60 s last about 0.67 s, less than the 1 s lifetime, so particles of both
        // start colours are still there at the end.
        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 20)
            {
                foreach (var system in new[] { watched, unwatched })
                {
                    system.Stop(clear: false);
                    system.StartColor = new Color(0f, 1f, 0f);
                    system.Play();
                }
            }
            watchedEngine.Frame(1f / 60f);
            unwatchedEngine.Frame(1f / 60f);
            // The read itself is what is tested: asking for the particles between frames must not
            // change what they become.
            _ = watched.Particles;
        }

        Assert.True(unwatched.Particles.Length > 5);
        Assert.Equal(watched.Particles.ToArray(), unwatched.Particles.ToArray());
        // A straight blend from the first start colour keeps green at half of red, so only
        // particles of the second burst can have more green than red.
        Assert.Contains(unwatched.Particles.ToArray(), p => p.Color.G > p.Color.R);
        // Size falls with age to 30 % of the start size: at half its lifetime a particle has 1 -
        // 0.7 * 0.5 = 0.65 of it.
        Assert.All(unwatched.Particles.ToArray(), p => Assert.Equal(unwatched.StartSize * (1f - 0.7f * (p.Age / p.Lifetime)), p.Size));
    }

    [Fact]
    public void ANewBurstAfterAClearStartsAtTheStartColourAndSize()
    {
        using var engine = new Engine();
        var system = System(engine, loop: true);
        system.Play();
        // Ages the first burst, so that its faded colours and smaller sizes would show if the
        // second burst took them over.
        engine.Frame(0.5f);
        system.Stop(clear: true);
        system.StartColor = new Color(0f, 1f, 0f);

        system.Play();

        Assert.Equal(5, system.Particles.Length);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal((system.StartColor, system.StartSize), (p.Color, p.Size)));
    }
}
