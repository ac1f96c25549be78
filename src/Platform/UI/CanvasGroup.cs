using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Opacity and pointer behaviour for an object and everything under it. Groups nest: alphas multiply,
/// and one group that is not interactable or does not block raycasts is enough for the whole subtree.
/// </summary>
public sealed class CanvasGroup : Component, IFadeTarget
{
    private float m_Alpha = 1f;

    /// <summary>Opacity 0..1 applied to every graphic below.</summary>
    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and other controls below do not react (they still take the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes the pointer; it passes through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>This group's alpha times every enabled group's above it.</summary>
    public float EffectiveAlpha => AlphaAt(SceneObject);

    /// <summary>False when this group or any enabled one above is not interactable.</summary>
    public bool EffectiveInteractable => AllowsInteraction(SceneObject);

    /// <summary>False when this group or any enabled one above lets raycasts through.</summary>
    public bool EffectiveBlocksRaycasts => BlocksRaycastsAt(SceneObject);

    /// <summary>Product of the alphas of the enabled groups on <paramref name="obj"/> and above.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        float alpha = 1f;
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    alpha *= g.m_Alpha;
                }
            }
        }

        return alpha;
    }

    /// <summary>True when no enabled group on <paramref name="obj"/> or above forbids interaction.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>True when no enabled group on <paramref name="obj"/> or above lets raycasts through.</summary>
    public static bool BlocksRaycastsAt(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.BlocksRaycasts)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
