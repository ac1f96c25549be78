using RecycleRun.Platform;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>Finds buttons on screen without allocating: under one object, or on every canvas, by what their click calls.</summary>
public sealed class ScreenButtons
{
    private readonly List<Button> m_Buttons = new();

    /// <summary>The first button under <paramref name="root"/> that a tap would click now, or null.</summary>
    public Button? FirstTappable(SceneObject? root)
    {
        if (root == null || !root.ActiveInHierarchy)
        {
            return null;
        }

        m_Buttons.Clear();
        root.GetComponentsInChildren(m_Buttons);
        for (int i = 0; i < m_Buttons.Count; i++)
        {
            if (ButtonTaps.CanTap(m_Buttons[i]))
            {
                return m_Buttons[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The first button under <paramref name="root"/> whose click calls <paramref name="method"/> on a
    /// <typeparamref name="T"/> (any method when null), tappable or not; null when none.
    /// </summary>
    public Button? Calling<T>(SceneObject? root, string? method)
        where T : class
    {
        if (root == null)
        {
            return null;
        }

        m_Buttons.Clear();
        root.GetComponentsInChildren(m_Buttons);
        return Match<T>(method);
    }

    /// <summary>Like <see cref="Calling{T}(SceneObject?, string?)"/>, over every enabled canvas from the top one down.</summary>
    public Button? CallingOnScreen<T>(string? method)
        where T : class
    {
        InterfaceSystem ui = Engine.Current.UI;
        for (int c = ui.CanvasCount - 1; c >= 0; c--)
        {
            Button? found = Calling<T>(ui.GetCanvas(c).SceneObject, method);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private Button? Match<T>(string? method)
        where T : class
    {
        for (int i = 0; i < m_Buttons.Count; i++)
        {
            UIEvent click = m_Buttons[i].OnClick;
            for (int l = 0; l < click.PersistentListenerCount; l++)
            {
                if (click.GetPersistentTarget(l) is T && (method == null || string.Equals(click.GetPersistentMethodName(l), method, StringComparison.Ordinal)))
                {
                    return m_Buttons[i];
                }
            }
        }

        return null;
    }
}
