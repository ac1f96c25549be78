using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.UI;

/// <summary>
/// Sits on the powerup icon template. The run makes each icon without a parent, and an element
/// outside a canvas is never drawn, so a new icon moves itself into the HUD's column as it wakes.
/// </summary>
public sealed class PowerupIconPlacement : Component
{
    /// <summary>The column the icons of this scene go to.</summary>
    public PowerupIconColumn? column;

    protected override void Awake()
    {
        if (column != null && Transform.Parent == null)
        {
            Transform.SetParent(column.Transform, false);
            column.LayOut();
        }
    }
}
