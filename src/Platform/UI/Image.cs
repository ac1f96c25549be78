using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A sprite, or without one a solid panel in <see cref="Graphic.Color"/>, optionally with rounded
/// corners and cut to a fill amount (bars, radial timers).
/// </summary>
public sealed class Image : Graphic
{
    private float m_FillAmount = 1f;
    private int m_FillOrigin;
    private float m_CornerRadius;

    /// <summary>Picture to draw; none draws a solid panel in the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Edge or side the fill grows from (see <see cref="UI.FillMethod"/>); 0..3.</summary>
    public int FillOrigin
    {
        get => m_FillOrigin;
        set => m_FillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown share 0..1 when <see cref="Type"/> is filled; other values are clamped.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units for procedural rounded panels; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => m_CornerRadius;
        set => m_CornerRadius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Soft shadow or outline around the panel.</summary>
    public UIEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.25f);
}
