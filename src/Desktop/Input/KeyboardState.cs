using Raylib_cs;

namespace RecycleRun.Desktop.Input;

/// <summary>
/// Keys pressed since the last frame, read from raylib's press queue as well as its key states, so a
/// tap shorter than one frame (a quick finger, a scripted key) is not lost: raylib's state alone
/// shows a key pressed and released between two polls as never pressed.
/// </summary>
internal sealed class KeyboardState
{
    private const int KeyCount = 512;

    private readonly bool[] m_Pressed = new bool[KeyCount];

    /// <summary>Reads the presses of the frame that just ended; call once per frame before anything asks.</summary>
    public void Update()
    {
        Array.Clear(m_Pressed);
        for (int i = 0; i < KeyCount; i++)
        {
            int key = Raylib.GetKeyPressed();
            if (key <= 0)
            {
                break;
            }

            if (key < KeyCount)
            {
                m_Pressed[key] = true;
            }
        }
    }

    /// <summary>True on the frame <paramref name="key"/> went down (however briefly).</summary>
    public bool Pressed(KeyboardKey key) => InRange(key) && (m_Pressed[(int)key] || Raylib.IsKeyPressed(key));

    /// <summary>True while <paramref name="key"/> is held, and on the frame of a tap that already ended.</summary>
    public bool Down(KeyboardKey key) => InRange(key) && (m_Pressed[(int)key] || Raylib.IsKeyDown(key));

    private static bool InRange(KeyboardKey key) => (int)key > 0 && (int)key < KeyCount;
}
