using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Props;

/// <summary>Carries a walking kid figure forward along its heading.</summary>
public sealed class KidWalk : Component
{
    /// <summary>Units per second.</summary>
    public float speed = 1.2f;

    protected override void Update() => Transform.Translate(Transform.Forward * (speed * Time.DeltaTime));
}
