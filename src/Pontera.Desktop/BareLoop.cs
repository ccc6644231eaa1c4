/*
 * Draws a fixed copy of the engine's scene with as little work per frame as possible, as a
 * yardstick for the full renderer. The constructor groups the renderers by mesh and colours and
 * stores each group's finished matrices. Frame then only sets the shaders up and submits those
 * groups, instanced or one by one. Meshes and materials are made here and released by Dispose, so
 * the window must be open before construction and until after disposal.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Raylib_cs;
using Color = Pontera.Platform.Rendering.Color;

namespace Pontera.Desktop;

/// <summary>The same meshes, colours and shaders drawn straight through raylib from arrays made once.</summary>
internal sealed class BareLoop : IDisposable
{
    private static readonly Raylib_cs.Color Sky = new(158, 214, 238, 255);
    private readonly MeshLibrary _meshes = new();
    private readonly ToonMaterial _single = new(ToonShaders.Vertex, ToonShaders.Fragment, instanced: false);
    private readonly ToonMaterial _instanced = new(ToonShaders.InstancedVertex, ToonShaders.Fragment, instanced: true);
    private readonly List<(int Mesh, Color Main, Color High, Color Shadow, Matrix4x4[] Models)> _groups = new();
    private readonly Pontera.Platform.Scene.Camera _camera;
    private readonly Vector2 _size;

    public BareLoop(Engine engine, Vector2 size)
    {
        // The scene needs its main camera by now. The camera is kept by reference, while the
        // matrices below are a snapshot: a renderer that moves, appears or changes colour later is
        // not seen.
        _camera = engine.Scenes.MainCamera!;
        _size = size;
        // All members of a group share one batch key, so the first one's mesh and colours serve
        // for the whole group.
        foreach (var g in engine.Rendering.Renderers.GroupBy(r => BatchKey.Of(r.MeshIndex, r.GetDrawnColor(MaterialColor.Main), r.GetDrawnColor(MaterialColor.Highlight), r.GetDrawnColor(MaterialColor.Shadow))))
        {
            var first = g.First();
            // The mesh's base matrix comes first in the product, so it applies before the object's
            // world matrix; the result is then converted for OpenGL.
            var models = g.Select(r => ViewMapping.ToGlModel(_meshes.Base(r.MeshIndex) * r.Transform.LocalToWorldMatrix)).ToArray();
            _groups.Add((first.MeshIndex, first.GetDrawnColor(MaterialColor.Main), first.GetDrawnColor(MaterialColor.Highlight), first.GetDrawnColor(MaterialColor.Shadow), models));
        }
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        var eye = SceneRenderer.BeginCamera(_camera, _size);
        var light = ViewMapping.ToGl(Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)));
        _single.SetFrame(light, eye, 0f);
        _instanced.SetFrame(light, eye, 0f);
        _single.SetSurface(0, 0f, Vector2.Zero);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        foreach (var (mesh, main, high, shadow, models) in _groups)
        {
            // Uses the renderer's own threshold, so both sides choose between instancing and
            // single draws at the same group size.
            if (models.Length >= SceneRenderer.InstanceThreshold)
            {
                _instanced.SetColors(main, high, shadow);
                Raylib.DrawMeshInstanced(_meshes[mesh], _instanced.Material, models, models.Length);
            }
            else
            {
                _single.SetColors(main, high, shadow);
                foreach (var model in models)
                {
                    Raylib.DrawMesh(_meshes[mesh], _single.Material, model);
                }
            }
        }
        // Culling goes back from front faces (0) to back faces (1), raylib's usual state, so later
        // drawing is not affected.
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
        _meshes.Dispose();
    }
}
