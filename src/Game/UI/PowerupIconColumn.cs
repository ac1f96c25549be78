using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.UI;

/// <summary>
/// The HUD's column of active-powerup icons: its children stacked from the top, one
/// <see cref="Spacing"/> apart, laid out again whenever one comes or goes.
/// </summary>
public sealed class PowerupIconColumn : Component
{
    private int m_LaidOut = -1;

    /// <summary>Distance between the centres of two icons, in canvas units.</summary>
    public float Spacing { get; set; } = 170f;

    protected override void LateUpdate()
    {
        // An icon destroyed this frame leaves at the end of it; the next frame closes the gap.
        if (Transform.ChildCount != m_LaidOut)
        {
            LayOut();
        }
    }

    /// <summary>Puts every child in its place now.</summary>
    public void LayOut()
    {
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            RectTransform? rect = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.AnchorMin = new Vector2(0.5f, 1f);
                rect.AnchorMax = new Vector2(0.5f, 1f);
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.AnchoredPosition = new Vector2(0f, -i * Spacing);
            }
        }

        m_LaidOut = count;
    }
}
