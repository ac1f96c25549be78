using System.Numerics;
using RecycleRun.Platform.Hosting;

namespace RecycleRun.Platform.Input;

/// <summary>
/// Turns a direction key or a pad push into the touch a quick finger flick makes: down at the middle of the
/// screen, three frames of movement, lifted a tenth of the screen away. The touch cannot press
/// buttons or world objects; it only reads as a swipe. One more key may wait while a swipe runs.
/// </summary>
public sealed class FlickSwipes
{
    /// <summary>Finger id of key swipes, apart from the mouse's.</summary>
    public const int KeyTouchId = 9;

    /// <summary>Finger id of pad swipes, apart from the keys' and the mouse's.</summary>
    public const int PadTouchId = 8;

    /// <summary>Frames between going down and lifting.</summary>
    public const int MoveFrames = 3;

    /// <summary>Swipe length as a share of the longer screen side.</summary>
    public const float LengthShare = 0.1f;

    private readonly Display m_Display;
    private readonly int m_TouchId;
    private Vector2 m_Direction;
    private Vector2 m_Start;
    private Vector2 m_Waiting;
    private bool m_HasWaiting;
    private int m_Step = -1;

    public FlickSwipes(Display display, int touchId = KeyTouchId)
    {
        m_Display = display;
        m_TouchId = touchId;
    }

    public bool IsSwiping => m_Step >= 0;

    /// <summary>Begins a swipe toward <paramref name="direction"/> (x right, y up), or queues it behind the running one.</summary>
    public void Start(Vector2 direction)
    {
        if (m_Step >= 0)
        {
            m_Waiting = direction;
            m_HasWaiting = true;
            return;
        }

        Begin(direction);
    }

    /// <summary>Reports this frame's part of the running swipe.</summary>
    public void Poll(InputFrame frame)
    {
        if (m_Step < 0)
        {
            if (!m_HasWaiting)
            {
                return;
            }

            m_HasWaiting = false;
            Begin(m_Waiting);
        }

        float length = MathF.Max(m_Display.Width, m_Display.Height) * LengthShare;
        Vector2 position = m_Start + (m_Direction * (length * m_Step / MoveFrames));
        frame.SetTouch(m_TouchId, position, canBePointer: false);
        if (m_Step == MoveFrames)
        {
            frame.EndTouch(m_TouchId, position, canBePointer: false);
            m_Step = -1;
            return;
        }

        m_Step++;
    }

    private void Begin(Vector2 direction)
    {
        m_Direction = direction;
        m_Start = new Vector2(m_Display.Width * 0.5f, m_Display.Height * 0.5f);
        m_Step = 0;
    }
}
