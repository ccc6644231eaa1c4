namespace Pontera.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the instanced particle cube: its colour comes in the bottom row of its instance matrix; the
/// side away from the light is a little darker, so the cubes read as solid without the full toon bands.
/// </summary>
internal static class ParticleShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            fragNormal = vertexNormal;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            float lit = smoothstep(-0.2, 0.3, dot(normalize(fragNormal), -lightDirection));
            finalColor = vec4(fragColor.rgb * mix(0.8, 1.0, lit), fragColor.a);
        }
        """;
}
