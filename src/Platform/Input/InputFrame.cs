using System.Numerics;
using System.Runtime.CompilerServices;

namespace RecycleRun.Platform.Input;

/// <summary>
/// What an <see cref="IInputSource"/> reports for one frame. Reused every frame; reports beyond the
/// capacities are dropped.
/// <para>A contact reported with <see cref="SetTouch"/> is down; one that was down and is not reported
/// again counts as lifted where it last was. <see cref="EndTouch"/> lifts it at a given position; a touch
/// that goes down and up before one poll is seen as began this frame and ended the next.</para>
/// </summary>
public sealed class InputFrame
{
    /// <summary>Most contacts one frame can report.</summary>
    public const int MaxContacts = 16;

    /// <summary>Most characters one frame can report.</summary>
    public const int MaxCharacters = 64;

    private readonly ContactReport[] m_Contacts = new ContactReport[MaxContacts];
    private readonly bool[] m_Keys = new bool[(int)Key.Count];
    private readonly char[] m_Characters = new char[MaxCharacters];

    internal int ContactCount { get; private set; }

    internal int CharacterCount { get; private set; }

    internal ReadOnlySpan<ContactReport> Contacts => m_Contacts.AsSpan(0, ContactCount);

    internal ReadOnlySpan<bool> Keys => m_Keys;

    internal ReadOnlySpan<char> Characters => m_Characters.AsSpan(0, CharacterCount);

    /// <summary>
    /// Contact <paramref name="id"/> is down at <paramref name="position"/> (pixels, bottom-left origin).
    /// With <paramref name="canBePointer"/> false it is a touch only (a swipe made from keys) and never
    /// presses interface elements or world objects.
    /// </summary>
    public void SetTouch(int id, Vector2 position, bool canBePointer = true)
    {
        ref ContactReport report = ref Find(id);
        if (Unsafe.IsNullRef(ref report))
        {
            return;
        }

        report.Held = true;
        report.NotPointer |= !canBePointer;
        report.Position = position;
        report.HasPosition = true;
    }

    /// <summary>Contact <paramref name="id"/> was lifted this frame at <paramref name="position"/>.</summary>
    public void EndTouch(int id, Vector2 position, bool canBePointer = true)
    {
        ref ContactReport report = ref Find(id);
        if (Unsafe.IsNullRef(ref report))
        {
            return;
        }

        report.Lifted = true;
        report.NotPointer |= !canBePointer;
        report.Position = position;
        report.HasPosition = true;
    }

    /// <summary>Contact <paramref name="id"/> was taken away by the system; it gives no click.</summary>
    public void CancelTouch(int id)
    {
        ref ContactReport report = ref Find(id);
        if (!Unsafe.IsNullRef(ref report))
        {
            report.Canceled = true;
        }
    }

    /// <summary><paramref name="key"/> is held down this frame.</summary>
    public void SetKey(Key key)
    {
        if (key > Key.None && key < Key.Count)
        {
            m_Keys[(int)key] = true;
        }
    }

    /// <summary>A character was typed this frame (control characters included; text fields filter them).</summary>
    public void AddCharacter(char c)
    {
        if (CharacterCount < MaxCharacters)
        {
            m_Characters[CharacterCount++] = c;
        }
    }

    internal void Clear()
    {
        ContactCount = 0;
        CharacterCount = 0;
        Array.Clear(m_Keys);
    }

    private ref ContactReport Find(int id)
    {
        for (int i = 0; i < ContactCount; i++)
        {
            if (m_Contacts[i].Id == id)
            {
                return ref m_Contacts[i];
            }
        }

        if (ContactCount == MaxContacts)
        {
            return ref Unsafe.NullRef<ContactReport>();
        }

        ref ContactReport added = ref m_Contacts[ContactCount++];
        added = new ContactReport { Id = id };
        return ref added;
    }

    internal struct ContactReport
    {
        public int Id;
        public Vector2 Position;
        public bool HasPosition;
        public bool Held;
        public bool Lifted;
        public bool Canceled;
        public bool NotPointer;
    }
}
