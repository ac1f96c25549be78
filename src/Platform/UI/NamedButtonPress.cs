namespace RecycleRun.Platform.UI;

/// <summary>
/// Clicks the topmost shown, reacting button whose object has a given name: how a key stands in for
/// a button of whichever screen is up (Esc for the pause button).
/// </summary>
public sealed class NamedButtonPress
{
    private readonly List<Button> m_Buttons = new();

    /// <summary>Clicks the button named <paramref name="objectName"/> (any case) if one is shown; false when there is none.</summary>
    public bool Press(InterfaceSystem ui, string objectName)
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

                m_Buttons.Clear();
                canvas.SceneObject.GetComponentsInChildren(m_Buttons);
                for (int i = 0; i < m_Buttons.Count; i++)
                {
                    Button button = m_Buttons[i];
                    if (button.IsInteractable() && string.Equals(button.SceneObject.Name, objectName, StringComparison.OrdinalIgnoreCase))
                    {
                        button.Click();
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            m_Buttons.Clear();
        }
    }
}
