using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Keyboard and pad focus over whatever screen is on top. The buttons it offers are the ones a tap at
/// their middle would press now (so a dialog's overlay hides the screen under it, exactly as it does
/// for the pointer), ordered as they read: rows from the top, left to right in a row. Arrows and the
/// d-pad move to the nearest button that way, Tab to the next in reading order; Enter, Space and A
/// press the focused one; Esc and B press the first shown of <see cref="BackButtonNames"/>, Start the
/// first of <see cref="PauseButtonNames"/>. The ring is shown once a key or the pad has been used and
/// hidden again by the pointer; while it shows, a focus that went away (the screen changed) moves to
/// the new screen's main button: its largest, of two alike the one that backs out.
/// </summary>
public sealed class FocusNavigator
{
    // A search that found nothing waits this many frames before looking again (the run has no buttons to offer).
    private const int k_SearchPause = 15;

    private readonly InterfaceSystem m_UI;
    private readonly List<Selectable> m_Found = new();
    private readonly List<Selectable> m_Reachable = new();
    private readonly List<string> m_BackNames = new();
    private readonly List<string> m_PauseNames = new();
    private int m_NextSearchFrame;

    internal FocusNavigator(InterfaceSystem ui)
    {
        m_UI = ui;
    }

    /// <summary>The focused control, or none.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while the focus ring should be drawn (keys or pad in use, something focused).</summary>
    public bool RingShown => ShowsFocus && (Focused != null || ActiveClaim != null);

    /// <summary>What takes the focus instead of the buttons while it claims it (see <see cref="IFocusClaim"/>).</summary>
    public IFocusClaim? Claim { get; set; }

    private IFocusClaim? ActiveClaim => Claim is { ClaimsFocus: true } claim ? claim : null;

    /// <summary>True once keys or the pad steer the interface, until the pointer is used.</summary>
    public bool ShowsFocus { get; private set; }

    /// <summary>Names of the buttons Esc and B press, first shown one wins (pause, resume, close, a dialog's no); "Parent/Name" narrows a common name to one place.</summary>
    public IList<string> BackButtonNames => m_BackNames;

    /// <summary>Names of the buttons Start presses, first shown one wins (pause, then resume).</summary>
    public IList<string> PauseButtonNames => m_PauseNames;

    /// <summary>The focused control's (or claim's) rectangle on screen (pixels, bottom-left origin); empty when none.</summary>
    public Rect RingRect => ActiveClaim?.FocusRect ?? Focused?.SceneObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;

