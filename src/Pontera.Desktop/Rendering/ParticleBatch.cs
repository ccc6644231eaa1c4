using System.Numerics;
using Pontera.Platform.Rendering;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// Every particle the camera can see, gathered each frame into one reused instance array for a single instanced
/// draw. A particle's instance matrix is its GL model matrix (a cube of its size at its place) with its colour in the
/// bottom row, which an affine matrix does not use; the particle shader reads it back out.
/// </summary>
internal sealed class ParticleBatch
{
    // Half the diagonal of a unit cube: the sphere that holds a particle of edge length 1.
    private const float BoundingRadiusPerSize = 0.8661f;

    private Matrix4x4[] _instances = new Matrix4x4[256];

    public int Count { get; private set; }

    public Matrix4x4[] Instances => _instances;

    /// <summary>Replaces the batch's contents with the visible, not fully faded particles of every system.</summary>
    public void Collect(IReadOnlyList<ParticleSystem> systems, in ViewFrustum frustum)
    {
        Count = 0;
        for (var s = 0; s < systems.Count; s++)
        {
            var particles = systems[s].Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Color.A <= 0f || p.Size <= 0f || !frustum.Intersects(p.Position, p.Size * BoundingRadiusPerSize))
                {
                    continue;
                }
                if (Count == _instances.Length)
                {
                    Array.Resize(ref _instances, _instances.Length * 2);
                }
                _instances[Count++] = Instance(p);
            }
        }
    }

    /// <summary>The instance matrix of one particle (column-vector form, as GL takes it).</summary>
    public static Matrix4x4 Instance(in Platform.Rendering.Particle p)
    {
        var gl = ViewMapping.ToGl(p.Position);
        var c = p.Color;
        return new Matrix4x4(
            p.Size, 0f, 0f, gl.X,
            0f, p.Size, 0f, gl.Y,
            0f, 0f, p.Size, gl.Z,
            Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
    }
}
