using RecycleRun.Platform.Input;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Something that is not an interface button but takes the focus while it is playable (the recycling
/// round's items and bins): while <see cref="ClaimsFocus"/> holds, the focus's moves and presses go to
/// it and its <see cref="FocusRect"/> is where the ring is drawn.
/// </summary>
public interface IFocusClaim
{
    /// <summary>True while it wants the keys and the pad.</summary>
    bool ClaimsFocus { get; }

    /// <summary>What it focuses, on screen (pixels, bottom-left origin); empty for nothing.</summary>
    Rect FocusRect { get; }

    void FocusMove(MoveDirection direction);

    void FocusConfirm();
}
