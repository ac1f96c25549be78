using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Props;

/// <summary>
/// The end of the kids' walk: whatever walks into it is taken away. A kid a spawner sent goes back
/// to it to walk again, so the menu's crowd makes no new figures once it is full.
/// </summary>
public sealed class DESTROYER : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        KidWalk? walk = other.SceneObject.GetComponent<KidWalk>();
        if (walk?.spawner != null && walk.spawner.TakeBack(walk))
        {
            return;
        }

        SceneObject.Destroy(other.SceneObject);
    }
}
