/*
 * Checks how ParticleBatch turns particles into instance matrices and which particles it gathers.
 * One test reads a single matrix from Instance; the others start real particle systems through
 * Emitter, pass them to Collect with a view frustum, and read Instances up to Count.
 */
using System.Numerics;
using Pontera.Desktop.Rendering;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Desktop.Rendering;

public class ParticleBatchTests
{
    [Fact]
    public void AnInstanceIsACubeOfTheParticlesSizeAtItsMirroredPlaceWithItsColourInTheBottomRow()
    {
        var particle = new Pontera.Platform.Rendering.Particle { Position = new Vector3(1f, 2f, 3f), Size = 0.25f, Color = new Color(1f, 0.5f, 0.25f, 0.75f) };

        var m = ParticleBatch.Instance(particle);

        Assert.Equal(new Vector3(0.25f), new Vector3(m.M11, m.M22, m.M33));
        // The place stands in the fourth column, where System.Numerics itself would use the fourth
        // row, and z changes sign from 3 to -3. The size on the diagonal stays positive.
        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(m.M14, m.M24, m.M34));
        Assert.Equal(new Vector4(1f, 0.5f, 0.25f, 0.75f), new Vector4(m.M41, m.M42, m.M43, m.M44));
        Assert.Equal(Vector3.Zero, new Vector3(m.M12, m.M13, m.M21));
    }

    [Fact]
    public void OnlyParticlesInViewAreGatheredAndTheArrayIsReusedAcrossFrames()
    {
        using var engine = new Engine();
        var seen = Emitter(engine, new Vector3(0f, 0f, 0f), 12);
        Emitter(engine, new Vector3(0f, 0f, -60f), 20); // behind the camera
        Emitter(engine, new Vector3(80f, 0f, 0f), 20); // far off to the side
        var frustum = ViewFrustum.Of(new Vector3(0f, 17f, -13f), Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(52f, 0f, 0f)),
            Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(52f, 0f, 0f)), 55f, new Vector2(540f, 960f), 0.3f, 1000f);
        var batch = new ParticleBatch();

        batch.Collect(engine.Rendering.ParticleSystems, frustum);
        var first = batch.Instances;
        // The second pass over the same view must start from zero: 12 particles again, not 24, and
        // in the same array.
        batch.Collect(engine.Rendering.ParticleSystems, frustum);

        Assert.Equal(seen.Particles.Length, batch.Count);
        Assert.Equal(12, batch.Count);
        Assert.Same(first, batch.Instances);
        for (var i = 0; i < batch.Count; i++)
        {
            // M34 is the mirrored z, so a particle from the emitter at z = -60 would show up here
            // near 60.
            Assert.InRange(batch.Instances[i].M34, -1f, 1f);
        }
    }

    [Fact]
    public void GrowsPastItsFirstSizeWhenManyParticlesAreInView()
    {
        using var engine = new Engine();
        for (var i = 0; i < 10; i++)
        {
            // Ten emitters between x = -1.5 and 1.2, all in view, with 60 particles each make the
            // 600 expected below.
            Emitter(engine, new Vector3(i * 0.3f - 1.5f, 0f, 0f), 60);
        }
        var frustum = ViewFrustum.Of(new Vector3(0f, 0f, -10f), Vector3.UnitZ, Vector3.UnitY, 60f, new Vector2(800f, 600f), 0.3f, 1000f);
        var batch = new ParticleBatch();

        batch.Collect(engine.Rendering.ParticleSystems, frustum);

        Assert.Equal(600, batch.Count);
    }

    /// <summary>
    /// Without speed or gravity the particles stay around the emitter, and the maximum equals the
    /// burst so that none is cut off. No step is run afterwards, so Play itself has to release the
    /// burst.
    /// </summary>
    private static ParticleSystem Emitter(Engine engine, Vector3 position, int burst)
    {
        var sceneObject = new SceneObject(engine, "Emitter");
        sceneObject.Transform.Position = position;
        var system = sceneObject.AddComponent<ParticleSystem>();
        system.StartSpeed = 0f;
        system.Gravity = 0f;
        system.MaxParticles = burst;
        system.Burst = burst;
        system.Play();
        return system;
    }
}
