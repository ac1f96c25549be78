using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The powerups in effect: ticked every frame, each with one icon, ended and released when their time
/// is up. An ended powerup's icon is hidden and kept for the next one, so a run makes each icon once.
/// </summary>
public partial class GameState
{
    private const int k_IconRoom = 8;

    // Built as a run starts, so the first powerups of a run make no icon in play.
    private const int k_IconsBuiltAhead = 3;

    // Filled and emptied each frame; kept so a frame makes no lists.
    private readonly List<Consumable> m_EndedConsumables = new(k_IconRoom);
    private readonly List<PowerupIcon?> m_EndedIcons = new(k_IconRoom);
    private readonly List<PowerupIcon> m_SpareIcons = new(k_IconRoom);
    private bool m_WarnedAboutIconTemplate;

    /// <summary>Destroys every powerup icon, shown or spare, stops the powerup sound and forgets the icons.</summary>
    public void ClearPowerup()
    {
        DestroyIcons(m_PowerupIcons);
        DestroyIcons(m_SpareIcons);
        trackManager?.characterController?.powerupSource?.Stop();
    }

    /// <summary>Hides every shown icon (their powerups were ended with the last run) and keeps them for reuse.</summary>
    private void ParkAllIcons()
    {
        for (int i = 0; i < m_PowerupIcons.Count; i++)
        {
            ParkIcon(m_PowerupIcons[i]);
        }

        m_PowerupIcons.Clear();
    }

    private void ParkIcon(PowerupIcon icon)
    {
        if (icon == null)
        {
            return;
        }

        icon.linkedConsumable = null;
        icon.SceneObject.SetActive(false);
        m_SpareIcons.Add(icon);
    }

    private static void DestroyIcons(List<PowerupIcon> icons)
    {
        for (int i = 0; i < icons.Count; i++)
        {
            PowerupIcon icon = icons[i];
            if (icon != null)
            {
                SceneObject.Destroy(icon.SceneObject);
            }
        }

        icons.Clear();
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
                RemoveSame(m_PowerupIcons, shown);
                ParkIcon(shown);
            }

            RemoveSame(active, consumable);
        }

        m_EndedConsumables.Clear();
        m_EndedIcons.Clear();
    }

    // By reference: the list's own search makes an equality comparer the first time it runs.
    private static void RemoveSame<T>(List<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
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

    private void WarmIcons()
    {
        SceneObject? template = PowerupIconPrefab;
        if (!IsIconTemplate(template))
        {
            return;
        }

        while (m_SpareIcons.Count + m_PowerupIcons.Count < k_IconsBuiltAhead)
        {
            ParkIcon(SceneObject.Instantiate(template!).GetComponent<PowerupIcon>()!);
        }
    }

    private static bool IsIconTemplate(SceneObject? template) =>
        template != null && template.SourcePrefab != null && template.GetComponent<PowerupIcon>() != null;

    private void MakeIcon(Consumable consumable)
    {
        SceneObject? template = PowerupIconPrefab;
        if (!IsIconTemplate(template))
        {
            if (!m_WarnedAboutIconTemplate && template != null)
            {
                // Said once: the same powerup asks for its icon every frame.
                Log.Warning("The powerup icon template is not a prefab with a PowerupIcon; powerups show no icon.");
                m_WarnedAboutIconTemplate = true;
            }

            return;
        }

        PowerupIcon? icon = TakeSpareIcon();
        if (icon == null)
        {
            icon = SceneObject.Instantiate(template!).GetComponent<PowerupIcon>()!;
        }

        icon.Show(consumable);
        m_PowerupIcons.Add(icon);
    }

    private PowerupIcon? TakeSpareIcon()
    {
        while (m_SpareIcons.Count > 0)
        {
            int last = m_SpareIcons.Count - 1;
            PowerupIcon icon = m_SpareIcons[last];
            m_SpareIcons.RemoveAt(last);

            // One destroyed with its scene is dropped.
            if (icon != null)
            {
                icon.SceneObject.SetActive(true);
                return icon;
            }
        }

        return null;
    }
}
