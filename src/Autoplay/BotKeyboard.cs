using RecycleRun.Platform.Input;

namespace RecycleRun.Autoplay;

/// <summary>
/// The bot's keyboard: one key press or one typed character at a time, reported on the next poll and
/// let go on the one after, as a person's keystroke reaches the game over a frame.
/// </summary>
public sealed class BotKeyboard
{
    private Key m_Key;
    private char m_Character;
    private bool m_Pending;
    private bool m_Releasing;

    /// <summary>True while a keystroke is being played; the next must wait.</summary>
    public bool IsBusy => m_Pending || m_Releasing;

    /// <summary>Presses <paramref name="key"/> for one frame; false while busy.</summary>
    public bool Press(Key key) => Begin(key, '\0');

    /// <summary>Types <paramref name="c"/> in one frame; false while busy.</summary>
    public bool Type(char c) => Begin(Key.None, c);

    /// <summary>Reports this frame's part of the keystroke.</summary>
    public void Poll(InputFrame frame)
    {
        if (m_Releasing)
        {
            m_Releasing = false;
            return;
        }

        if (!m_Pending)
        {
            return;
        }

        if (m_Key != Key.None)
        {
            frame.SetKey(m_Key);
        }

        if (m_Character != '\0')
        {
            frame.AddCharacter(m_Character);
        }

        m_Pending = false;
        m_Releasing = true;
    }

    private bool Begin(Key key, char c)
    {
        if (IsBusy)
        {
            return false;
        }

        m_Key = key;
        m_Character = c;
        m_Pending = true;
        return true;
    }
}
