namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// The one world shader: directional light plus ambient, linear or exponential fog, the curved-world
/// bend and the runner's blink. Written for GLSL 3.30 so Mesa's software renderer runs it.
/// <para>Positions arrive in the engine's own left-handed world space and go straight through our
/// camera's view-projection matrix, which already lands in OpenGL's clip space (whose NDC is
/// left-handed too), so nothing is mirrored and counter-clockwise triangles stay front-facing.</para>
/// </summary>
internal static class WorldShaderSource
{
    /// <summary>Model matrices one draw call can carry (one per instance); 48 mat4 stay well inside GL 3.3's minimum uniform space.</summary>
    public const int MaxInstances = 48;

    public static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        // One model matrix per instance; raylib's own batch draws one instance, with [0] = identity.
        uniform mat4 u_Models[{{MaxInstances}}];
        uniform mat4 u_ViewProjection;
        uniform vec3 u_CameraPosition;
        uniform vec3 u_CurveForward;
        uniform float u_CurveStrength;
        uniform float u_Bent;
        uniform float u_Sky;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;

        void main()
        {
            mat4 model = u_Models[gl_InstanceID];
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 rel = world.xyz - u_CameraPosition;
            fragDistance = length(rel);

            // Bend down with the square of the horizontal distance ahead, so the road falls away.
            float ahead = max(dot(rel, u_CurveForward), 0.0);
            world.y -= u_Bent * u_CurveStrength * ahead * ahead;

            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // For a rotation-and-scale matrix the inverse transpose is M·S⁻², and S² is the squared
            // column lengths: exact normals under uneven scale without a per-vertex inverse().
            mat3 m3 = mat3(model);
            vec3 scale2 = vec3(dot(m3[0], m3[0]), dot(m3[1], m3[1]), dot(m3[2], m3[2]));
            fragNormal = m3 * (vertexNormal / max(scale2, vec3(1e-12)));
            gl_Position = u_ViewProjection * world;

            // The sky sits on the far plane itself (depth 1, passing the less-or-equal test only where
            // nothing was drawn): never in front of anything, never clipped by distance.
            if (u_Sky > 0.5)
            {
                gl_Position.z = gl_Position.w;
            }
        }
        """;

    /// <summary>
    /// The fragment shader. <paramref name="cutOut"/> off is for untextured, unfaded materials: it
    /// samples no texture (theirs is plain white) and leaves out the discard of see-through texels,
    /// which lets a software renderer test depth before shading instead of after.
    /// </summary>
    public static string Fragment(bool cutOut) => cutOut ? s_CutOutFragment : s_SolidFragment;

    private static readonly string s_CutOutFragment = FragmentSource("""
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.01)
            {
                discard;
            }
        """);

    private static readonly string s_SolidFragment = FragmentSource("""
            vec4 base = colDiffuse * fragColor;
        """);

    private static string FragmentSource(string surface) => $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDistance;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 u_LightDirection;
        uniform vec3 u_LightColor;
        uniform vec3 u_Ambient;
        uniform vec3 u_FogColor;
        uniform float u_FogMode;
        uniform float u_FogStart;
        uniform float u_FogEnd;
        uniform float u_FogDensity;
        uniform float u_Lit;
        uniform float u_Fogged;
        uniform float u_Blink;

        out vec4 finalColor;

        void main()
        {
        {{surface}}

            vec3 rgb = base.rgb;
            if (u_Lit > 0.5)
            {
                float diffuse = max(dot(normalize(fragNormal), -u_LightDirection), 0.0);
                rgb *= u_Ambient + (u_LightColor * diffuse);
            }

            rgb = mix(rgb, vec3(1.0), clamp(u_Blink, 0.0, 1.0) * 0.7);

            if (u_Fogged > 0.5 && u_FogMode > 0.5)
            {
                float visible;
                if (u_FogMode > 1.5)
                {
                    visible = exp(-u_FogDensity * fragDistance);
                }
                else if (u_FogEnd > u_FogStart)
                {
                    visible = 1.0 - clamp((fragDistance - u_FogStart) / (u_FogEnd - u_FogStart), 0.0, 1.0);
                }
                else
                {
                    visible = fragDistance < u_FogStart ? 1.0 : 0.0;
                }

                rgb = mix(u_FogColor, rgb, visible);
            }

            finalColor = vec4(min(rgb, vec3(1.0)), base.a);
        }
        """;
}
