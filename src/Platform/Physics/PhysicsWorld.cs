namespace RecycleRun.Platform.Physics;

/// <summary>Colliders, trigger contacts and queries (STUB).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void DispatchTriggerContacts()
    {
    }
}