    /// <summary>Reads this frame's keys and pad; called by the input system after it polled them.</summary>
    public void Update(InputSystem input)
    {
        if (input.PointerDownThisFrame)
        {
            ShowsFocus = false;
        }

        MoveDirection move = input.Pad.Move;
        if (move == MoveDirection.None)
        {
            move = ArrowMove(input);
        }

        bool next = input.GetKeyDown(Key.Tab);
        bool confirm = input.Pad.GetButtonDown(PadButton.A) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        bool back = input.Pad.GetButtonDown(PadButton.B) || input.GetKeyDown(Key.Escape);
        bool pause = input.Pad.GetButtonDown(PadButton.Start);
        if (pause || back)
        {
            // The screen changes under these: look for its main button on the next frame.
            PressNamed(pause ? m_PauseNames : m_BackNames);
            ShowsFocus = true;
            m_NextSearchFrame = 0;
        }

        if (ActiveClaim is IFocusClaim claim)
        {
            Focused = null;
            if (move != MoveDirection.None || next || confirm)
            {
                ShowsFocus = true;
                if (confirm)
                {
                    claim.FocusConfirm();
                }
                else
                {
                    claim.FocusMove(next ? MoveDirection.Right : move);
                }
            }

            return;
        }

        if (move != MoveDirection.None || next || confirm)
        {
            // The first key only shows where the focus is; it never presses a button the player did not see.
            bool wasShown = RingShown && IsReachable(Focused!);
            ShowsFocus = true;
            if (!wasShown)
            {
                FocusMain();
                return;
            }

            if (confirm)
            {
                Confirm();
            }
            else if (next)
            {
                FocusNext();
            }
            else
            {
                MoveFocus(move);
            }

            return;
        }

        KeepFocus();
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the controls focus can reach now, in reading order.</summary>
    public void GetFocusOrder(List<Selectable> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Gather(navigableOnly: true);
        into.Clear();
        into.AddRange(m_Reachable);
        m_Reachable.Clear();
    }

    /// <summary>Focuses <paramref name="control"/> (none clears the focus).</summary>
    public void Focus(Selectable? control) => Focused = control;

    /// <summary>Focuses the screen's main control (its largest), or none when it offers nothing.</summary>
    public void FocusMain()
    {
        Gather(navigableOnly: true);
        Selectable? best = null;
        float bestArea = -1f;
        for (int i = 0; i < m_Reachable.Count; i++)
        {
            Rect r = ScreenRect(m_Reachable[i]);
            float area = r.Width * r.Height;
            // Of two alike, the one that backs out wins, so a dialog starts on its safe answer.
            bool larger = area > bestArea * 1.01f;
            bool alikeButSafer = !larger && area >= bestArea * 0.99f && best != null
                && IsBackButton(m_Reachable[i]) && !IsBackButton(best);
            if (larger || alikeButSafer)
            {
                best = m_Reachable[i];
                bestArea = area;
            }
        }

        Focused = best;
        m_Reachable.Clear();
    }

    /// <summary>Moves to the next control in reading order, round to the first.</summary>
    public void FocusNext()
    {
        Gather(navigableOnly: true);
        if (m_Reachable.Count > 0)
        {
            int at = Focused is null ? -1 : m_Reachable.IndexOf(Focused);
            Focused = m_Reachable[(at + 1) % m_Reachable.Count];
        }

        m_Reachable.Clear();
    }

    /// <summary>Moves to the nearest control toward <paramref name="direction"/>; stays when there is none that way.</summary>
    public void MoveFocus(MoveDirection direction)
    {
        if (Focused is null)
        {
            FocusMain();
            return;
        }

        Vector2 way = direction switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, 1f),
            MoveDirection.Down => new Vector2(0f, -1f),
            _ => Vector2.Zero,
        };
        if (way == Vector2.Zero)
        {
            return;
        }

