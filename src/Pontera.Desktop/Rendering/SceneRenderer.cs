using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Timing;
using Raylib_cs;
using PColor = Pontera.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// Draws the scene graph from the main camera every frame: every live mesh renderer through the toon shader, renderers
/// of one mesh and colour in one instanced call, moving surfaces with a time uniform, particles as small cubes.
/// Allocates nothing per frame once its batches have grown to the scene's size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Smaller groups are drawn one by one: an instanced call has its own set-up cost.</summary>
    public const int InstanceThreshold = 4;

    /// <summary>Batches idle this long are dropped, so colours that came and went do not pile up.</summary>
    private const int IdleFramesBeforeDrop = 600;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshLibrary _meshes = new();
    private readonly ToonMaterial _single = new(ToonShaders.Vertex, ToonShaders.Fragment, instanced: false);
    private readonly ToonMaterial _instanced = new(ToonShaders.InstancedVertex, ToonShaders.Fragment, instanced: true);
    private readonly ToonMaterial _particleMaterial = new(ParticleShaders.Vertex, ParticleShaders.Fragment, instanced: true);
    private readonly ParticleBatch _particles = new();
    private readonly int _particleMesh = PrimitiveMesh.IndexOf(PrimitiveMesh.Box);
    private readonly Dictionary<BatchKey, InstanceBatch> _batchByKey = new();
    private readonly List<InstanceBatch> _batches = new();
    private StepPoses? _poses;
    private float _alpha = 1f;

    /// <summary>Direction the sunlight travels, in world space: down, a little to the right and ahead.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    /// <summary>Draw calls issued in the last frame (instanced calls count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers in view, and so drawn, in the last frame.</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Particles in view, and so drawn, in the last frame.</summary>
    public int DrawnParticles { get; private set; }

    /// <summary>
    /// Draws the 3D view, moving things <paramref name="alpha"/> of the way between the last two steps kept in
    /// <paramref name="poses"/> (as they are when none are kept); false when there is no main camera to draw from.
    /// </summary>
    public bool Draw(Engine engine, Vector2 screenSize, StepPoses? poses = null, float alpha = 1f)
    {
        var camera = engine.Scenes.MainCamera;
        if (camera == null)
        {
            return false;
        }
        DrawCalls = 0;
        _poses = poses;
        _alpha = alpha;
        var (position, rotation) = poses?.CameraPose(camera, alpha) ?? (camera.Transform.Position, camera.Transform.Rotation);
        var eye = BeginCamera(camera, screenSize, position, rotation);
        // Moving surfaces flow on between steps too: their time is the drawn moment's, a step behind like the poses.
        var time = (float)(poses == null ? engine.Time.Time : engine.Time.Time - (1f - alpha) * FixedStepClock.Step);
        var light = ViewMapping.ToGl(LightDirection);
        _single.SetFrame(light, eye, time);
        _instanced.SetFrame(light, eye, time);
        _particleMaterial.SetFrame(light, eye, time);
        var frustum = ViewFrustum.Of(position, Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation), camera.FieldOfView, screenSize, camera.NearClip, camera.FarClip);

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawRenderers(engine.Rendering.Renderers, frustum);
        DrawBatches();
        Rlgl.SetCullFace(CullBack);
        DrawParticles(engine.Rendering.ParticleSystems, frustum);
        Raylib.EndMode3D();
        return true;
    }

    /// <summary>Starts 3D drawing from a scene camera (its pose mirrored into GL, its own clip distances); returns the GL eye position.</summary>
    internal static Vector3 BeginCamera(Pontera.Platform.Scene.Camera camera, Vector2 screenSize) =>
        BeginCamera(camera, screenSize, camera.Transform.Position, camera.Transform.Rotation);

    /// <summary>Starts 3D drawing from a scene camera placed at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    internal static Vector3 BeginCamera(Pontera.Platform.Scene.Camera camera, Vector2 screenSize, Vector3 position, Quaternion rotation)
    {
        var eye = ViewMapping.ToGl(position + camera.ViewOffset);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var view = new Camera3D(eye, eye + ViewMapping.ToGl(forward), ViewMapping.ToGl(up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        // The window's camera would use fixed clip distances; use the scene camera's own.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, screenSize.X / screenSize.Y, camera.NearClip, camera.FarClip));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        return eye;
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
        _particleMaterial.Dispose();
        _meshes.Dispose();
    }

    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum frustum)
    {
        DrawnRenderers = 0;
        InstanceBatch? last = null;
        var lastKey = default(BatchKey);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var world = _poses?.World(renderer, _alpha) ?? renderer.Transform.LocalToWorldMatrix;
            if (!InView(frustum, world))
            {
                continue;
            }
            DrawnRenderers++;
            var meshIndex = renderer.MeshIndex;
            var model = ViewMapping.ToGlModel(_meshes.Base(meshIndex) * world);
            var main = renderer.GetDrawnColor(MaterialColor.Main);
            var highlight = renderer.GetDrawnColor(MaterialColor.Highlight);
            var shadow = renderer.GetDrawnColor(MaterialColor.Shadow);
            var surface = SurfaceOf(renderer.Mesh);
            var stripes = renderer.SharedMaterial.Stripes;
            if (surface != 0 || stripes != 0)
            {
                _single.SetColors(main, highlight, shadow);
                _single.SetSurface(surface, stripes, renderer.TextureOffset);
                Raylib.DrawMesh(_meshes[meshIndex], _single.Material, model);
                DrawCalls++;
                continue;
            }
            var key = BatchKey.Of(meshIndex, main, highlight, shadow);
            if (last == null || key != lastKey)
            {
                if (!_batchByKey.TryGetValue(key, out last))
                {
                    last = new InstanceBatch(meshIndex, main, highlight, shadow);
                    _batchByKey.Add(key, last);
                    _batches.Add(last);
                }
                lastKey = key;
            }
            last.Add(model);
        }
    }

    private void DrawBatches()
    {
        _single.SetSurface(0, 0f, Vector2.Zero);
        for (var b = _batches.Count - 1; b >= 0; b--)
        {
            var batch = _batches[b];
            if (batch.Count == 0)
            {
                if (++batch.IdleFrames > IdleFramesBeforeDrop)
                {
                    _batchByKey.Remove(BatchKey.Of(batch.MeshIndex, batch.Main, batch.Highlight, batch.Shadow));
                    _batches[b] = _batches[^1];
                    _batches.RemoveAt(_batches.Count - 1);
                }
                continue;
            }
            batch.IdleFrames = 0;
            ref readonly var mesh = ref _meshes[batch.MeshIndex];
            if (batch.Count >= InstanceThreshold)
            {
                _instanced.SetColors(batch.Main, batch.Highlight, batch.Shadow);
                Raylib.DrawMeshInstanced(mesh, _instanced.Material, batch.Matrices, batch.Count);
                DrawCalls++;
            }
            else
            {
                _single.SetColors(batch.Main, batch.Highlight, batch.Shadow);
                var matrices = batch.Matrices;
                for (var i = 0; i < batch.Count; i++)
                {
                    Raylib.DrawMesh(mesh, _single.Material, matrices[i]);
                    DrawCalls++;
                }
            }
            batch.Reset();
        }
    }

    private void DrawParticles(IReadOnlyList<ParticleSystem> systems, in ViewFrustum frustum)
    {
        _particles.Collect(systems, frustum);
        DrawnParticles = _particles.Count;
        if (_particles.Count == 0)
        {
            return;
        }
        // Fading cubes come last and test against the scene's depth without writing their own, so a faint one in
        // front does not cut a hole into those behind it.
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(_meshes[_particleMesh], _particleMaterial.Material, _particles.Instances, _particles.Count);
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    /// <summary>Whether a primitive mesh placed by a world matrix (row-vector form) may show in the frustum.</summary>
    internal static bool InView(in ViewFrustum frustum, in Matrix4x4 world) =>
        frustum.Intersects(new Vector3(world.M41, world.M42, world.M43), MeshLibrary.BoundingRadius * LargestScale(world));

    /// <summary>The longest of a world matrix's three axes: how far its mesh's unit size is stretched at most.</summary>
    private static float LargestScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    internal static int SurfaceOf(string mesh) => mesh switch
    {
        PrimitiveMesh.Water => 1,
        PrimitiveMesh.Magma => 2,
        _ => 0,
    };

    internal static RColor ToRaylib(PColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));
}
