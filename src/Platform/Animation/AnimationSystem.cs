namespace RecycleRun.Platform.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and <see cref="LegacyAnimation"/> once per frame,
/// after tweens and before LateUpdate, on the engine clock's scaled time (unscaled for players that
/// ask for it). Players register themselves when enabled and leave when disabled.
/// </summary>
public sealed class AnimationSystem
{
    private readonly TickRegistry<Animator> m_Animators = new();
    private readonly TickRegistry<LegacyAnimation> m_LegacyPlayers = new();

    internal AnimationSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>Number of enabled animators.</summary>
    public int AnimatorCount => m_Animators.Count;

    /// <summary>Number of enabled legacy players.</summary>
    public int LegacyAnimationCount => m_LegacyPlayers.Count;

    internal void Register(Animator animator) => m_Animators.Add(animator);

    internal void Unregister(Animator animator) => m_Animators.Remove(animator);

    internal void Register(LegacyAnimation player) => m_LegacyPlayers.Add(player);

    internal void Unregister(LegacyAnimation player) => m_LegacyPlayers.Remove(player);

    internal void Update()
    {
        float scaled = Engine.Clock.DeltaTime;
        float unscaled = Engine.Clock.UnscaledDeltaTime;
        m_Animators.Tick(scaled, unscaled);
        m_LegacyPlayers.Tick(scaled, unscaled);
    }
}
