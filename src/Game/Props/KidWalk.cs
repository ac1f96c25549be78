using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Props;

/// <summary>Carries a walking kid figure forward along its heading.</summary>
public sealed class KidWalk : Component
{
    /// <summary>Units per second.</summary>
    public float speed = 1.2f;

    /// <summary>The spawner that sent this kid, which takes it back at the end of the walk; null for one nobody sent.</summary>
    public SPAWNER? spawner;

    /// <summary>Which of the spawner's templates it was made from.</summary>
    public int template;

    protected override void Update() => Transform.Translate(Transform.Forward * (speed * Time.DeltaTime));
}
