using RecycleRun.Platform;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>
/// The recycling round's light and sky, on the round's sky object, so it holds exactly while the
/// round shows: the day or night dome (night when <see cref="nightObjects"/> is shown), the matching
/// sunlight, ambient and fog, and a flat world (the track's bend would sink the bins below their
/// colliders). What the run had set is put back when the sky is hidden.
/// </summary>
public sealed class RoundLook : Component
{
    private static readonly int s_CurveStrengthId = Shader.PropertyToId("_CurveStrength");

    public SceneObject? nightObjects;
    public MeshFilter? skyFilter;
    public Mesh? daySky;
    public Mesh? nightSky;

    public Color dayLight = new(1f, 0.96f, 0.88f);
    public float dayLightIntensity = 1f;
    public Color dayAmbient = Color.White;
    public float dayAmbientIntensity = 0.5f;
    public Color dayFog = Color.FromHex("#D6F0FF");

    public Color nightLight = Color.FromHex("#A9B4FF");
    public float nightLightIntensity = 0.55f;
    public Color nightAmbient = Color.FromHex("#9AA3E0");
    public float nightAmbientIntensity = 0.55f;
    public Color nightFog = Color.FromHex("#2A2A5E");

    private Saved m_Saved;

    protected override void OnEnable()
    {
        RenderState r = Engine.Current.Render;
        m_Saved = new Saved(r.LightColor, r.LightIntensity, r.AmbientColor, r.AmbientIntensity, r.FogColor, r.FogEnabled, r.FogStart, r.FogEnd, r.FogMode);
        Apply();
    }

    protected override void LateUpdate() => Apply();

    protected override void OnDisable()
    {
        RenderState r = Engine.Current.Render;
        r.LightColor = m_Saved.Light;
        r.LightIntensity = m_Saved.LightIntensity;
        r.AmbientColor = m_Saved.Ambient;
        r.AmbientIntensity = m_Saved.AmbientIntensity;
        r.FogColor = m_Saved.Fog;
        r.FogEnabled = m_Saved.FogEnabled;
        r.FogStart = m_Saved.FogStart;
        r.FogEnd = m_Saved.FogEnd;
        r.FogMode = m_Saved.FogMode;
    }

    private void Apply()
    {
        bool night = nightObjects != null && nightObjects.ActiveSelf;
        if (skyFilter != null)
        {
            Mesh? wanted = night ? nightSky : daySky;
            if (wanted != null && !ReferenceEquals(skyFilter.Mesh, wanted))
            {
                skyFilter.Mesh = wanted;
            }
        }

        RenderState r = Engine.Current.Render;
        r.LightColor = night ? nightLight : dayLight;
        r.LightIntensity = night ? nightLightIntensity : dayLightIntensity;
        r.AmbientColor = night ? nightAmbient : dayAmbient;
        r.AmbientIntensity = night ? nightAmbientIntensity : dayAmbientIntensity;
        r.FogColor = night ? nightFog : dayFog;
        r.FogEnabled = true;
        r.FogMode = FogMode.Linear;
        r.FogStart = 30f;
        r.FogEnd = 140f;
        Shader.SetGlobalFloat(s_CurveStrengthId, 0f);
    }

    private readonly record struct Saved(Color Light, float LightIntensity, Color Ambient, float AmbientIntensity, Color Fog, bool FogEnabled, float FogStart, float FogEnd, FogMode FogMode);
}
