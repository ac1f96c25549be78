using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging across the
/// slider's own rectangle. It stretches <see cref="FillRect"/> to the value and moves <see cref="HandleRect"/>
/// to it by their anchors.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float m_Min;
    private float m_Max = 1f;
    private float m_Value;
    private bool m_WholeNumbers;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => m_Min;
        set
        {
            m_Min = value;
            Set(m_Value, true);
        }
    }

    public float MaxValue
    {
        get => m_Max;
        set
        {
            m_Max = value;
            Set(m_Value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            m_WholeNumbers = value;
            Set(m_Value, true);
        }
    }

    /// <summary>The value, kept inside the range (and whole when asked); setting it raises <see cref="OnValueChanged"/> on change.</summary>
    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => m_Max == m_Min ? 0f : MathUtil.Clamp01((m_Value - m_Min) / (m_Max - m_Min));
        set => Value = MathUtil.LerpUnclamped(m_Min, m_Max, MathUtil.Clamp01(value));
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    protected internal override void OnEnable() => UpdateVisuals();

    private float Clamp(float value)
    {
        float low = MathF.Min(m_Min, m_Max);
        float high = MathF.Max(m_Min, m_Max);
        value = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        return m_WholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Clamp(value);
        if (clamped == m_Value)
        {
            return;
        }

        m_Value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(m_Value);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        RectTransform? rt = GetComponent<RectTransform>();
        if (!IsInteractable() || rt == null)
        {
            return;
        }

        Vector2 n = rt.ScreenToNormalized(screenPoint);
        float t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - n.X,
            SliderDirection.BottomToTop => n.Y,
            SliderDirection.TopToBottom => 1f - n.Y,
            _ => n.X,
        };
        NormalizedValue = t;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            float from = reversed ? 1f - t : 0f;
            float to = reversed ? 1f : t;
            FillRect.AnchorMin = vertical ? new Vector2(0f, from) : new Vector2(from, 0f);
            FillRect.AnchorMax = vertical ? new Vector2(1f, to) : new Vector2(to, 1f);
        }

        if (HandleRect != null)
        {
            float at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            HandleRect.AnchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
