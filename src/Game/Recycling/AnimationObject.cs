using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Recycling;

/// <summary>What <see cref="RecycleState.PlayAnimation"/> flies where: an object and the place it goes to.</summary>
public sealed class AnimationObject
{
    /// <summary>The object to pop up and fly.</summary>
    public SceneObject? toAnimate;

    /// <summary>Where it flies to (its world position is read when the flight starts).</summary>
    public Transform? target;
}
