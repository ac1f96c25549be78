using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Track;

/// <summary>A sprite that grows with the distance run, its lower edge staying where it was.</summary>
public class SpriteText : Component
{
    private const float k_MaxGrowth = 4f;

    /// <summary>Source of the run distance.</summary>
    public TrackManager? TrackManager;

    /// <summary>Growth per unit of distance.</summary>
    public float ScaleFactor;

    /// <summary>The sprite's local scale when it was created.</summary>
    public Vector3 initPos;

    /// <summary>The sprite's rendered height before this frame's growth.</summary>
    public float sprite_height;

    private Renderer? m_Renderer;

    protected override void Awake()
    {
        m_Renderer = GetComponent<Renderer>();
        initPos = Transform.LocalScale;
        sprite_height = RenderedHeight();
    }

    protected override void Update()
    {
        if (TrackManager == null)
        {
            return;
        }

        sprite_height = RenderedHeight();
        float growth = MathF.Min(TrackManager.worldDistance * ScaleFactor, k_MaxGrowth);
        Transform.LocalScale = initPos + new Vector3(growth);
        float gained = RenderedHeight() - sprite_height;
        Transform.Position += new Vector3(0f, gained * 0.5f, 0f);
    }

    private float RenderedHeight() => m_Renderer != null ? m_Renderer.Bounds.Size.Y : 0f;
}
