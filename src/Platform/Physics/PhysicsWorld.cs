namespace RecycleRun.Platform.Physics;

/// <summary>Colliders, trigger contacts and queries (STUB).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>Nearest collider hit along <paramref name="ray"/> within <paramref name="maxDistance"/>, among layers in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        return false;
    }

    internal void DispatchTriggerContacts()
    {
    }
}
