namespace RecycleRun.Platform.Input;

/// <summary>
/// Where a game pad's state comes from (the window's first pad, a test's fake). Polled once per frame
/// like <see cref="IInputSource"/>; it reports only what is held now, the input system finds the edges.
/// </summary>
public interface IPadSource
{
    /// <summary>Writes this frame's held buttons and stick into <paramref name="frame"/> (already cleared).</summary>
    void Poll(PadFrame frame);
}
