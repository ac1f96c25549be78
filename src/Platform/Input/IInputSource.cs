namespace RecycleRun.Platform.Input;

/// <summary>
/// Where input comes from: the desktop window, a test script, the bench's bot. The input system polls it
/// once per frame and derives phases, deltas and key edges itself, so a source only reports what is down now.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes this frame's contacts, held keys and typed characters into <paramref name="frame"/> (already cleared).</summary>
    void Poll(InputFrame frame);
}
