using RecycleRun.Platform.Input;

namespace RecycleRun.Platform.UI;

/// <summary>An on/off switch flipped by a click; <see cref="Checkmark"/> is shown exactly while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_IsOn;
    private Graphic? m_Checkmark;

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Graphic enabled while on.</summary>
    public Graphic? Checkmark
    {
        get => m_Checkmark;
        set
        {
            m_Checkmark = value;
            UpdateVisuals();
        }
    }

    /// <summary>The state; setting it raises <see cref="OnValueChanged"/> on change.</summary>
    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !m_IsOn;
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value)
        {
            return;
        }

        m_IsOn = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (m_Checkmark != null)
        {
            m_Checkmark.Enabled = m_IsOn;
        }
    }
}
