namespace RecycleRun.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state of a layer) into <see cref="Destination"/>. It fires
/// when all its conditions hold and, with <see cref="HasExitTime"/>, once the state has played to
/// <see cref="ExitTime"/>. The builder methods return the transition so they can be chained.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> m_Conditions = new();
    private readonly AnimatorController m_Controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        m_Controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state this leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => m_Conditions;

    /// <summary>When set, the transition waits until the state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state at which the transition may fire (1 = end of the clip).
    /// Below 1 on a looping state it is tested once per loop.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of cross-fade from the old pose to the new one; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>For a transition from any state: whether it may fire while its destination is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on the parameter named <paramref name="parameter"/>.</summary>
    public AnimatorTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        m_Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        m_Controller.Touch();
        return this;
    }

    /// <summary>Fires when the bool is true or the trigger is set.</summary>
    public AnimatorTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, parameter);

    /// <summary>Fires when the bool is false.</summary>
    public AnimatorTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, parameter);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, parameter, threshold);

    public AnimatorTransition WhenEquals(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, parameter, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, parameter, value);

    /// <summary>Waits for the source state to reach <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/>.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
