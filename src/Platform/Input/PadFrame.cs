using System.Numerics;

namespace RecycleRun.Platform.Input;

/// <summary>What an <see cref="IPadSource"/> reports for one frame; reused every frame.</summary>
public sealed class PadFrame
{
    private readonly bool[] m_Buttons = new bool[(int)PadButton.Count];

    /// <summary>The left stick, each axis from -1 to 1, x right and y up.</summary>
    public Vector2 Stick { get; set; }

    internal ReadOnlySpan<bool> Buttons => m_Buttons;

    /// <summary><paramref name="button"/> is held this frame.</summary>
    public void SetButton(PadButton button)
    {
        if (button > PadButton.None && button < PadButton.Count)
        {
            m_Buttons[(int)button] = true;
        }
    }

    internal void Clear()
    {
        Array.Clear(m_Buttons);
        Stick = Vector2.Zero;
    }
}
