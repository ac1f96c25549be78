using System.Numerics;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Input;

/// <summary>
/// Touches, keys and typed characters for the current frame, and pointer events routed to the
/// interface or the world. The host sets <see cref="Source"/>; <see cref="BeginFrame"/> polls it once per
/// frame (after trigger contacts, before Start and Update) and nothing here allocates after that.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Most fingers tracked at once; more are ignored until one lifts.</summary>
    public const int MaxTouches = 10;

    private readonly InputFrame m_Frame = new();
    private readonly TouchSlot[] m_Touches = new TouchSlot[MaxTouches];
    private readonly bool[] m_KeysNow = new bool[(int)Key.Count];
    private readonly bool[] m_KeysBefore = new bool[(int)Key.Count];
    private readonly char[] m_Characters = new char[InputFrame.MaxCharacters];
    private readonly PointerRouter m_Router;
    private readonly FlickSwipes m_PadSwipes;
    private int m_TouchCount;
    private int m_CharacterCount;
    private bool m_SourceFailed;

    internal InputSystem(Engine engine)
    {
        Engine = engine;
        WorldRaycaster = new CameraPointerRaycaster(engine);
        m_Router = new PointerRouter(this);
        m_PadSwipes = new FlickSwipes(engine.Display, FlickSwipes.PadTouchId);
    }

    public Engine Engine { get; }

    /// <summary>Where input comes from; none means no touches and no keys.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The game pad: its presses and the moves its d-pad and stick make (set its <see cref="PadReader.Source"/>).</summary>
    public PadReader Pad { get; } = new();

    /// <summary>Hit test for pointer presses that no interface element takes.</summary>
    public IPointerWorldRaycaster WorldRaycaster { get; set; }

    /// <summary>Pixels the pointer must travel from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Number of touches this frame, lifted ones included on the frame they end.</summary>
    public int TouchCount => m_TouchCount;

    /// <summary>The pointer as the last pointer event saw it (also readable between events).</summary>
    public PointerEventData Pointer => m_Router.Data;

    /// <summary>True while the pointer touch is down.</summary>
    public bool IsPointerDown => m_Router.IsActive;

    /// <summary>True on the frame the pointer touch went down.</summary>
    public bool PointerDownThisFrame { get; private set; }

    /// <summary>Last known pointer position in pixels.</summary>
    public Vector2 PointerPosition => m_Router.Data.Position;

    /// <summary>Characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedCharacters => m_Characters.AsSpan(0, m_CharacterCount);

    /// <summary>Touch <paramref name="index"/> of <see cref="TouchCount"/>, oldest first.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)m_TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {m_TouchCount} touches this frame.");
        }

        ref TouchSlot s = ref m_Touches[index];
        return new Touch(s.Id, s.Position, s.Delta, s.Phase, s.Start);
    }

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => InRange(key) && m_KeysNow[(int)key];

    /// <summary>True on the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => InRange(key) && m_KeysNow[(int)key] && !m_KeysBefore[(int)key];

    /// <summary>True on the frame <paramref name="key"/> was released.</summary>
    public bool GetKeyUp(Key key) => InRange(key) && !m_KeysNow[(int)key] && m_KeysBefore[(int)key];

    internal void BeginFrame()
    {
        DropFinishedTouches();
        m_Frame.Clear();
        PollSource();
        PollPad();

        UpdateKeys();
        UpdateTouches();

        // The oldest touch that went down while no other was the pointer becomes the pointer.
        bool wasActive = m_Router.IsActive;
        int pointer = wasActive ? IndexOfTouch(m_Router.Data.PointerId) : FirstBegan();
        PointerDownThisFrame = !wasActive && pointer >= 0;
        if (pointer >= 0)
        {
            ref TouchSlot s = ref m_Touches[pointer];
            m_Router.Process(s.Id, s.Position, s.Delta, s.Phase);
        }
        else if (wasActive)
        {
            m_Router.Process(m_Router.Data.PointerId, m_Router.Data.Position, Vector2.Zero, TouchPhase.Canceled);
        }

        Engine.UI.Focus.Update(this);
    }

    private static bool InRange(Key key) => key > Key.None && key < Key.Count;

    private void PollSource()
    {
        if (Source is null)
        {
            return;
        }

        try
        {
            Source.Poll(m_Frame);
            m_SourceFailed = false;
        }
        catch (Exception ex)
        {
            // One line per failure streak: a broken source would otherwise fill the log every frame.
            if (!m_SourceFailed)
            {
                Log.Error($"Input source {Source.GetType().Name} failed: {ex.Message}");
            }

            m_SourceFailed = true;
            m_Frame.Clear();
        }
    }

    // A pad move is also the flick a finger would make, so the runner reads it like any swipe.
    private void PollPad()
    {
        Pad.Update();
        Vector2 way = Pad.Move switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, 1f),
            MoveDirection.Down => new Vector2(0f, -1f),
            _ => Vector2.Zero,
        };
        if (way != Vector2.Zero)
        {
            m_PadSwipes.Start(way);
        }

        m_PadSwipes.Poll(m_Frame);
    }

    private void UpdateKeys()
    {
        Array.Copy(m_KeysNow, m_KeysBefore, m_KeysNow.Length);
        m_Frame.Keys.CopyTo(m_KeysNow);
        ReadOnlySpan<char> typed = m_Frame.Characters;
        typed.CopyTo(m_Characters);
        m_CharacterCount = typed.Length;
    }

    private void DropFinishedTouches()
    {
        int write = 0;
        for (int read = 0; read < m_TouchCount; read++)
        {
            TouchPhase phase = m_Touches[read].Phase;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }

            m_Touches[write++] = m_Touches[read];
        }

        m_TouchCount = write;
    }

    private void UpdateTouches()
    {
        for (int i = 0; i < m_TouchCount; i++)
        {
            ref TouchSlot s = ref m_Touches[i];
            s.Seen = false;
            if (s.EndPending)
            {
                // Went down and up before one poll: it began last frame and ends now.
                s.Delta = s.EndPosition - s.Position;
                s.Position = s.EndPosition;
                s.Phase = TouchPhase.Ended;
                s.EndPending = false;
                s.Seen = true;
                s.Closed = true;
            }
            else
            {
                s.Closed = false;
            }
        }

        ReadOnlySpan<InputFrame.ContactReport> reports = m_Frame.Contacts;
        for (int r = 0; r < reports.Length; r++)
        {
            Apply(in reports[r]);
        }

        for (int i = 0; i < m_TouchCount; i++)
        {
            ref TouchSlot s = ref m_Touches[i];
            if (!s.Seen)
            {
                // Not reported any more: lifted where it last was.
                s.Delta = Vector2.Zero;
                s.Phase = TouchPhase.Ended;
            }
        }
    }

    private void Apply(in InputFrame.ContactReport report)
    {
        int index = IndexOfTouch(report.Id);
        if (index < 0)
        {
            if (report.Canceled || !report.HasPosition || m_TouchCount == MaxTouches)
            {
                return;
            }

            ref TouchSlot added = ref m_Touches[m_TouchCount++];
            added = new TouchSlot
            {
                Id = report.Id,
                Position = report.Position,
                Start = report.Position,
                Phase = TouchPhase.Began,
                Seen = true,
                EndPending = report.Lifted,
                EndPosition = report.Position,
                NotPointer = report.NotPointer,
            };
            return;
        }

        ref TouchSlot s = ref m_Touches[index];
        if (s.Closed)
        {
            return;
        }

        Vector2 position = report.HasPosition ? report.Position : s.Position;
        s.Delta = position - s.Position;
        s.Position = position;
        s.Seen = true;
        if (report.Canceled)
        {
            s.Phase = TouchPhase.Canceled;
        }
        else if (report.Lifted)
        {
            s.Phase = TouchPhase.Ended;
        }
        else
        {
            s.Phase = s.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
    }

    private int IndexOfTouch(int id)
    {
        for (int i = 0; i < m_TouchCount; i++)
        {
            if (m_Touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int FirstBegan()
    {
        for (int i = 0; i < m_TouchCount; i++)
        {
            if (m_Touches[i].Phase == TouchPhase.Began && !m_Touches[i].NotPointer)
            {
                return i;
            }
        }

        return -1;
    }

    private struct TouchSlot
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public Vector2 Start;
        public TouchPhase Phase;
        public bool Seen;
        public bool EndPending;
        public Vector2 EndPosition;
        public bool Closed;
        public bool NotPointer;
    }
}
