using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Base of everything an interface draws (<see cref="TextLabel"/>, <see cref="Image"/>). A graphic with
/// <see cref="RaycastTarget"/> takes the pointer over its rectangle, so the element blocks what lies
/// behind it, whether or not it has handlers.
/// </summary>
public abstract class Graphic : Component, IFadeTarget
{
    private protected Graphic()
    {
    }

    /// <summary>Tint (images) or text colour; its alpha multiplies with every canvas group above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle of this element, if it has one (without one it fills its parent).</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The canvas this graphic belongs to.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The control whose disabled colour this graphic shows, if any.</summary>
    internal Selectable? Owner { get; set; }
}
