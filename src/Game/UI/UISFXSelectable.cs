using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.UI;

/// <summary>
/// The feel of a control: a press shrinks it towards its centre with a click, the release grows it back
/// around the same point with a release sound.
/// </summary>
public sealed class UISFXSelectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.95f;
    public const float Duration = 0.1f;

    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    private RectTransform? _rectTransform;
    private Vector2 _startPivot;
    private bool m_Started;
    private bool m_Pressed;

    // Made once, so a press and a release make no closures.
    private Action? m_ToCentre;
    private Action? m_ToStart;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A disabled control (a price the player cannot pay) gives no click and does not move.
        if (_rectTransform == null || GetComponent<Selectable>() is { } control && !control.IsInteractable())
        {
            return;
        }

        m_Pressed = true;

        Transform.KillTweens();
        // Unscaled: the pause menu and the quiz stop game time, and their buttons must still answer.
        Transform.ScaleTo(PressedScale, Duration).SetUnscaled().SetLink(SceneObject).OnStart(m_ToCentre!);
        UISFXManager.Instance?.PlayClick(0f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_rectTransform == null || !m_Pressed)
        {
            return;
        }

        m_Pressed = false;

        Transform.KillTweens();
        Transform.ScaleTo(1f, Duration).SetUnscaled().SetLink(SceneObject).OnComplete(m_ToStart!);
        UISFXManager.Instance?.PlayRelease(0f);
    }

    /// <summary>
    /// Gives <paramref name="rectTransform"/> the pivot <paramref name="pivot"/> without moving it on the
    /// screen, so a scale about the new pivot starts from the same place.
    /// </summary>
    public static void SetPivot(RectTransform rectTransform, Vector2 pivot)
    {
        Vector2 old = rectTransform.Pivot;
        if (old == pivot)
        {
            return;
        }

        // The element's lower-left corner in its parent is anchor + span × pivot + position − scale × pivot × size;
        // keep it where it is. With the anchors at one point the span is 0.
        Vector2 span = rectTransform.AnchorMax - rectTransform.AnchorMin;
        Vector2 parentSize = ParentSize(rectTransform);
        Vector2 size = (span * parentSize) + rectTransform.SizeDelta;
        Vector3 scale = rectTransform.Transform.LocalScale;
        Vector2 change = pivot - old;
        Vector2 shift = (new Vector2(scale.X, scale.Y) * change * size) - (span * parentSize * change);
        rectTransform.Pivot = pivot;
        rectTransform.AnchoredPosition += shift;
    }

    protected override void Start()
    {
        _rectTransform = GetComponent<RectTransform>();
        _startPivot = _rectTransform?.Pivot ?? s_Centre;
        RectTransform? rect = _rectTransform;
        if (rect != null)
        {
            m_ToCentre = () => SetPivot(rect, s_Centre);
            m_ToStart = () => SetPivot(rect, _startPivot);
        }

        m_Started = true;
    }

    // A control hidden mid-press (its click closed the panel) comes back whole the next time.
    protected override void OnDisable()
    {
        if (!m_Started || _rectTransform == null)
        {
            return;
        }

        m_Pressed = false;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        SetPivot(_rectTransform, _startPivot);
    }

    private static Vector2 ParentSize(RectTransform rectTransform)
    {
        RectTransform? parent = rectTransform.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return parent == null ? Vector2.Zero : parent.Rect.Size;
    }
}
