using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.UI;

/// <summary>
/// Lays the shown children of its object out top down in sibling order, <see cref="step"/> apart from
/// <see cref="top"/>: moving a child to another index moves it on screen, and hiding one closes the gap.
/// </summary>
public sealed class RowStack : Component
{
    /// <summary>Height of the first row's centre in the parent's units.</summary>
    public float top;

    /// <summary>Distance between two row centres.</summary>
    public float step = 100f;

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the shown children now.</summary>
    public void Arrange()
    {
        Transform parent = Transform;
        int shown = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i).SceneObject;
            RectTransform? rect = child.GetComponent<RectTransform>();
            if (rect == null || !child.ActiveSelf)
            {
                continue;
            }

            var at = new Vector2(rect.AnchoredPosition.X, top - (shown * step));
            if (rect.AnchoredPosition != at)
            {
                rect.AnchoredPosition = at;
            }

            shown++;
        }
    }
}
