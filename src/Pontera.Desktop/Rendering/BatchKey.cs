using Pontera.Platform.Rendering;

namespace Pontera.Desktop.Rendering;

/// <summary>What renderers must share to be drawn in one instanced call: the mesh and three colours (as 8-bit RGBA).</summary>
internal readonly record struct BatchKey(int MeshIndex, uint Main, uint Highlight, uint Shadow)
{
    public static BatchKey Of(int meshIndex, Color main, Color highlight, Color shadow) =>
        new(meshIndex, Pack(main), Pack(highlight), Pack(shadow));

    private static uint Pack(Color c) =>
        (uint)(Byte(c.R) << 24 | Byte(c.G) << 16 | Byte(c.B) << 8 | Byte(c.A));

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
