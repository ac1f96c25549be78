using System.Numerics;
using RecycleRun.Platform;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay.Monkey;

/// <summary>The buttons a tap would click now, over every enabled canvas, gathered into reused lists.</summary>
public sealed class MonkeyButtons
{
    /// <summary>Object name the screens give their pause button; Esc in the window presses it.</summary>
    public const string PauseButtonName = "PauseButton";

    private readonly NamedButtonPress m_PausePress = new();
    private readonly List<Button> m_Found = new();
    private readonly List<Vector2> m_Points = new();
    private readonly List<Button> m_Tappable = new();

    /// <summary>Tappable buttons found by the last <see cref="Gather"/>.</summary>
    public int Count => m_Points.Count;

    /// <summary>Share of aimed taps that pass over a button that pauses or quits a run.</summary>
    public const float RarelyPressedSkip = 0.9f;

    private const string k_QuitButtonName = "QuitButton";

    /// <summary>The button the last <see cref="PickTapPoint"/> chose.</summary>
    public Button? LastPicked { get; private set; }

    /// <summary>Finds every button a tap would click now.</summary>
    public void Gather()
    {
        m_Points.Clear();
        m_Tappable.Clear();
        InterfaceSystem ui = Engine.Current.UI;
        for (int c = ui.CanvasCount - 1; c >= 0; c--)
        {
            Canvas canvas = ui.GetCanvas(c);
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            m_Found.Clear();
            canvas.SceneObject.GetComponentsInChildren(m_Found);
            for (int i = 0; i < m_Found.Count; i++)
            {
                if (ButtonTaps.TryGetTapPoint(m_Found[i], out Vector2 point))
                {
                    m_Points.Add(point);
                    m_Tappable.Add(m_Found[i]);
                }
            }
        }

        m_Found.Clear();
    }

    /// <summary>The centre of a random tappable button; false when there is none.</summary>
    public bool PickTapPoint(RandomGenerator random, out Vector2 point)
    {
        Gather();
        if (m_Points.Count == 0)
        {
            point = default;
            return false;
        }

        int pick = random.Range(0, m_Points.Count);

        // Mostly past the buttons that pause or leave a run, so runs last long enough to end the way they end in play.
        if (IsRarelyPressed(m_Tappable[pick]) && random.Value < RarelyPressedSkip)
        {
            point = default;
            return false;
        }

        point = m_Points[pick];
        LastPicked = m_Tappable[pick];
        return true;
    }

    private static bool IsRarelyPressed(Button button) =>
        IsPauseButton(button) || string.Equals(button.SceneObject.Name, k_QuitButtonName, StringComparison.OrdinalIgnoreCase);

    private static bool IsPauseButton(Button button) =>
        string.Equals(button.SceneObject.Name, PauseButtonName, StringComparison.OrdinalIgnoreCase);

    /// <summary>What Esc does in the window: clicks the topmost reacting button named <see cref="PauseButtonName"/>. False when none is shown.</summary>
    public bool PressPauseButton() => m_PausePress.Press(Engine.Current.UI, PauseButtonName);
}
