using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Leaderboards;

/// <summary>Shows the player's name on a label: set when it is enabled and again whenever the name changes.</summary>
public sealed class PlayerNameLabel : Component
{
    public TextLabel? label;

    private Action<string>? m_OnChanged;

    protected override void OnEnable()
    {
        PlayerNames.Changed += m_OnChanged ??= Show;
        Show(PlayerNames.Current);
    }

    protected override void OnDisable()
    {
        if (m_OnChanged != null)
        {
            PlayerNames.Changed -= m_OnChanged;
        }
    }

    private void Show(string name)
    {
        if (label != null)
        {
            label.Value = name;
        }
    }
}
