/*
 * Compiles a vertex and fragment source into a shader, hangs it on a raylib material and looks up
 * the uniform locations once. Callers then push values through SetFrame, SetColors and SetSurface
 * before drawing with Material. Uniforms keep their last value in the shader, so whatever differs
 * between two draws must be set again before the second.
 */
using System.Numerics;
using Raylib_cs;
using PColor = Pontera.Platform.Rendering.Color;

namespace Pontera.Desktop.Rendering;

/// <summary>One compiled toon shader, its raylib material and its uniform locations.</summary>
internal sealed class ToonMaterial : IDisposable
{
    private readonly int _main;
    private readonly int _highlight;
    private readonly int _shadow;
    private readonly int _light;
    private readonly int _view;
    private readonly int _time;
    private readonly int _surface;
    private readonly int _stripes;
    private readonly int _offset;

    public ToonMaterial(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The toon shader did not compile.");
        }
        if (instanced)
        {
            unsafe
            {
                // raylib's instanced drawing feeds the per-instance matrices to the attribute
                // whose location sits in the MatrixModel slot, so the slot must hold that
                // attribute here.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        _main = Raylib.GetShaderLocation(shader, "mainColor");
        _highlight = Raylib.GetShaderLocation(shader, "highlightColor");
        _shadow = Raylib.GetShaderLocation(shader, "shadowColor");
        _light = Raylib.GetShaderLocation(shader, "lightDirection");
        _view = Raylib.GetShaderLocation(shader, "viewPosition");
        _time = Raylib.GetShaderLocation(shader, "time");
        _surface = Raylib.GetShaderLocation(shader, "surface");
        _stripes = Raylib.GetShaderLocation(shader, "stripes");
        _offset = Raylib.GetShaderLocation(shader, "textureOffset");
    }

    /// <summary>
    /// A field, not a property: Material is a struct, and the constructor assigns its Shader in
    /// place.
    /// </summary>
    public Material Material;

    /// <summary>
    /// Both vectors are in the mirrored GL frame. The light direction runs from the light towards
    /// the scene and must have length 1, because the fragment shader negates it but does not
    /// normalise it.
    /// </summary>
    public void SetFrame(Vector3 glLightDirection, Vector3 glViewPosition, float time)
    {
        Set(_light, glLightDirection, ShaderUniformDataType.Vec3);
        Set(_view, glViewPosition, ShaderUniformDataType.Vec3);
        Set(_time, time, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Only the main colour's alpha reaches the screen; the shader reads just the rgb of the other
    /// two.
    /// </summary>
    public void SetColors(PColor main, PColor highlight, PColor shadow)
    {
        Set(_main, ToVector(main), ShaderUniformDataType.Vec4);
        Set(_highlight, ToVector(highlight), ShaderUniformDataType.Vec4);
        Set(_shadow, ToVector(shadow), ShaderUniformDataType.Vec4);
    }

    public void SetSurface(int surface, float stripes, Vector2 textureOffset)
    {
        Set(_surface, surface, ShaderUniformDataType.Int);
        Set(_stripes, stripes, ShaderUniformDataType.Float);
        Set(_offset, textureOffset, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Material.Shader);
    }

    private static Vector4 ToVector(PColor c) => new(c.R, c.G, c.B, c.A);

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        // GL reports -1 for a uniform the linked program lacks, so a name changed on one side only
        // is skipped silently here.
        if (location >= 0)
        {
            Raylib.SetShaderValue(Material.Shader, location, value, type);
        }
    }
}
