/*
 * Holds the GLSL text for two shader programs that share one fragment stage: Vertex draws single
 * meshes and can ripple them, InstancedVertex draws many meshes with one matrix each. Both vertex
 * stages must hand over fragNormal, fragWorld and fragTexCoord under those names, or the program
 * will not link. ToonMaterial looks up the uniforms by name, so a rename has to be made there too.
 */
namespace Pontera.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of our cel shader: the lit side in the highlight colour, the middle in the main colour, the side
/// away from the light in the shadow colour, with a soft rim. Surfaces (water, magma) move by a time uniform.
/// </summary>
internal static class ToonShaders
{
    /// <summary>
    /// Pasted into both stages that call it, ahead of main, as GLSL needs a function declared
    /// before use. The weights add up to 1.1, so the result stays within -1.1 to 1.1; the colour
    /// thresholds in Fragment are set against that range.
    /// </summary>
    private const string SurfaceWaves = """
        float surfaceWave(vec2 p, float t)
        {
            return sin(p.x * 1.3 + t * 1.6) * 0.5 + sin(p.y * 1.7 - t * 1.2) * 0.35 + sin((p.x + p.y) * 0.7 + t * 0.8) * 0.25;
        }
        """;

    /// <summary>
    /// The wave is sampled at the undisturbed world position, so meshes that meet at an edge get
    /// the same wave value there. The lift is along the mesh's own y, at most 1.1 * 0.06 = 0.066
    /// before scaling for surface 1. Normals are not bent by it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int surface;
        uniform float time;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        """ + SurfaceWaves + """

        void main()
        {
            vec3 p = vertexPosition;
            vec3 world = (matModel * vec4(p, 1.0)).xyz;
            if (surface > 0)
            {
                float amplitude = surface == 1 ? 0.06 : 0.03;
                p.y += surfaceWave(world.xz, time * (surface == 1 ? 1.0 : 0.45)) * amplitude;
                world = (matModel * vec4(p, 1.0)).xyz;
            }
            fragWorld = world;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// The instance matrix already places the vertex in the world, so mvp is applied to the world
    /// position and must not hold a model transform. Scaling x by 2 turns the normal (1,0,0) into
    /// (2,0,0), which normalises back, while a slanted normal would tilt.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragTexCoord = vertexTexCoord;
            // Boxes only scale along their own axes, so the model matrix keeps face normals' directions.
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Light falls into bands by the cosine ndl: shadow below -0.08, main from 0.08 to 0.55,
    /// highlight above 0.65, with narrow blends between. Stripes darken the half of each period
    /// where fract is under 0.5: with stripes 4 and no offset, y 0.1 gives 0.4 and is dimmed to
    /// 72%, y 0.2 gives 0.8 and stays bright. Surfaces 1 and 2 overwrite the banded and striped
    /// colour with their wave colours; only the rim still follows the light.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        uniform vec4 mainColor;
        uniform vec4 highlightColor;
        uniform vec4 shadowColor;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform int surface;
        uniform float time;
        uniform float stripes;
        uniform vec2 textureOffset;
        out vec4 finalColor;
        """ + SurfaceWaves + """

        void main()
        {
            // The mirrored world turns outward faces into GL back faces, so the normal is taken as it comes.
            vec3 n = normalize(fragNormal);
            float ndl = dot(n, -lightDirection);
            float lit = smoothstep(-0.08, 0.08, ndl);
            float high = smoothstep(0.55, 0.65, ndl);
            vec3 c = mix(shadowColor.rgb, mainColor.rgb, lit);
            c = mix(c, highlightColor.rgb, high);
            if (stripes > 0.0)
            {
                float band = step(0.5, fract((fragTexCoord.y + textureOffset.y) * stripes + textureOffset.x));
                c *= mix(0.72, 1.0, band);
            }
            if (surface == 1)
            {
                float w = surfaceWave(fragWorld.xz * 1.4, time);
                c = mix(mainColor.rgb, highlightColor.rgb, smoothstep(0.55, 0.75, w));
                c = mix(shadowColor.rgb, c, 0.35 + 0.65 * smoothstep(-1.0, 0.2, w));
            }
            else if (surface == 2)
            {
                float w = surfaceWave(fragWorld.xz * 0.9, time * 0.5);
                float pulse = 0.5 + 0.5 * sin(time * 2.0);
                c = mix(shadowColor.rgb, mainColor.rgb, smoothstep(-0.6, 0.1, w));
                c = mix(c, highlightColor.rgb, smoothstep(0.45, 0.8, w) * (0.6 + 0.4 * pulse));
            }
            vec3 toEye = normalize(viewPosition - fragWorld);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            c += rim * 0.18 * lit;
            finalColor = vec4(c, mainColor.a);
        }
        """;
}
