using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>The powerups in effect: ticked every frame, each with one icon, ended and released when their time is up.</summary>
public partial class GameState
{
    // Filled and emptied each frame; kept so a frame makes no lists.
    private readonly List<Consumable> m_EndedConsumables = new();
    private readonly List<PowerupIcon?> m_EndedIcons = new();
    private bool m_WarnedAboutIconTemplate;

    /// <summary>Destroys every powerup icon, stops the powerup sound and forgets the icons.</summary>
    public void ClearPowerup()
    {
        for (int i = 0; i < m_PowerupIcons.Count; i++)
        {
            PowerupIcon icon = m_PowerupIcons[i];
            if (icon != null)
            {
                SceneObject.Destroy(icon.SceneObject);
            }
        }

        trackManager?.characterController?.powerupSource?.Stop();
        m_PowerupIcons.Clear();
    }

    private void TickPowerups(CharacterInputController controller)
    {
        List<Consumable> active = controller.consumables;
        for (int i = 0; i < active.Count; i++)
        {
            Consumable consumable = active[i];
            PowerupIcon? icon = IconOf(consumable);
            consumable.Tick(controller);
            if (!consumable.active)
            {
                m_EndedConsumables.Add(consumable);
                m_EndedIcons.Add(icon);
            }
            else if (icon == null)
            {
                MakeIcon(consumable);
            }
        }

        for (int i = 0; i < m_EndedConsumables.Count; i++)
        {
            Consumable consumable = m_EndedConsumables[i];
            PowerupIcon? icon = m_EndedIcons[i];
            consumable.Ended(controller);
            InstanceRelease.Release(consumable.SceneObject);
            if (icon is { } shown)
            {
                m_PowerupIcons.Remove(shown);
                if (shown != null)
                {
                    SceneObject.Destroy(shown.SceneObject);
                }
            }

            active.Remove(consumable);
        }

        m_EndedConsumables.Clear();
        m_EndedIcons.Clear();
    }

    private PowerupIcon? IconOf(Consumable consumable)
    {
        for (int i = 0; i < m_PowerupIcons.Count; i++)
        {
            if (ReferenceEquals(m_PowerupIcons[i].linkedConsumable, consumable))
            {
                return m_PowerupIcons[i];
            }
        }

        return null;
    }

    private void MakeIcon(Consumable consumable)
    {
        SceneObject? template = PowerupIconPrefab;
        if (template == null || template.SourcePrefab == null || template.GetComponent<PowerupIcon>() == null)
        {
            if (!m_WarnedAboutIconTemplate && template != null)
            {
                // Said once: the same powerup asks for its icon every frame.
                Log.Warning("The powerup icon template is not a prefab with a PowerupIcon; powerups show no icon.");
                m_WarnedAboutIconTemplate = true;
            }

            return;
        }

        SceneObject made = SceneObject.Instantiate(template);
        PowerupIcon icon = made.GetComponent<PowerupIcon>()!;
        icon.linkedConsumable = consumable;
        m_PowerupIcons.Add(icon);
    }
}
