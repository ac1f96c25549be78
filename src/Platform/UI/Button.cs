using System.Numerics;
using RecycleRun.Platform.Input;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A push button: shrinks to <see cref="PressedScale"/> while held and raises <see cref="OnClick"/> when
/// pressed and released on it while it reacts. Needs a graphic with raycast target on it or a child to
/// be hit.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector3 m_ScaleBeforePress;
    private bool m_ArmedForClick;

    /// <summary>Raised on a click while the button reacts.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Scale factor while held; 1 turns the effect off (when something else animates the press).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True between a reacting pointer-down and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Clicks the button from code, as a tap would (nothing happens when it does not react).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        m_ArmedForClick = IsInteractable();
        if (!m_ArmedForClick || IsPressed)
        {
            return;
        }

        IsPressed = true;
        m_ScaleBeforePress = Transform.LocalScale;
        if (PressedScale != 1f)
        {
            Transform.LocalScale = m_ScaleBeforePress * PressedScale;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerClick(PointerEventData eventData)
    {
        bool armed = m_ArmedForClick;
        m_ArmedForClick = false;
        if (armed)
        {
            Click();
        }
    }

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        if (PressedScale != 1f)
        {
            Transform.LocalScale = m_ScaleBeforePress;
        }
    }
}
