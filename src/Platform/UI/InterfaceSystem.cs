using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>
/// The interface as a whole: the enabled canvases in draw order, hit testing for the pointer, the
/// draw list Desktop renders, per-frame immediate labels and the text lookup for localized labels.
/// </summary>
public sealed class InterfaceSystem
{
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<LocalizedLabel> m_Labels = new();
    private readonly List<ImmediateLabel> m_Immediate = new();
    private readonly UIDrawListBuilder m_Builder = new();
    private Func<string, string>? m_TextLookup;
    private bool m_OrderDirty;
    private int m_NextRegistration;
    private int m_ImmediateFrame = -1;

    internal InterfaceSystem(Engine engine)
    {
        Engine = engine;
        Focus = new FocusNavigator(this);
    }

    public Engine Engine { get; }

    /// <summary>Keyboard and pad focus over the screen on top.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>
    /// Text of an identifier in the current language, set by the localization service. Setting it
    /// refreshes every localized label.
    /// </summary>
    public Func<string, string>? TextLookup
    {
        get => m_TextLookup;
        set
        {
            m_TextLookup = value;
            LanguageChanged();
        }
    }

    /// <summary>Number of enabled canvases.</summary>
    public int CanvasCount => m_Canvases.Count;

    /// <summary>Enabled canvas <paramref name="index"/> in draw order (bottom first).</summary>
    public Canvas GetCanvas(int index)
    {
        SortCanvases();
        return m_Canvases[index];
    }

    /// <summary>Tells every enabled localized label to fetch its text again (the language changed).</summary>
    public void LanguageChanged()
    {
        for (int i = 0; i < m_Labels.Count; i++)
        {
            m_Labels[i].Refresh();
        }
    }

    /// <summary>The top raycast-target graphic under <paramref name="screenPoint"/> (pixels, bottom-left origin).</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        return UIRaycaster.Raycast(m_Canvases, screenPoint);
    }

    /// <summary>
    /// Fills <paramref name="commands"/> (cleared first) with this frame's interface in draw order: canvases
    /// by sort order, each depth first, then the immediate labels. Text runs are read with
    /// <see cref="GetTextRuns"/> until the next build.
    /// </summary>
    public void BuildDrawList(List<UIDrawCommand> commands)
    {
        SortCanvases();
        if (m_ImmediateFrame != Engine.Clock.FrameCount)
        {
            m_Immediate.Clear();
        }

        m_Builder.Build(m_Canvases, m_Immediate, commands);
    }

    /// <summary>The runs of a text command from the last <see cref="BuildDrawList"/>.</summary>
    public ReadOnlySpan<UITextRun> GetTextRuns(in UIDrawCommand command) =>
        command.RunCount == 0 ? default : m_Builder.Runs.Slice(command.RunStart, command.RunCount);

    /// <summary>
    /// Shows <paramref name="text"/> in <paramref name="screenRect"/> (pixels, bottom-left origin) for the
    /// current frame only, above every canvas; <paramref name="fontSize"/> is in pixels.
    /// </summary>
    public void Label(Rect screenRect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        int frame = Engine.Clock.FrameCount;
        if (m_ImmediateFrame != frame)
        {
            m_Immediate.Clear();
            m_ImmediateFrame = frame;
        }

        m_Immediate.Add(new ImmediateLabel(screenRect, text ?? string.Empty, fontSize, color, alignment));
    }

    internal void Register(Canvas canvas)
    {
        if (m_Canvases.Contains(canvas))
        {
            return;
        }

        canvas.RegistrationOrder = m_NextRegistration++;
        m_Canvases.Add(canvas);
        m_OrderDirty = true;
    }

    internal void Unregister(Canvas canvas) => m_Canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => m_OrderDirty = true;

    internal void AddLabel(LocalizedLabel label)
    {
        if (!m_Labels.Contains(label))
        {
            m_Labels.Add(label);
        }
    }

    internal void RemoveLabel(LocalizedLabel label) => m_Labels.Remove(label);

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    private void SortCanvases()
    {
        if (!m_OrderDirty)
        {
            return;
        }

        // Insertion sort: few canvases, nearly sorted, and no allocation.
        m_OrderDirty = false;
        for (int i = 1; i < m_Canvases.Count; i++)
        {
            Canvas item = m_Canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, m_Canvases[j]))
            {
                m_Canvases[j + 1] = m_Canvases[j];
                j--;
            }

            m_Canvases[j + 1] = item;
        }
    }
}
