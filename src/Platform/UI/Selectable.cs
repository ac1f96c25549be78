using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Base of the controls (button, slider, toggle, field): whether they react, and the graphic that
/// shows it. A control reacts only when it is interactable, active and enabled, and no canvas group
/// above it says otherwise. A control that does not react still takes the pointer through its graphic.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? m_TargetGraphic;

    /// <summary>Whether this control reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that represents the control; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => m_TargetGraphic;
        set
        {
            if (m_TargetGraphic is not null && m_TargetGraphic.Owner == this)
            {
                m_TargetGraphic.Owner = null;
            }

            m_TargetGraphic = value;
            if (value is not null)
            {
                value.Owner = this;
            }
        }
    }

    /// <summary>Whether keys and the pad may move the focus onto this control (a pause button is reached by its own key instead).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Colour the target graphic shows while the control does not react; none keeps its own colour.</summary>
    public Color? DisabledColor { get; set; }

    /// <summary>True when the control reacts now: interactable, active, enabled and allowed by every canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected internal override void Awake()
    {
        if (m_TargetGraphic is null)
        {
            TargetGraphic = GetComponent<Graphic>();
        }
    }
}
