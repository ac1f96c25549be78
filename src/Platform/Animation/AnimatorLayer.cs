namespace RecycleRun.Platform.Animation;

/// <summary>
/// One layer of a controller: a state machine of its own whose pose is laid over the layers
/// below it by the layer's weight. Layer 0 is the base and always has weight 1.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> m_States = new();
    private readonly List<AnimatorTransition> m_AnyStateTransitions = new();
    private AnimatorState? m_DefaultState;

    internal AnimatorLayer(AnimatorController controller, string name, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        NameHash = Animator.StringToHash(name);
        DefaultWeight = defaultWeight;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Weight animators start with (ignored for the base layer).</summary>
    public float DefaultWeight { get; set; }

    public IReadOnlyList<AnimatorState> States => m_States;

    /// <summary>Transitions tested before the current state's own, whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => m_AnyStateTransitions;

    /// <summary>State the layer starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => m_DefaultState;
        set
        {
            m_DefaultState = value;
            Controller.Touch();
        }
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (may be null) at <paramref name="speed"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var state = new AnimatorState(this, name, clip, speed);
        m_States.Add(state);
        m_DefaultState ??= state;
        Controller.Touch();
        return state;
    }

    /// <summary>Adds a transition from any state of this layer to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(Controller, null, destination);
        m_AnyStateTransitions.Add(transition);
        Controller.Touch();
        return transition;
    }

    /// <summary>The state called <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < m_States.Count; i++)
        {
            if (m_States[i].Name == name)
            {
                return m_States[i];
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
