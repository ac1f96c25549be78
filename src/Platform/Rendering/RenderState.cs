using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// Everything the renderer reads besides the objects' own data: fog, light, fallback sky colours,
/// global shader values, the lists of renderers to draw, and screenshot requests.
/// </summary>
public sealed class RenderState
{
    private readonly Queue<string> m_Screenshots = new();
    private float[] m_GlobalFloats = new float[16];
    private Vector3 m_LightDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.81f, 0.94f, 1f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance from the camera where linear fog hides everything.</summary>
    public float FogEnd { get; set; } = 160f;

    /// <summary>Density of exponential fog, per world unit.</summary>
    public float FogDensity { get; set; } = 0.015f;

    /// <summary>Light that reaches every surface, multiplied by <see cref="AmbientIntensity"/>.</summary>
    public Color AmbientColor { get; set; } = Color.White;

    public float AmbientIntensity { get; set; } = 0.45f;

    /// <summary>Direction the sunlight travels (unit length); by default down and away from the upper left.</summary>
    public Vector3 LightDirection
    {
        get => m_LightDirection;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Warning("RenderState: light direction must be a non-zero vector; kept the previous one.");
                return;
            }

            m_LightDirection = Vector3.Normalize(value);
        }
    }

    /// <summary>Colour of the sunlight; warm by default.</summary>
    public Color LightColor { get; set; } = new(1f, 0.96f, 0.88f);

    public float LightIntensity { get; set; } = 1f;

    /// <summary>Colour at the top of the fallback gradient sky, shown where no sky mesh covers the view.</summary>
    public Color SkyTopColor { get; set; } = new(0.56f, 0.83f, 1f);

    public Color SkyBottomColor { get; set; } = new(0.91f, 0.96f, 1f);

    /// <summary>Mesh renderers enabled on active objects; a full track shows over a thousand, so there is room ahead.</summary>
    public RenderList<MeshRenderer> MeshRenderers { get; } = new(4096);

    /// <summary>Sprite renderers enabled on active objects.</summary>
    public RenderList<SpriteRenderer> SpriteRenderers { get; } = new();

    /// <summary>Particle emitters enabled on active objects.</summary>
    public RenderList<ParticleEmitter> ParticleEmitters { get; } = new();

    /// <summary>How much of a surface's colour shows through the fog at <paramref name="distance"/> (1 clear, 0 all fog).</summary>
    public float FogVisibility(float distance)
    {
        if (!FogEnabled)
        {
            return 1f;
        }

        if (FogMode == FogMode.Exponential)
        {
            return MathF.Exp(-MathF.Max(0f, FogDensity) * MathF.Max(0f, distance));
        }

        return FogEnd <= FogStart
            ? (distance < FogStart ? 1f : 0f)
            : 1f - MathUtil.InverseLerp(FogStart, FogEnd, distance);
    }

    /// <summary>Sets a global shader value by the id from <see cref="Shader.PropertyToId"/>.</summary>
    public void SetGlobalFloat(int id, float value)
    {
        if (id < 0)
        {
            Log.Warning($"RenderState: shader property id {id} is not valid.");
            return;
        }

        if (id >= m_GlobalFloats.Length)
        {
            Array.Resize(ref m_GlobalFloats, Math.Max(id + 1, m_GlobalFloats.Length * 2));
        }

        m_GlobalFloats[id] = value;
    }

    public void SetGlobalFloat(string name, float value) => SetGlobalFloat(Shader.PropertyToId(name), value);

    /// <summary>The global value for <paramref name="id"/>; 0 when it was never set.</summary>
    public float GetGlobalFloat(int id) => (uint)id < (uint)m_GlobalFloats.Length ? m_GlobalFloats[id] : 0f;

    public float GetGlobalFloat(string name) => GetGlobalFloat(Shader.PropertyToId(name));

    /// <summary>
    /// Asks the host to write the next rendered frame to <paramref name="path"/> as a PNG; the host
    /// reads a relative path as inside the data folder. Headless hosts leave requests pending.
    /// </summary>
    public void RequestScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("RenderState: a screenshot needs a file path; request ignored.");
            return;
        }

        m_Screenshots.Enqueue(path);
    }

    public int PendingScreenshots => m_Screenshots.Count;

    /// <summary>For the host: takes the oldest screenshot request, if any.</summary>
    public bool TryTakeScreenshotRequest(out string path)
    {
        if (m_Screenshots.Count == 0)
        {
            path = string.Empty;
            return false;
        }

        path = m_Screenshots.Dequeue();
        return true;
    }
}
