using RecycleRun.Platform.Scenes;

namespace RecycleRun.Platform.Objects;

/// <summary>Building instances ahead, while nothing is in play yet.</summary>
public sealed partial class InstancePool
{
    /// <summary>
    /// Builds and parks instances until <paramref name="count"/> wait in the active scene (those left
    /// in another scene or broken are dropped first); gives the number built.
    /// </summary>
    public int Warm(int count)
    {
        count = Math.Min(count, MaxParked);
        DropUnusable();
        int built = 0;
        while (m_Parked.Count < count)
        {
            SceneObject instance = Build(Engine.Current.World, null, null, null);
            built++;
            if (!Return(instance))
            {
                break;
            }
        }

        return built;
    }

    private void DropUnusable()
    {
        ObjectWorld world = Engine.Current.World;
        Scene scene = world.InstanceScene(null);
        int keep = 0;
        foreach (PooledInstance parked in m_Parked)
        {
            SceneObject root = parked.Root;
            if (!root.IsDestroyed && root.World == world && root.Scene == scene && parked.IsIntact())
            {
                keep++;
            }
        }

        if (keep == m_Parked.Count)
        {
            return;
        }

        var kept = new List<PooledInstance>(keep);
        while (m_Parked.Count > 0)
        {
            PooledInstance parked = m_Parked.Pop();
            SceneObject root = parked.Root;
            if (!root.IsDestroyed && root.World == world && root.Scene == scene && parked.IsIntact())
            {
                kept.Add(parked);
                continue;
            }

            parked.Parked = false;
            if (!root.IsDestroyed)
            {
                SceneObject.Destroy(root);
            }
        }

        for (int i = kept.Count - 1; i >= 0; i--)
        {
            m_Parked.Push(kept[i]);
        }
    }
}
