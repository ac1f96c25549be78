using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Shop;

/// <summary>
/// Lays the rows of a list out top to bottom inside its window and scrolls them: a drag on the list
/// or the step buttons move them, and rows outside the window are hidden, so nothing spills over the
/// rest of the screen.
/// </summary>
public sealed class ShopScroll : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>The window the rows show through; its height is how much of the list is seen.</summary>
    public RectTransform? viewport;

    /// <summary>The rows' parent (a list's <see cref="ShopList.listRoot"/>).</summary>
    public Transform? content;

    /// <summary>Shown while there are rows above the window.</summary>
    [OptionalReference]
    public SceneObject? upButton;

    /// <summary>Shown while there are rows below the window.</summary>
    [OptionalReference]
    public SceneObject? downButton;

    /// <summary>Units between two rows.</summary>
    public float spacing = 16f;

    private float m_Offset;
    private float m_ContentHeight;

    /// <summary>How far the list is scrolled down, in canvas units.</summary>
    public float offset => m_Offset;

    /// <summary>The furthest the list scrolls.</summary>
    public float maxOffset => MathF.Max(0f, m_ContentHeight - ViewHeight);

    private float ViewHeight => viewport?.SizeDelta.Y ?? 0f;

    /// <summary>A step button: +1 shows the rows further down, −1 those above, most of a window at a time.</summary>
    public void Step(int direction) => ScrollTo(m_Offset + (direction * ViewHeight * 0.8f));

    /// <summary>Back to the first row.</summary>
    public void ToTop() => ScrollTo(0f);

    public void ScrollTo(float value)
    {
        Layout();
        m_Offset = Math.Clamp(value, 0f, maxOffset);
        Layout();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (viewport == null)
        {
            return;
        }

        // Screen pixels to canvas units: the window's height on screen over its height on the canvas.
        float pixels = viewport.GetScreenRect().Height;
        float scale = pixels > 0f && ViewHeight > 0f ? ViewHeight / pixels : 1f;
        ScrollTo(m_Offset + (eventData.Delta.Y * scale));
    }

    protected override void LateUpdate() => Layout();

    private static void Show(SceneObject? button, bool shown)
    {
        if (button != null && button.ActiveSelf != shown)
        {
            button.SetActive(shown);
        }
    }

    private void Layout()
    {
        if (content == null)
        {
            return;
        }

        float view = ViewHeight;
        float y = 0f;
        for (int i = 0; i < content.ChildCount; i++)
        {
            SceneObject row = content.GetChild(i).SceneObject;
            RectTransform? rt = row.GetComponent<RectTransform>();
            if (rt == null || row.IsDestroyed)
            {
                continue;
            }

            float height = rt.SizeDelta.Y;
            float top = y - m_Offset;
            rt.AnchorMin = new Vector2(0.5f, 1f);
            rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -top);

            // Only whole rows show, so none reaches past the window's edges.
            bool inside = top >= -0.5f && top + height <= view + 0.5f;
            if (row.ActiveSelf != inside)
            {
                row.SetActive(inside);
            }

            y += height + spacing;
        }

        m_ContentHeight = y > 0f ? y - spacing : 0f;
        if (m_Offset > maxOffset)
        {
            m_Offset = maxOffset;
        }

        Show(upButton, m_Offset > 0.5f);
        Show(downButton, m_Offset < maxOffset - 0.5f);
    }
}
