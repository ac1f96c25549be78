using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Rendering;
using Shader = Raylib_cs.Shader;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// The compiled world shader with its uniform locations looked up once, so setting them per frame
/// marshals no strings. Remembers the surface mode last set, so switching between materials of the
/// same kind changes no uniforms.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    private readonly int m_ViewProjection;
    private readonly int m_Models;
    private readonly int m_DiffuseColor;
    private readonly int m_Texture;
    private readonly int m_CameraPosition;
    private readonly int m_CurveForward;
    private readonly int m_CurveStrength;
    private readonly int m_Bent;
    private readonly int m_Sky;
    private readonly int m_LightDirection;
    private readonly int m_LightColor;
    private readonly int m_Ambient;
    private readonly int m_FogColor;
    private readonly int m_FogMode;
    private readonly int m_FogStart;
    private readonly int m_FogEnd;
    private readonly int m_FogDensity;
    private readonly int m_Lit;
    private readonly int m_Fogged;
    private readonly int m_Blink;
    private SurfaceMode m_Mode;
    private float m_ModeBlink = -1f;
    private bool m_HasMode;

    /// <param name="cutOut">Whether fragments that are all but see-through are discarded (textured or faded materials need it).</param>
    public WorldShader(bool cutOut)
    {
        Shader = Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex, WorldShaderSource.Fragment(cutOut));
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Error("World shader did not compile (OpenGL 3.3 needed); the world is not drawn, only the interface.");
        }

        m_ViewProjection = Location("u_ViewProjection");
        m_Models = Location("u_Models");
        m_DiffuseColor = Location("colDiffuse");
        m_Texture = Location("texture0");
        m_CameraPosition = Location("u_CameraPosition");
        m_CurveForward = Location("u_CurveForward");
        m_CurveStrength = Location("u_CurveStrength");
        m_Bent = Location("u_Bent");
        m_Sky = Location("u_Sky");
        m_LightDirection = Location("u_LightDirection");
        m_LightColor = Location("u_LightColor");
        m_Ambient = Location("u_Ambient");
        m_FogColor = Location("u_FogColor");
        m_FogMode = Location("u_FogMode");
        m_FogStart = Location("u_FogStart");
        m_FogEnd = Location("u_FogEnd");
        m_FogDensity = Location("u_FogDensity");
        m_Lit = Location("u_Lit");
        m_Fogged = Location("u_Fogged");
        m_Blink = Location("u_Blink");
    }

    /// <summary>How a surface is shaded; one per material kind.</summary>
    public enum SurfaceMode
    {
        Lit,
        Unlit,
        Sky,
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Sets the values shared by every draw of this frame.</summary>
    public void SetFrame(in Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 curveForward, float curveStrength, RenderState state)
    {
        SetMatrix(m_ViewProjection, viewProjection);
        SetVector(m_CameraPosition, cameraPosition);
        SetVector(m_CurveForward, curveForward);
        SetFloat(m_CurveStrength, curveStrength);
        SetVector(m_LightDirection, state.LightDirection);
        SetVector(m_LightColor, Rgb(state.LightColor) * state.LightIntensity);
        SetVector(m_Ambient, Rgb(state.AmbientColor) * state.AmbientIntensity);
        SetVector(m_FogColor, Rgb(state.FogColor));
        SetFloat(m_FogMode, !state.FogEnabled ? 0f : state.FogMode == FogMode.Exponential ? 2f : 1f);
        SetFloat(m_FogStart, state.FogStart);
        SetFloat(m_FogEnd, state.FogEnd);
        SetFloat(m_FogDensity, MathF.Max(0f, state.FogDensity));
        if (m_Texture >= 0)
        {
            Raylib.SetShaderValue(Shader, m_Texture, 0, ShaderUniformDataType.Sampler2D);
        }

        m_HasMode = false;
    }

    /// <summary>Makes this the program the next draws use (raylib unbinds programs after its own draws).</summary>
    public void Bind() => Rlgl.EnableShader(Shader.Id);

    /// <summary>Tint of the next draws (the material colour), multiplied with texture and vertex colours.</summary>
    public void SetTint(Vector4 rgba)
    {
        if (m_DiffuseColor >= 0)
        {
            Raylib.SetShaderValue(Shader, m_DiffuseColor, rgba, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Model matrices of the next draw's instances, already transposed for GLSL.</summary>
    public unsafe void SetModels(Matrix4x4* transposedModels, int count)
    {
        if (m_Models >= 0)
        {
            Rlgl.SetUniformMatrices(m_Models, transposedModels, count);
        }
    }

    /// <summary>Switches light, fog, bend and blink for the next draws; does nothing when unchanged.</summary>
    public void SetMode(SurfaceMode mode, float blink)
    {
        if (m_HasMode && mode == m_Mode && blink == m_ModeBlink)
        {
            return;
        }

        m_HasMode = true;
        m_Mode = mode;
        m_ModeBlink = blink;
        SetFloat(m_Lit, mode == SurfaceMode.Lit ? 1f : 0f);
        SetFloat(m_Fogged, mode == SurfaceMode.Sky ? 0f : 1f);
        SetFloat(m_Bent, mode == SurfaceMode.Sky ? 0f : 1f);
        SetFloat(m_Sky, mode == SurfaceMode.Sky ? 1f : 0f);
        SetFloat(m_Blink, blink);
    }

    /// <summary>Readies raylib's vertex batch, whose one instance has its corners in world space already.</summary>
    public void SetWorldSpaceModel()
    {
        SetMatrix(m_Models, Matrix4x4.Identity);
        SetTint(Vector4.One);
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private static Vector3 Rgb(PlatformColor c) => new(c.R, c.G, c.B);

    private int Location(string name) => IsValid ? Raylib.GetShaderLocation(Shader, name) : -1;

    private void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    private void SetVector(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void SetMatrix(int location, in Matrix4x4 value)
    {
        // Raylib reads its matrices transposed relative to System.Numerics.
        if (location >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, location, Matrix4x4.Transpose(value));
        }
    }
}
