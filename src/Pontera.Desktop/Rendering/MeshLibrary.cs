using System.Numerics;
using Pontera.Platform.Rendering;
using Raylib_cs;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// The primitive meshes, generated once on the GPU and shared by every renderer, indexed as
/// <see cref="PrimitiveMesh.All"/>. Each comes with a base matrix that centres it as the platform describes.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>
    /// Every primitive, centred as the platform describes it, fits in a sphere of this radius at unit scale: the
    /// capsule, two long, reaches furthest; water and magma bend a little above their plane.
    /// </summary>
    public const float BoundingRadius = 1.05f;

    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _bases;

    public MeshLibrary()
    {
        var count = PrimitiveMesh.All.Length;
        _meshes = new Mesh[count];
        _bases = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
        {
            _bases[i] = Matrix4x4.Identity;
        }
        var lift = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        Set(PrimitiveMesh.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveMesh.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 20), lift);
        Set(PrimitiveMesh.Sphere, Raylib.GenMeshSphere(0.5f, 12, 18), Matrix4x4.Identity);
        Set(PrimitiveMesh.Capsule, CapsuleMesh.Generate(0.5f, 2f, 8, 18), Matrix4x4.Identity);
        Set(PrimitiveMesh.Cone, Raylib.GenMeshCone(0.5f, 1f, 20), lift);
        Set(PrimitiveMesh.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        // Moving surfaces bend, so they need vertices inside the square.
        Set(PrimitiveMesh.Water, Raylib.GenMeshPlane(1f, 1f, 24, 24), Matrix4x4.Identity);
        Set(PrimitiveMesh.Magma, Raylib.GenMeshPlane(1f, 1f, 24, 24), Matrix4x4.Identity);
    }

    public ref readonly Mesh this[int index] => ref _meshes[index];

    /// <summary>Matrix (row-vector form) that takes the generated mesh to the platform's shape of that name.</summary>
    public ref readonly Matrix4x4 Base(int index) => ref _bases[index];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private void Set(string name, Mesh mesh, Matrix4x4 baseMatrix)
    {
        var index = PrimitiveMesh.IndexOf(name);
        _meshes[index] = mesh;
        _bases[index] = baseMatrix;
    }
}
