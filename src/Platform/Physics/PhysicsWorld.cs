using System.Numerics;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Physics;

/// <summary>
/// The enabled colliders of one engine, their trigger contacts and the queries against them.
/// Brute force over every collider (sorted and swept for contacts), allocation-free once warm.
/// Queries see colliders as their transforms stand at the moment of the call; a ray that starts
/// inside a collider does not hit that collider. Layer masks follow <see cref="Layers"/>: bit
/// <c>1 &lt;&lt; layer</c> per layer, -1 for all of them (layer 2 included).
/// </summary>
public sealed partial class PhysicsWorld
{
    // As many as the contact arrays hold, so a new peak of enabled colliders does not grow it in play.
    private readonly List<Collider> m_Colliders = new(k_InitialColliders);
    private uint m_NextId;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>Number of colliders taking part now.</summary>
    public int ColliderCount => m_Colliders.Count;

    /// <summary>The <paramref name="index"/>-th collider taking part, in the order they were enabled.</summary>
    public Collider GetCollider(int index) => m_Colliders[index];

    /// <summary>Nearest collider hit along <paramref name="ray"/> within <paramref name="maxDistance"/>, among layers in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return false;
        }

        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            Collider c = m_Colliders[i];
            if (!Accepts(c, layerMask, triggers))
            {
                continue;
            }

            WorldShape shape = c.GetWorldShape();
            if (ShapeTests.Ray(shape, ray.Origin, ray.Direction, out float distance, out Vector3 normal)
                && (distance < best || (bestCollider is null && distance <= best)))
            {
                best = distance;
                bestCollider = c;
                bestNormal = normal;
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit { Point = ray.GetPoint(best), Normal = bestNormal, Distance = best, Collider = bestCollider };
        return true;
    }

    /// <summary>Raycast from <paramref name="origin"/> along <paramref name="direction"/> (need not be unit length).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include)
    {
        if (direction.LengthSquared() == 0f)
        {
            hit = default;
            return false;
        }

        return Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with colliders that overlap or touch the box and returns how
    /// many it wrote (never more than the buffer holds; the rest are not reported).
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include)
    {
        if (results is null)
        {
            Log.Error("OverlapBox needs a results buffer.");
            return 0;
        }

        WorldShape query = WorldShape.Box(center, SafeRotation(orientation), halfExtents);
        return Overlap(query, results, layerMask, triggers);
    }

    /// <summary>Fills <paramref name="results"/> with colliders that overlap or touch the sphere; returns the count written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include)
    {
        if (results is null)
        {
            Log.Error("OverlapSphere needs a results buffer.");
            return 0;
        }

        return Overlap(WorldShape.Sphere(center, radius), results, layerMask, triggers);
    }

    /// <summary>Whether any collider in <paramref name="layerMask"/> overlaps or touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Any(WorldShape.Sphere(center, radius), layerMask, triggers);

    /// <summary>Whether any collider in <paramref name="layerMask"/> overlaps or touches the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Any(WorldShape.Box(center, SafeRotation(orientation), halfExtents), layerMask, triggers);

    internal void Register(Collider collider)
    {
        if (collider.m_Slot >= 0)
        {
            return;
        }

        m_NextId = m_NextId == uint.MaxValue ? 1 : m_NextId + 1;
        collider.m_Id = m_NextId;
        collider.m_Slot = m_Colliders.Count;
        m_Colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        int slot = collider.m_Slot;
        if (slot < 0 || slot >= m_Colliders.Count || !ReferenceEquals(m_Colliders[slot], collider))
        {
            return;
        }

        // Shifting keeps the enable order, which is the order overlaps report in.
        m_Colliders.RemoveAt(slot);
        collider.m_Slot = -1;
        for (int i = slot; i < m_Colliders.Count; i++)
        {
            m_Colliders[i].m_Slot = i;
        }
    }

    private static bool Accepts(Collider c, int layerMask, TriggerInteraction triggers) =>
        (triggers == TriggerInteraction.Include || !c.IsTrigger) && Layers.Contains(layerMask, c.SceneObject.Layer);

    // A zero quaternion (an unset field) would collapse the box; read it as no rotation.
    private static Quaternion SafeRotation(Quaternion q) =>
        q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;

    private int Overlap(in WorldShape query, Collider[] results, int layerMask, TriggerInteraction triggers)
    {
        int count = 0;
        for (int i = 0; i < m_Colliders.Count && count < results.Length; i++)
        {
            Collider c = m_Colliders[i];
            if (Accepts(c, layerMask, triggers) && ShapeTests.Overlap(query, c.GetWorldShape()))
            {
                results[count++] = c;
            }
        }

        return count;
    }

    private bool Any(in WorldShape query, int layerMask, TriggerInteraction triggers)
    {
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            Collider c = m_Colliders[i];
            if (Accepts(c, layerMask, triggers) && ShapeTests.Overlap(query, c.GetWorldShape()))
            {
                return true;
            }
        }

        return false;
    }
}
