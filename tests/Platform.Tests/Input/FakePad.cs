using System.Numerics;
using RecycleRun.Platform.Input;

namespace RecycleRun.Platform.Tests.Input;

/// <summary>A pad whose buttons and stick a test holds, reported to the engine as a real one would be.</summary>
internal sealed class FakePad : IPadSource
{
    private readonly HashSet<PadButton> m_Held = new();

    public Vector2 Stick { get; set; }

    public void Hold(PadButton button) => m_Held.Add(button);

    public void Release(PadButton button) => m_Held.Remove(button);

    public void Poll(PadFrame frame)
    {
        foreach (PadButton button in m_Held)
        {
            frame.SetButton(button);
        }

        frame.Stick = Stick;
    }
}
