using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Autoplay.Monkey;

/// <summary>
/// A careless player for robustness runs: an <see cref="IInputSource"/> that makes seeded random taps
/// (mostly on buttons a tap would click now), drags (now and then off the screen), swipes and key
/// presses (Esc among them), one event at a time with a few idle frames between, some with a second
/// finger resting on the screen, through the same touch path as a person's fingers.
/// </summary>
public sealed class Monkey : IInputSource
{
    private static readonly Key[] s_Keys =
    [
        Key.Escape, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow,
        Key.A, Key.D, Key.W, Key.S, Key.Space, Key.Enter, Key.Backspace, Key.Tab, Key.C, Key.Digit1, Key.F1,
    ];

    /// <summary>Touch id of the second finger some events add, apart from the mouse (0), the bot (7) and key swipes (9).</summary>
    public const int SecondTouchId = 8;

    private readonly MonkeyButtons m_Buttons = new();
    private bool m_SecondFinger;
    private Vector2 m_SecondPoint;
    private readonly BotFinger m_Finger = new();
    private Key m_Key;
    private int m_KeyFrames;
    private int m_Idle;
    private bool m_Busy;

    public Monkey(int seed)
    {
        Seed = seed;
        Random = new RandomGenerator(seed);
    }

    public int Seed { get; }

    /// <summary>The monkey's own draws; the game's generator is left alone.</summary>
    public RandomGenerator Random { get; }

    /// <summary>Screen size the events are made for, in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540f, 960f);

    /// <summary>Events begun so far.</summary>
    public int EventCount { get; private set; }

    /// <summary>True on the poll that finished an event, until the next poll.</summary>
    public bool EventEnded { get; private set; }

    /// <summary>What the last event was, for reports.</summary>
    public MonkeyEventKind LastKind { get; private set; }

    /// <summary>Set by the poll that pressed Esc; the host presses the shown pause button for it, as the window does.</summary>
    public bool EscapePressed { get; private set; }

    /// <summary>Name of the button the last aimed tap or drag went for, or null.</summary>
    public string? LastTarget => m_Buttons.LastPicked?.SceneObject.Name;

    /// <summary>Events by kind.</summary>
    public int[] KindCounts { get; } = new int[(int)MonkeyEventKind.Count];

    /// <summary>When false no new event begins (the one under way still ends).</summary>
    public bool Enabled { get; set; } = true;

    /// <inheritdoc/>
    public void Poll(InputFrame frame)
    {
        EventEnded = false;
        EscapePressed = false;
        if (m_Busy)
        {
            Continue(frame);
            return;
        }

        if (m_Idle > 0)
        {
            m_Idle--;
            return;
        }

        if (Enabled)
        {
            Begin(frame);
        }
    }

    private void Continue(InputFrame frame)
    {
        if (m_KeyFrames > 0)
        {
            m_KeyFrames--;
            if (m_KeyFrames > 0)
            {
                frame.SetKey(m_Key);
                return;
            }

            End();
            return;
        }

        m_Finger.Poll(frame);
        HoldSecondFinger(frame);
        if (!m_Finger.IsBusy)
        {
            End();
        }
    }

    // A second finger resting on the screen through a gesture (lifted when it is no longer reported).
    private void HoldSecondFinger(InputFrame frame)
    {
        if (m_SecondFinger)
        {
            frame.SetTouch(SecondTouchId, m_SecondPoint);
        }
    }

    private void End()
    {
        m_Busy = false;
        m_SecondFinger = false;
        EventEnded = true;

        // Mostly quick, now and then a pause long enough for a countdown or a fade to run out.
        m_Idle = Random.Value < 0.04f ? Random.Range(30, 240) : Random.Range(0, 4);
    }

    private void Begin(InputFrame frame)
    {
        float draw = Random.Value;
        MonkeyEventKind kind = draw < 0.4f ? MonkeyEventKind.Tap
            : draw < 0.55f ? MonkeyEventKind.Drag
            : draw < 0.8f ? MonkeyEventKind.Swipe
            : MonkeyEventKind.Key;
        EventCount++;
        KindCounts[(int)kind]++;
        LastKind = kind;
        m_Busy = true;
        switch (kind)
        {
            case MonkeyEventKind.Tap:
                m_Finger.Tap(Random.Value < 0.7f && m_Buttons.PickTapPoint(Random, out Vector2 point) ? point : AnyPoint());
                break;
            case MonkeyEventKind.Drag:
                Vector2 from = Random.Value < 0.3f && m_Buttons.PickTapPoint(Random, out Vector2 onButton) ? onButton : AnyPoint();
                m_Finger.Drag(from, AnyPoint(), Random.Range(2, 25));
                break;
            case MonkeyEventKind.Swipe:
                m_Finger.Swipe((SwipeDirection)Random.Range(0, 4), ScreenSize.X, ScreenSize.Y);
                break;
            default:
                m_Key = s_Keys[Random.Range(0, s_Keys.Length)];
                m_KeyFrames = Random.Range(2, 5);
                EscapePressed = m_Key == Key.Escape;
                frame.SetKey(m_Key);
                return;
        }

        if (Random.Value < 0.05f)
        {
            m_SecondFinger = true;
            m_SecondPoint = AnyPoint();
        }

        m_Finger.Poll(frame);
        HoldSecondFinger(frame);
    }

    // Now and then off the screen, as a mouse dragged out of the window reports.
    private Vector2 AnyPoint()
    {
        float margin = Random.Value < 0.05f ? 0.25f : 0f;
        return new Vector2(
            Random.Range(-margin * ScreenSize.X, (1f + margin) * ScreenSize.X),
            Random.Range(-margin * ScreenSize.Y, (1f + margin) * ScreenSize.Y));
    }
}
