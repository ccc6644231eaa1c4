/*
 * Measures the drawing cost that remains when scene work is taken away. The constructor takes a
 * snapshot of the engine's scene: it culls the renderers, groups them by look and surface, and
 * stores their matrices and the particles' in arrays. Frame then replays those arrays, opaque
 * groups first and particles last, without asking the scene for its renderers again. Only the
 * camera is still read each frame, so it should stay where it was when the snapshot was taken.
 */
using System.Numerics;
using Pontera.Desktop.Rendering;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Raylib_cs;
using Color = Pontera.Platform.Rendering.Color;

namespace Pontera.Tools.DesktopLab.Benches;

/// <summary>
/// What our renderer draws in the first frame (the same meshes in view, colours, surfaces, particles and shaders),
/// drawn again every frame straight through raylib from arrays made once: the floor our renderer is measured against.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private static readonly Raylib_cs.Color Sky = new(158, 214, 238, 255);
    private readonly MeshLibrary _meshes = new();
    private readonly ToonMaterial _single = new(ToonShaders.Vertex, ToonShaders.Fragment, instanced: false);
    private readonly ToonMaterial _instanced = new(ToonShaders.InstancedVertex, ToonShaders.Fragment, instanced: true);
    private readonly ToonMaterial _particleMaterial = new(ParticleShaders.Vertex, ParticleShaders.Fragment, instanced: true);
    private readonly List<(int Mesh, int Surface, Color Main, Color High, Color Shadow, Matrix4x4[] Models)> _groups = new();
    private readonly Matrix4x4[] _particles;
    private readonly Pontera.Platform.Scene.Camera _camera;
    private readonly Vector2 _size;

    public BareLoop(Engine engine, Vector2 size)
    {
        _camera = engine.Scenes.MainCamera!;
        _size = size;
        var frustum = ViewFrustum.Of(_camera, size);
        var inView = engine.Rendering.Renderers.Where(r => SceneRenderer.InView(frustum, r.Transform.LocalToWorldMatrix));
        // Colours and surface are set once per draw group, so the key holds both along with the
        // mesh. The group's first renderer then supplies the mesh and colours for the rest.
        foreach (var g in inView.GroupBy(r => (BatchKey.Of(r.MeshIndex, r.GetDrawnColor(MaterialColor.Main), r.GetDrawnColor(MaterialColor.Highlight), r.GetDrawnColor(MaterialColor.Shadow)), SceneRenderer.SurfaceOf(r.Mesh))))
        {
            var first = g.First();
            // The mesh's base matrix stands on the left, so with System.Numerics' row vectors it
            // applies before the object's world matrix.
            var models = g.Select(r => ViewMapping.ToGlModel(_meshes.Base(r.MeshIndex) * r.Transform.LocalToWorldMatrix)).ToArray();
            _groups.Add((first.MeshIndex, g.Key.Item2, first.GetDrawnColor(MaterialColor.Main), first.GetDrawnColor(MaterialColor.Highlight), first.GetDrawnColor(MaterialColor.Shadow), models));
        }
        var particles = new ParticleBatch();
        particles.Collect(engine.Rendering.ParticleSystems, frustum);
        // Cut to the filled part, so the array's Length can serve as the instance count in Frame.
        _particles = particles.Instances[..particles.Count];
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        var eye = SceneRenderer.BeginCamera(_camera, _size);
        var light = ViewMapping.ToGl(Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)));
        _single.SetFrame(light, eye, 0f);
        _instanced.SetFrame(light, eye, 0f);
        _particleMaterial.SetFrame(light, eye, 0f);
        Rlgl.EnableBackfaceCulling();
        // In rlgl 0 culls front faces and 1 back faces. The meshes are drawn with front faces
        // culled, and the setting goes back to 1 before the particles.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, surface, main, high, shadow, models) in _groups)
        {
            // Only surface 0 in large enough groups is instanced, one call for the whole group. A
            // group with another surface, or one below the threshold, costs one call per model,
            // since SetSurface is applied to the single material alone.
            if (surface == 0 && models.Length >= SceneRenderer.InstanceThreshold)
            {
                _instanced.SetColors(main, high, shadow);
                Raylib.DrawMeshInstanced(_meshes[mesh], _instanced.Material, models, models.Length);
            }
            else
            {
                _single.SetColors(main, high, shadow);
                _single.SetSurface(surface, 0f, Vector2.Zero);
                foreach (var model in models)
                {
                    Raylib.DrawMesh(_meshes[mesh], _single.Material, model);
                }
            }
        }
        Rlgl.SetCullFace(1);
        if (_particles.Length > 0)
        {
            // Particles are still tested against the depth of the meshes but write none, so they
            // do not cut one another out. The mask must be on again before the next frame, because
            // clearing the depth buffer obeys it too.
            Rlgl.DisableDepthMask();
            Raylib.DrawMeshInstanced(_meshes[PrimitiveMesh.IndexOf(PrimitiveMesh.Box)], _particleMaterial.Material, _particles, _particles.Length);
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
        _particleMaterial.Dispose();
        _meshes.Dispose();
    }
}
