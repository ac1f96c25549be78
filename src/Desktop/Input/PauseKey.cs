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

    private readonly List<Button> m_Buttons = new();

    /// <summary>Clicks the pause button if one is shown; false when there is none.</summary>
    public bool Press(InterfaceSystem ui)
    {
        try
        {
            for (int c = ui.CanvasCount - 1; c >= 0; c--)
            {
                Canvas canvas = ui.GetCanvas(c);
                if (!canvas.IsActiveAndEnabled)
                {
                    continue;
                }

                canvas.SceneObject.GetComponentsInChildren(m_Buttons);
                for (int i = 0; i < m_Buttons.Count; i++)
                {
                    Button button = m_Buttons[i];
                    if (button.IsInteractable() && string.Equals(button.SceneObject.Name, ButtonName, StringComparison.OrdinalIgnoreCase))
                    {
                        button.Click();
                        return true;
                    }
                }

                m_Buttons.Clear();
            }

            return false;
        }
        finally
        {
            m_Buttons.Clear();
        }
    }
}
