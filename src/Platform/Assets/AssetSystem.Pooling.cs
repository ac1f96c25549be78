using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Assets;

/// <summary>Addresses whose released instances are parked and handed out again (see <see cref="InstancePool"/>).</summary>
public sealed partial class AssetSystem
{
    private readonly Dictionary<string, int> m_PoolSizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_WarmCounts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InstancePool> m_Pools = new(StringComparer.Ordinal);
    private readonly Action<SceneObject> m_ReleaseBelow;

    /// <summary>
    /// Keeps released instances of the prefab at <paramref name="address"/> for reuse instead of
    /// destroying them, at most <paramref name="maxParked"/> waiting at once. Its components must
    /// come back as new under the contract of <see cref="InstancePool"/> (see <see cref="IPoolable"/>).
    /// <paramref name="warmCount"/> is how many <see cref="WarmPool"/> builds ahead.
    /// </summary>
    public void PoolInstances(string address, int maxParked = InstancePool.DefaultMaxParked, int warmCount = 0)
    {
        ArgumentNullException.ThrowIfNull(address);
        m_PoolSizes[address] = Math.Max(0, maxParked);
        m_WarmCounts[address] = Math.Clamp(warmCount, 0, Math.Max(0, maxParked));
        if (m_Pools.TryGetValue(address, out InstancePool? pool))
        {
            pool.MaxParked = Math.Max(0, maxParked);
        }
    }

    /// <summary>
    /// Builds instances of a pooled address at once and parks them in the active scene, until the
    /// warm count given to <see cref="PoolInstances"/> wait there: a loading screen pays for the
    /// builds a run would otherwise make in play. Gives the number built: none for an address that
    /// is not pooled, and none, with a warning, for a pooled one that holds no prefab.
    /// </summary>
    public int WarmPool(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!m_WarmCounts.TryGetValue(address, out int count))
        {
            return 0;
        }

        if (!Catalogue.TryGet(address, out object asset) || asset is not Prefab prefab)
        {
            Log.Warning($"'{address}' is pooled but holds no prefab; nothing is built ahead.");
            return 0;
        }

        return PoolFor(address, prefab).Warm(count);
    }

    /// <summary>Released instances of <paramref name="address"/> waiting for reuse; 0 when it is not pooled.</summary>
    public int ParkedCount(string address) => m_Pools.TryGetValue(address, out InstancePool? pool) ? pool.ParkedCount : 0;

    /// <summary>Instances of <paramref name="address"/> its pool has built; 0 when it is not pooled.</summary>
    public int PooledBuildCount(string address) => m_Pools.TryGetValue(address, out InstancePool? pool) ? pool.BuiltCount : 0;

    /// <summary>A new or reused instance of <paramref name="prefab"/> registered at <paramref name="address"/>.</summary>
    internal SceneObject MakeInstance(string address, Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (!m_PoolSizes.ContainsKey(address))
        {
            return prefab.Instantiate(position, rotation, parent);
        }

        return PoolFor(address, prefab).Take(position, rotation, parent);
    }

    private InstancePool PoolFor(string address, Prefab prefab)
    {
        if (!m_Pools.TryGetValue(address, out InstancePool? pool) || !ReferenceEquals(pool.Prefab, prefab))
        {
            // First use, or the address now holds another prefab: the old one's parked instances go.
            pool?.Clear();
            pool = new InstancePool(prefab, m_PoolSizes[address]) { RemoveExtra = m_ReleaseBelow };
            m_Pools[address] = pool;
        }

        return pool;
    }

    private InstancePool? PoolOf(SceneObject instance)
    {
        if (instance.PoolRecord is not PooledInstance record || !ReferenceEquals(record.Root, instance))
        {
            return null;
        }

        foreach (InstancePool pool in m_Pools.Values)
        {
            if (ReferenceEquals(pool, record.Pool))
            {
                return pool;
            }
        }

        return null;
    }

    /// <summary>What a pooled instance had placed below it: this system's instances are released, the rest destroyed.</summary>
    private void ReleaseBelowPooled(SceneObject extra)
    {
        if (m_Instances.Contains(extra))
        {
            ReleaseInstance(extra);
            return;
        }

        extra.SetActive(false);
        SceneObject.Destroy(extra);
    }
}
