using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.UI;

/// <summary>
/// Sets the shown ones of <see cref="items"/> side by side, in their order, <see cref="spacing"/>
/// apart and centred on the parent's middle, each keeping its height on the line: hiding one
/// closes the gap instead of leaving an empty slot.
/// </summary>
public sealed class CentredLine : Component
{
    /// <summary>The elements of the line, centre-anchored in one parent.</summary>
    public RectTransform?[] items = [];

    /// <summary>Gap between two shown items, in canvas units.</summary>
    public float spacing;

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the shown items now.</summary>
    public void Arrange()
    {
        float width = 0f;
        int shown = 0;
        for (int i = 0; i < items.Length; i++)
        {
            RectTransform? item = items[i];
            if (item != null && item.SceneObject.ActiveSelf)
            {
                width += item.SizeDelta.X;
                shown++;
            }
        }

        if (shown == 0)
        {
            return;
        }

        float x = -0.5f * (width + (spacing * (shown - 1)));
        for (int i = 0; i < items.Length; i++)
        {
            RectTransform? item = items[i];
            if (item == null || !item.SceneObject.ActiveSelf)
            {
                continue;
            }

            float w = item.SizeDelta.X;
            float centre = x + (w * item.Pivot.X);
            Vector2 at = item.AnchoredPosition;
            if (at.X != centre)
            {
                item.AnchoredPosition = new Vector2(centre, at.Y);
            }

            x += w + spacing;
        }
    }
}
