using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>The panel that asks before the save data is wiped; it lives on the panel's own object.</summary>
public sealed class DataDeleteConfirmation : Component
{
    private LoadoutState? m_LoadoutState;

    public void Open(LoadoutState owner)
    {
        m_LoadoutState = owner;
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);

    public void Deny() => Close();

    /// <summary>Wipes the save to a fresh one, drops the chosen powerup and shows the fresh selection.</summary>
    public void Confirm()
    {
        PlayerData.NewSave();
        if (m_LoadoutState != null)
        {
            m_LoadoutState.UnequipPowerup();
            m_LoadoutState.Refresh();
        }

        Close();
    }
}
