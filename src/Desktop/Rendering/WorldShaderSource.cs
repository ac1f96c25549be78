namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// The one world shader: directional light plus ambient, linear fog, the curved-world bend and the
/// runner's blink. Written for GLSL 3.30 so Mesa's software renderer runs it.
/// </summary>
internal static class WorldShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 u_CameraPosition;
        uniform vec3 u_CameraForward;
        uniform float u_CurveStrength;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 rel = world.xyz - u_CameraPosition;
            // Bend down with the square of the distance ahead, so the horizon falls away.
            float ahead = max(dot(rel, u_CameraForward), 0.0);
            world.y -= u_CurveStrength * ahead * ahead;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(matModel) * vertexNormal);
            fragDistance = length(rel);
            gl_Position = matProjection * matView * world;
        }
        """;

    public const string Fragment = """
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
        uniform float u_FogEnabled;
        uniform float u_FogStart;
        uniform float u_FogEnd;
        uniform float u_Unlit;
        uniform float u_Blink;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 lit = base.rgb;
            if (u_Unlit < 0.5)
            {
                float diffuse = max(dot(normalize(fragNormal), -u_LightDirection), 0.0);
                lit = base.rgb * (u_Ambient + u_LightColor * diffuse);
            }

            lit = mix(lit, vec3(1.0), clamp(u_Blink, 0.0, 1.0) * 0.65);
            if (u_FogEnabled > 0.5)
            {
                float f = clamp((fragDistance - u_FogStart) / max(u_FogEnd - u_FogStart, 0.001), 0.0, 1.0);
                lit = mix(lit, u_FogColor, f);
            }

            finalColor = vec4(lit, base.a);
        }
        """;
}
