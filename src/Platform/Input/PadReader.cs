using System.Numerics;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Input;

/// <summary>
/// Turns a pad's held state into presses and moves: a button counts on the frame it goes down, a
/// d-pad push or a stick pushed past the dead zone is one move toward its stronger axis, and the
/// stick gives no other move until it has come back near the middle, so holding it never repeats.
/// </summary>
public sealed class PadReader
{
    /// <summary>How far the stick must be pushed (of 1) before it counts as a move.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>How near the middle the stick must come back before it can move again.</summary>
    public const float ReleaseZone = 0.25f;

    private readonly PadFrame m_Frame = new();
    private readonly bool[] m_Now = new bool[(int)PadButton.Count];
    private readonly bool[] m_Before = new bool[(int)PadButton.Count];
    private bool m_StickPushed;
    private bool m_Failed;

    /// <summary>Where the pad's state comes from; none means no pad.</summary>
    public IPadSource? Source { get; set; }

    /// <summary>The move made this frame by the d-pad or the stick, or none.</summary>
    public MoveDirection Move { get; private set; }

    /// <summary>The stick as last polled.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>True while <paramref name="button"/> is held.</summary>
    public bool GetButton(PadButton button) => InRange(button) && m_Now[(int)button];

    /// <summary>True on the frame <paramref name="button"/> went down.</summary>
    public bool GetButtonDown(PadButton button) => InRange(button) && m_Now[(int)button] && !m_Before[(int)button];

    /// <summary>Reads the source once; called by the input system at the start of the frame.</summary>
    public void Update()
    {
        m_Frame.Clear();
        Poll();
        Array.Copy(m_Now, m_Before, m_Now.Length);
        m_Frame.Buttons.CopyTo(m_Now);
        Stick = m_Frame.Stick;
        Move = DPadMove();
        MoveDirection stick = StickMove(Stick);
        if (Move == MoveDirection.None)
        {
            Move = stick;
        }
    }

    /// <summary>The move <paramref name="stick"/> makes past the dead zone, toward its stronger axis.</summary>
    public static MoveDirection Direction(Vector2 stick)
    {
        if (stick.Length() < DeadZone)
        {
            return MoveDirection.None;
        }

        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return stick.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        }

        return stick.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private static bool InRange(PadButton button) => button > PadButton.None && button < PadButton.Count;

    private void Poll()
    {
        if (Source is null)
        {
            return;
        }

        try
        {
            Source.Poll(m_Frame);
            m_Failed = false;
        }
        catch (Exception ex)
        {
            if (!m_Failed)
            {
                Log.Error($"Pad source {Source.GetType().Name} failed: {ex.Message}");
            }

            m_Failed = true;
            m_Frame.Clear();
        }
    }

    private MoveDirection DPadMove()
    {
        if (GetButtonDown(PadButton.DPadLeft))
        {
            return MoveDirection.Left;
        }

        if (GetButtonDown(PadButton.DPadRight))
        {
            return MoveDirection.Right;
        }

        if (GetButtonDown(PadButton.DPadUp))
        {
            return MoveDirection.Up;
        }

        return GetButtonDown(PadButton.DPadDown) ? MoveDirection.Down : MoveDirection.None;
    }

    private MoveDirection StickMove(Vector2 stick)
    {
        if (m_StickPushed)
        {
            if (stick.Length() <= ReleaseZone)
            {
                m_StickPushed = false;
            }

            return MoveDirection.None;
        }

        MoveDirection move = Direction(stick);
        m_StickPushed = move != MoveDirection.None;
        return move;
    }
}
