namespace RecycleRun.Platform.Objects;

/// <summary>
/// A component of a pooled prefab (see <see cref="InstancePool"/>) whose fields change in play.
/// A reused instance gets OnEnable again but neither Awake nor Start, so such a component puts its
/// fields back here.
/// </summary>
public interface IPoolable
{
    /// <summary>
    /// The instance is being given back: called while it is still active and in place, before the
    /// objects it was not built with are removed and before it is deactivated. Put back what play
    /// changed and drop references to what the instance was placed among.
    /// </summary>
    void OnReturnToPool();
}
