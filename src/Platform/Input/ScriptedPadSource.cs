using System.Numerics;

namespace RecycleRun.Platform.Input;

/// <summary>A pad whose buttons and stick a script holds (tests, tools), reported as a real pad would be.</summary>
public sealed class ScriptedPadSource : IPadSource
{
    private readonly bool[] m_Held = new bool[(int)PadButton.Count];

    /// <summary>The left stick, each axis from -1 to 1, x right and y up.</summary>
    public Vector2 Stick { get; set; }

    public void Hold(PadButton button)
    {
        if (button > PadButton.None && button < PadButton.Count)
        {
            m_Held[(int)button] = true;
        }
    }

    public void Release(PadButton button)
    {
        if (button > PadButton.None && button < PadButton.Count)
        {
            m_Held[(int)button] = false;
        }
    }

    public void Poll(PadFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        for (int i = 1; i < m_Held.Length; i++)
        {
            if (m_Held[i])
            {
                frame.SetButton((PadButton)i);
            }
        }

        frame.Stick = Stick;
    }
}
