namespace RecycleRun.Platform.Animation;

/// <summary>Something the animation system advances once per frame while it is enabled.</summary>
internal interface IAnimationTickable
{
    /// <summary>Position in the system's registry, or -1 when not registered.</summary>
    int TickSlot { get; set; }

    void Tick(float scaledDeltaTime, float unscaledDeltaTime);
}
