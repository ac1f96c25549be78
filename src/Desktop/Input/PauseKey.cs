using RecycleRun.Platform.UI;

namespace RecycleRun.Desktop.Input;

/// <summary>
/// Esc presses the pause button of the screen shown: the topmost visible, reacting button whose
/// object is named <see cref="ButtonName"/>. The key also reaches the game as <c>Key.Escape</c>.
/// </summary>
internal sealed class PauseKey
{
    /// <summary>Name the screens give their pause button's object.</summary>
    public const string ButtonName = "PauseButton";

    private readonly NamedButtonPress m_Press = new();

    /// <summary>Clicks the pause button if one is shown; false when there is none.</summary>
    public bool Press(InterfaceSystem ui) => m_Press.Press(ui, ButtonName);
}
