using System.Numerics;

namespace RecycleRun.Platform.Input;

/// <summary>
/// An input source driven by code: tests, scenario scripts and the bench press, move and release
/// fingers and hold keys, and the next frames see it as a player would make it.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<Finger> m_Fingers = new();
    private readonly List<Key> m_HeldKeys = new();
    private readonly List<Key> m_TappedKeys = new();
    private readonly List<char> m_Typed = new();

    /// <summary>
    /// Puts finger <paramref name="id"/> down at <paramref name="position"/> (pixels, bottom-left origin);
    /// with <paramref name="canBePointer"/> false it is a plain touch that presses nothing (a key swipe).
    /// </summary>
    public void Press(Vector2 position, int id = 0, bool canBePointer = true)
    {
        int i = IndexOf(id);
        if (i >= 0 && !m_Fingers[i].Lifting && !m_Fingers[i].Canceling)
        {
            m_Fingers[i] = m_Fingers[i] with { Position = position };
            return;
        }

        m_Fingers.Add(new Finger(id, position, false, false, canBePointer));
    }

    /// <summary>Moves finger <paramref name="id"/>; it stays down.</summary>
    public void MoveTo(Vector2 position, int id = 0)
    {
        int i = IndexOf(id);
        if (i >= 0)
        {
            m_Fingers[i] = m_Fingers[i] with { Position = position };
        }
    }

    /// <summary>Lifts finger <paramref name="id"/> where it is.</summary>
    public void Release(int id = 0)
    {
        int i = IndexOf(id);
        if (i >= 0)
        {
            m_Fingers[i] = m_Fingers[i] with { Lifting = true };
        }
    }

    /// <summary>Moves finger <paramref name="id"/> to <paramref name="position"/> and lifts it there in the same frame.</summary>
    public void ReleaseAt(Vector2 position, int id = 0)
    {
        MoveTo(position, id);
        Release(id);
    }

    /// <summary>Has the system take finger <paramref name="id"/> away.</summary>
    public void Cancel(int id = 0)
    {
        int i = IndexOf(id);
        if (i >= 0)
        {
            m_Fingers[i] = m_Fingers[i] with { Canceling = true };
        }
    }

    /// <summary>Holds <paramref name="key"/> until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (!m_HeldKeys.Contains(key))
        {
            m_HeldKeys.Add(key);
        }
    }

    public void ReleaseKey(Key key) => m_HeldKeys.Remove(key);

    /// <summary>Holds <paramref name="key"/> for exactly the next frame.</summary>
    public void TapKey(Key key) => m_TappedKeys.Add(key);

    /// <summary>Types <paramref name="text"/> in the next frame.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            m_Typed.Add(c);
        }
    }

    /// <inheritdoc/>
    public void Poll(InputFrame frame)
    {
        for (int i = 0; i < m_Fingers.Count; i++)
        {
            Finger f = m_Fingers[i];
            if (f.Canceling)
            {
                frame.CancelTouch(f.Id);
            }
            else if (f.Lifting)
            {
                frame.EndTouch(f.Id, f.Position, f.CanBePointer);
            }
            else
            {
                frame.SetTouch(f.Id, f.Position, f.CanBePointer);
            }
        }

        m_Fingers.RemoveAll(static f => f.Lifting || f.Canceling);

        for (int i = 0; i < m_HeldKeys.Count; i++)
        {
            frame.SetKey(m_HeldKeys[i]);
        }

        for (int i = 0; i < m_TappedKeys.Count; i++)
        {
            frame.SetKey(m_TappedKeys[i]);
        }

        m_TappedKeys.Clear();
        for (int i = 0; i < m_Typed.Count; i++)
        {
            frame.AddCharacter(m_Typed[i]);
        }

        m_Typed.Clear();
    }

    private int IndexOf(int id)
    {
        for (int i = m_Fingers.Count - 1; i >= 0; i--)
        {
            if (m_Fingers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Finger(int Id, Vector2 Position, bool Lifting, bool Canceling, bool CanBePointer);
}
