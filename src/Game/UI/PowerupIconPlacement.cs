using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.UI;

/// <summary>
/// Sits on the powerup icon template. The run makes each icon without a parent, and an element
/// outside a canvas is never drawn, so an icon moves itself into the HUD's column as it is shown.
/// A hidden icon (kept for a later powerup) leaves the column, which closes the gap.
/// </summary>
public sealed class PowerupIconPlacement : Component
{
    /// <summary>The column the icons of this scene go to.</summary>
    public PowerupIconColumn? column;

    protected override void OnEnable()
    {
        if (column != null && Transform.Parent == null)
        {
            Transform.SetParent(column.Transform, false);
            column.LayOut();
        }
    }

    protected override void OnDisable()
    {
        // Only when the icon itself is hidden: a paused HUD hides the column with its icons in place.
        if (column != null && !SceneObject.ActiveSelf && ReferenceEquals(Transform.Parent, column.Transform))
        {
            Transform.SetParent(null, false);
        }
    }
}
