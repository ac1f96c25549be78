using System.Numerics;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>
/// Where to tap a button so that a tap reaches it: the centre of its rectangle on screen (laid out
/// through its canvas and the canvas scaling), and only while the button would react — active,
/// interactable, visible, and the top of the interface at that point.
/// </summary>
public static class ButtonTaps
{
    /// <summary>Least accumulated canvas-group alpha at which a button counts as visible.</summary>
    public const float MinVisibleAlpha = 0.5f;

    /// <summary>The screen point (pixels, bottom-left origin) at which a tap clicks <paramref name="button"/>; false when it cannot be tapped now.</summary>
    public static bool TryGetTapPoint(Button? button, out Vector2 point)
    {
        point = default;
        if (button == null || !button.IsInteractable())
        {
            return false;
        }

        SceneObject obj = button.SceneObject;
        RectTransform? rect = obj.GetComponent<RectTransform>();
        if (rect == null || CanvasGroup.AlphaAt(obj) < MinVisibleAlpha)
        {
            return false;
        }

        Rect screen = rect.GetScreenRect();
        if (screen.Width <= 0f || screen.Height <= 0f)
        {
            return false;
        }

        point = screen.Center;

        // Something drawn over the button (a dialog, an overlay) would take the tap instead.
        Graphic? top = Engine.Current.UI.Raycast(point);
        return top != null && top.Transform.IsChildOf(button.Transform);
    }

    /// <summary>True when a tap now would click <paramref name="button"/>.</summary>
    public static bool CanTap(Button? button) => TryGetTapPoint(button, out _);
}
