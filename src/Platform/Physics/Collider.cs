using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Physics;

/// <summary>Base of box and sphere colliders (STUB).</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
