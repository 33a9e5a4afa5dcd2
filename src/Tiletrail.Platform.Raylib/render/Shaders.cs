namespace Tiletrail.Platform.Raylib;

/// <summary>The lit shader: a directional light with a soft ambient, vertex colours times a tint, and fog with distance.</summary>
internal static class Shaders
{
    /// <summary>
    /// Vertex stage, which does all the work: light and fog per vertex, so the pixel stage only writes the colour it
    /// is handed. Under a software renderer pixels, not vertices, are the cost (a Bonus field fills the screen),
    /// and the meshes are faceted or small, so the light looks the same; fog, a smooth function of distance, is
    /// interpolated across a field cell. With <c>INSTANCED</c> defined the model matrix comes per instance,
    /// carrying the tint in its spare row.
    /// </summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        #endif
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 eyePos;
        uniform float lit;

        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            mat4 inst = instanceTransform;
            vec4 tint = vec4(inst[0][3], inst[1][3], inst[2][3], inst[3][3]);
            mat4 model = mat4(vec4(inst[0].xyz, 0.0), vec4(inst[1].xyz, 0.0), vec4(inst[2].xyz, 0.0), vec4(inst[3].xyz, 1.0));
        #else
            mat4 model = matModel;
            vec4 tint = colDiffuse;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * tint;
            vec3 color = base.rgb;
            if (lit > 0.5)
            {
                // Dividing by the squared axis scales turns the model matrix into its inverse transpose for
                // rotation-and-scale placements, so stretched boxes keep true normals without a matrix inverse.
                vec3 c0 = model[0].xyz;
                vec3 c1 = model[1].xyz;
                vec3 c2 = model[2].xyz;
                vec3 inv = vec3(1.0 / max(dot(c0, c0), 1e-8), 1.0 / max(dot(c1, c1), 1e-8), 1.0 / max(dot(c2, c2), 1e-8));
                vec3 n = normalize(mat3(model) * (vertexNormal * inv));
                float diffuse = max(dot(n, -lightDir), 0.0);
                // Faces turned up catch a little more of the sky than faces turned down.
                float sky = 0.85 + 0.15 * n.y;
                color *= lightColor * (ambient * sky + (1.0 - ambient) * diffuse);
            }
            float d = fogDensity * length(world.xyz - eyePos);
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            fragColor = vec4(mix(color, fogColor, fog), base.a);
        #ifdef INSTANCED
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string Fragment = """
        in vec4 fragColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    public static string VertexSource(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + Vertex;

    public static string FragmentSource => "#version 330\n" + Fragment;
}
