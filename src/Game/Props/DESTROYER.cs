using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Props;

/// <summary>The end of the kids' walk: whatever walks into it is taken away.</summary>
public sealed class DESTROYER : Component
{
    protected override void OnTriggerEnter(Collider other) => SceneObject.Destroy(other.SceneObject);
}
