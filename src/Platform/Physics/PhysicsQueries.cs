using System.Numerics;

namespace RecycleRun.Platform.Physics;

/// <summary>
/// Physics queries against the current engine's world (<see cref="Engine.Current"/>.<see cref="Engine.Physics"/>),
/// for component code that has no engine at hand. Same meaning as the <see cref="PhysicsWorld"/> methods.
/// </summary>
public static class PhysicsQueries
{
    /// <inheritdoc cref="PhysicsWorld.Raycast(Ray, out RaycastHit, float, int, TriggerInteraction)"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Engine.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, out RaycastHit, float, int, TriggerInteraction)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Engine.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Engine.Current.Physics.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Engine.Current.Physics.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.CheckSphere"/>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Engine.Current.Physics.CheckSphere(center, radius, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.CheckBox"/>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Include) =>
        Engine.Current.Physics.CheckBox(center, halfExtents, orientation, layerMask, triggers);
}
