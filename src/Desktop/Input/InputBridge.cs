using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Input;

namespace RecycleRun.Desktop.Input;

/// <summary>
/// The window's input as the engine's <see cref="IInputSource"/>: the left mouse button is the one
/// touch, held keys are reported as keys, typed characters as text, and arrow keys / WASD become
/// swipes made through the same touch path (see <see cref="FlickSwipes"/>), so the game sees what a
/// finger would make. Positions are pixels with the origin at the bottom-left.
/// </summary>
internal sealed class InputBridge : IInputSource
{
    /// <summary>The finger id of the mouse.</summary>
    public const int MouseTouchId = 0;

    private static readonly (KeyboardKey Raylib, Key Engine)[] s_Keys = BuildKeyTable();

    private readonly Display m_Display;
    private readonly KeyboardState m_Keyboard;
    private readonly FlickSwipes m_Swipes;

    public InputBridge(Display display, KeyboardState keyboard)
    {
        m_Display = display;
        m_Keyboard = keyboard;
        m_Swipes = new FlickSwipes(display);
    }

    public void Poll(InputFrame frame)
    {
        PollMouse(frame);
        PollKeys(frame);
        PollCharacters(frame);
        m_Swipes.Poll(frame);
    }

    private void PollMouse(InputFrame frame)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, m_Display.Height - mouse.Y);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed || down || released)
        {
            frame.SetTouch(MouseTouchId, position);
        }

        // A click quicker than one frame is pressed and released together: it begins now and ends next frame.
        if (released)
        {
            frame.EndTouch(MouseTouchId, position);
        }
    }

    private void PollKeys(InputFrame frame)
    {
        (KeyboardKey Raylib, Key Engine)[] keys = s_Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (m_Keyboard.Down(keys[i].Raylib))
            {
                frame.SetKey(keys[i].Engine);
            }
        }

        if (m_Keyboard.Pressed(KeyboardKey.Left) || m_Keyboard.Pressed(KeyboardKey.A))
        {
            m_Swipes.Start(new Vector2(-1f, 0f));
        }

        if (m_Keyboard.Pressed(KeyboardKey.Right) || m_Keyboard.Pressed(KeyboardKey.D))
        {
            m_Swipes.Start(new Vector2(1f, 0f));
        }

        if (m_Keyboard.Pressed(KeyboardKey.Up) || m_Keyboard.Pressed(KeyboardKey.W))
        {
            m_Swipes.Start(new Vector2(0f, 1f));
        }

        if (m_Keyboard.Pressed(KeyboardKey.Down) || m_Keyboard.Pressed(KeyboardKey.S))
        {
            m_Swipes.Start(new Vector2(0f, -1f));
        }
    }

    private static void PollCharacters(InputFrame frame)
    {
        // At most a handful per frame; the cap guards against a stuck queue.
        for (int i = 0; i < InputFrame.MaxCharacters; i++)
        {
            int codepoint = Raylib.GetCharPressed();
            if (codepoint <= 0)
            {
                break;
            }

            if (codepoint < 0x10000)
            {
                frame.AddCharacter((char)codepoint);
            }
            else
            {
                int v = codepoint - 0x10000;
                frame.AddCharacter((char)(0xD800 + (v >> 10)));
                frame.AddCharacter((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Up, Key.UpArrow),
            (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete),
        };
        for (int i = 0; i < 12; i++)
        {
            table.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        for (int i = 0; i < 26; i++)
        {
            table.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            table.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        return table.ToArray();
    }
}
