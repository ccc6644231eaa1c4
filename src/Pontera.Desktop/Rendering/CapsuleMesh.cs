using System.Numerics;
using Raylib_cs;

namespace Pontera.Desktop.Rendering;

/// <summary>A capsule standing on y, centred on the origin: two hemispheres joined by a cylinder, built as one lathe.</summary>
internal static class CapsuleMesh
{
    public static Mesh Generate(float radius, float height, int ringsPerCap, int slices)
    {
        var rings = 2 * (ringsPerCap + 1);
        var columns = slices + 1;
        var mesh = new Mesh(rings * columns, (rings - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        var half = MathF.Max(0f, height * 0.5f - radius);
        var v = 0;
        for (var ring = 0; ring < rings; ring++)
        {
            // Bottom cap from the south pole to the equator, then the top cap from the equator to the north pole.
            var top = ring > ringsPerCap;
            var step = top ? ring - ringsPerCap - 1 : ring;
            var phi = -MathF.PI / 2f + step * (MathF.PI / 2f) / ringsPerCap + (top ? MathF.PI / 2f : 0f);
            var ringRadius = MathF.Cos(phi);
            var y = MathF.Sin(phi);
            var centre = top ? half : -half;
            for (var column = 0; column < columns; column++)
            {
                var theta = column * MathF.Tau / slices;
                var normal = new Vector3(ringRadius * MathF.Cos(theta), y, ringRadius * MathF.Sin(theta));
                vertices[v] = new Vector3(normal.X * radius, centre + normal.Y * radius, normal.Z * radius);
                normals[v] = normal;
                uvs[v] = new Vector2(column / (float)slices, ring / (float)(rings - 1));
                v++;
            }
        }
        var n = 0;
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var column = 0; column < slices; column++)
            {
                var a = (ushort)(ring * columns + column);
                var b = (ushort)(a + 1);
                var d = (ushort)(a + columns);
                var c = (ushort)(d + 1);
                // Counter-clockwise seen from outside, as the generated primitives are.
                indices[n++] = a; indices[n++] = c; indices[n++] = b;
                indices[n++] = a; indices[n++] = d; indices[n++] = c;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
