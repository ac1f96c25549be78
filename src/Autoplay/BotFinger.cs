using System.Numerics;
using RecycleRun.Platform.Input;

namespace RecycleRun.Autoplay;

/// <summary>
/// The bot's one finger: plays one gesture at a time as a person's finger would make it, frame by
/// frame — a tap (down, then up on the same spot), a swipe (down, two frames of movement, up) or a
/// drag (down, a straight path over several frames, up). Swipes are plain touches that press nothing,
/// so a swipe over a button never clicks it.
/// </summary>
public sealed class BotFinger
{
    /// <summary>Finger id of the bot, apart from the mouse (0) and the key swipes (9).</summary>
    public const int TouchId = 7;

    /// <summary>Length of a swipe as a share of the screen width: eight times what the runner needs.</summary>
    public const float SwipeShare = 0.08f;

    private const int k_SwipeMoveFrames = 2;

    private Vector2 m_From;
    private Vector2 m_To;
    private int m_MoveFrames;
    private int m_Step = -1;
    private bool m_CanBePointer;

    /// <summary>True while a gesture is being played; a new one must wait.</summary>
    public bool IsBusy => m_Step >= 0;

    /// <summary>Gestures begun so far.</summary>
    public int GestureCount { get; private set; }

    /// <summary>Taps the screen point <paramref name="point"/> (pixels, bottom-left origin); false while busy.</summary>
    public bool Tap(Vector2 point) => Begin(point, point, 1, canBePointer: true);

    /// <summary>A quick flick from the middle of the screen toward <paramref name="direction"/>; false while busy.</summary>
    public bool Swipe(SwipeDirection direction, float screenWidth, float screenHeight)
    {
        float length = screenWidth * SwipeShare;
        Vector2 move = direction switch
        {
            SwipeDirection.Left => new Vector2(-length, 0f),
            SwipeDirection.Right => new Vector2(length, 0f),
            SwipeDirection.Up => new Vector2(0f, length),
            _ => new Vector2(0f, -length),
        };
        var start = new Vector2(screenWidth * 0.5f, screenHeight * 0.45f);
        return Begin(start, start + move, k_SwipeMoveFrames, canBePointer: false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames and lifts there.</summary>
    public bool Drag(Vector2 from, Vector2 to, int frames) => Begin(from, to, Math.Max(1, frames), canBePointer: true);

    /// <summary>Drops the gesture under way; the touch is lifted where it is on the next poll.</summary>
    public void Cancel() => m_Step = -1;

    /// <summary>Reports this frame's part of the gesture under way.</summary>
    public void Poll(InputFrame frame)
    {
        if (m_Step < 0)
        {
            return;
        }

        Vector2 position = Vector2.Lerp(m_From, m_To, (float)m_Step / m_MoveFrames);
        if (m_Step >= m_MoveFrames)
        {
            frame.EndTouch(TouchId, m_To, m_CanBePointer);
            m_Step = -1;
            return;
        }

        frame.SetTouch(TouchId, position, m_CanBePointer);
        m_Step++;
    }

    private bool Begin(Vector2 from, Vector2 to, int moveFrames, bool canBePointer)
    {
        if (m_Step >= 0)
        {
            return false;
        }

        m_From = from;
        m_To = to;
        m_MoveFrames = moveFrames;
        m_CanBePointer = canBePointer;
        m_Step = 0;
        GestureCount++;
        return true;
    }
}