        Gather(navigableOnly: true);
        Vector2 from = ScreenRect(Focused).Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < m_Reachable.Count; i++)
        {
            Selectable candidate = m_Reachable[i];
            if (candidate == Focused)
            {
                continue;
            }

            float score = StepScore(ScreenRect(candidate).Center - from, way);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best != null)
        {
            Focused = best;
        }

        m_Reachable.Clear();
    }

    /// <summary>Presses the focused control as a tap would; false when nothing is focused or it does not react.</summary>
    public bool Confirm()
    {
        Selectable? focused = Focused;
        if (focused is null || !focused.IsInteractable())
        {
            return false;
        }

        switch (focused)
        {
            case Button button:
                button.Click();
                return true;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Presses the first shown, reacting button named in <paramref name="names"/>; false when none is.</summary>
    public bool PressNamed(IList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.Count == 0)
        {
            return false;
        }

        Gather(navigableOnly: false);
        try
        {
            for (int n = 0; n < names.Count; n++)
            {
                for (int i = 0; i < m_Reachable.Count; i++)
                {
                    if (m_Reachable[i] is Button button && IsNamed(button, names[n]))
                    {
                        button.Click();
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            m_Reachable.Clear();
        }
    }

    private bool IsBackButton(Selectable s)
    {
        for (int i = 0; i < m_BackNames.Count; i++)
        {
            if (IsNamed(s, m_BackNames[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True when <paramref name="s"/>'s object is named <paramref name="pattern"/> (any case); "Parent/Name"
    /// also asks for an ancestor of that name, for a common name such as a dialog's "No".
    /// </summary>
    internal static bool IsNamed(Selectable s, string pattern)
    {
        int slash = pattern.LastIndexOf('/');
        ReadOnlySpan<char> name = pattern.AsSpan(slash + 1);
        if (!name.Equals(s.SceneObject.Name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (slash < 0)
        {
            return true;
        }

        ReadOnlySpan<char> parent = pattern.AsSpan(0, slash);
        for (Transform? t = s.Transform.Parent; t != null; t = t.Parent)
        {
            if (parent.Equals(t.SceneObject.Name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static MoveDirection ArrowMove(InputSystem input)
    {
        if (input.GetKeyDown(Key.LeftArrow))
        {
            return MoveDirection.Left;
        }

        if (input.GetKeyDown(Key.RightArrow))
        {
            return MoveDirection.Right;
        }

        if (input.GetKeyDown(Key.UpArrow))
        {
            return MoveDirection.Up;
        }

        return input.GetKeyDown(Key.DownArrow) ? MoveDirection.Down : MoveDirection.None;
    }

    private static Rect ScreenRect(Selectable s) => s.SceneObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;

    // Rows from the top of the screen, left to right inside a row; centres within half a button's height share a row.
    private static bool ReadsBefore(Rect a, Rect b)
    {
        float rowGap = b.Center.Y - a.Center.Y;
        float rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        if (MathF.Abs(rowGap) > rowTolerance)
        {
            return rowGap < 0f;
        }

        return a.Center.X < b.Center.X;
    }

    private void KeepFocus()
    {
        if (!ShowsFocus)
        {
            return;
        }

        if (Focused != null && IsReachable(Focused))
        {
            return;
        }

        Focused = null;
        int frame = m_UI.Engine.Clock.FrameCount;
        if (frame < m_NextSearchFrame)
        {
            return;
        }

        FocusMain();
        if (Focused is null)
        {
            m_NextSearchFrame = frame + k_SearchPause;
        }
    }

    /// <summary>True when a tap at the middle of <paramref name="control"/> would press it now.</summary>
    private bool IsReachable(Selectable control, bool requireNavigable = true)
    {
        if (control.IsDestroyed || !control.IsInteractable() || (requireNavigable && !control.Navigable))
        {
            return false;
        }

        Rect r = ScreenRect(control);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return false;
        }

        SceneObject? hit = m_UI.Raycast(r.Center)?.SceneObject;
        return PointerRouter.FindHandlerObject(hit) == control.SceneObject;
    }

    private void Gather(bool navigableOnly)
    {
        m_Reachable.Clear();
        for (int c = m_UI.CanvasCount - 1; c >= 0; c--)
        {
            Canvas canvas = m_UI.GetCanvas(c);
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            m_Found.Clear();
            canvas.SceneObject.GetComponentsInChildren(m_Found);
            for (int i = 0; i < m_Found.Count; i++)
            {
                Selectable s = m_Found[i];
                if (s is not (Button or Toggle) || (navigableOnly && !s.Navigable))
                {
                    continue;
                }

                if (IsReachable(s, requireNavigable: false) && !m_Reachable.Contains(s))
                {
                    Insert(s);
                }
            }
        }

        m_Found.Clear();
    }

    // Insertion keeps the list in reading order without a comparer allocation.
    private void Insert(Selectable s)
    {
        Rect rect = ScreenRect(s);
        int at = m_Reachable.Count;
        while (at > 0 && ReadsBefore(rect, ScreenRect(m_Reachable[at - 1])))
        {
            at--;
        }

        m_Reachable.Insert(at, s);
    }

    /// <summary>
    /// How far a step of <paramref name="way"/> (a unit direction on the screen) must go to reach what
    /// lies at <paramref name="offset"/>; infinite for what is not ahead. Off to the side costs more than
    /// straight ahead, so a row or a column is followed first.
    /// </summary>
    public static float StepScore(Vector2 offset, Vector2 way)
    {
        float along = Vector2.Dot(offset, way);
        if (along <= 1f)
        {
            return float.PositiveInfinity;
        }

        float aside = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
        return along + (aside * 2f);
    }
}
