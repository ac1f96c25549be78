using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Track;

/// <summary>Bends the world down with distance: sets the global "_CurveStrength" every frame.</summary>
public class WorldCurver : Component
{
    /// <summary>Strength of the bend; the track sets it at each fresh start of a run.</summary>
    public float curveStrength = 0.01f;

    private int m_CurveStrengthID = -1;

    protected override void OnEnable() => m_CurveStrengthID = Shader.PropertyToId("_CurveStrength");

    protected override void Update() => Shader.SetGlobalFloat(m_CurveStrengthID, curveStrength);
}
