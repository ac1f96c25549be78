namespace RecycleRun.Platform.Animation;

/// <summary>
/// One state of a layer: the clip it plays, its speed, its transitions out and the behaviours told
/// when it is entered, updated and left.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> m_Transitions = new();
    private readonly List<StateMachineBehaviour> m_Behaviours = new();
    private AnimationClip? m_Clip;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
        m_Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    /// <summary>Hash of the state's own name, as <see cref="AnimatorStateInfo.ShortNameHash"/> reports it.</summary>
    public int NameHash { get; }

    /// <summary>Hash of "LayerName.StateName".</summary>
    public int FullPathHash { get; }

    /// <summary>The clip played; a state without a clip just counts time over one second.</summary>
    public AnimationClip? Clip
    {
        get => m_Clip;
        set
        {
            m_Clip = value;
            Layer.Controller.Touch();
        }
    }

    /// <summary>Playback speed of this state (read every frame).</summary>
    public float Speed { get; set; }

    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/>; null for none.</summary>
    public string? SpeedParameter
    {
        get;
        set
        {
            field = value;
            Layer.Controller.Touch();
        }
    }

    /// <summary>Loops when its clip does.</summary>
    public bool Loop => m_Clip?.Loop ?? false;

    /// <summary>Seconds of one play of the state at speed 1.</summary>
    public float Length => m_Clip?.Length ?? AnimationClip.EmptyLength;

    public IReadOnlyList<AnimatorTransition> Transitions => m_Transitions;

    /// <summary>Behaviour templates; each animator gets its own copies.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => m_Behaviours;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>, tested after earlier ones.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(Layer.Controller, this, destination);
        m_Transitions.Add(transition);
        Layer.Controller.Touch();
        return transition;
    }

    /// <summary>
    /// Attaches a behaviour. <paramref name="template"/> is never called itself: each animator works
    /// on its own copy (see <see cref="StateMachineBehaviour.CreateInstance"/>), so field values set
    /// here are shared as starting values but run-time state is not.
    /// </summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour template)
    {
        m_Behaviours.Add(template);
        Layer.Controller.Touch();
        return this;
    }

    public AnimatorState AddBehaviour<T>()
        where T : StateMachineBehaviour, new() => AddBehaviour(new T());

    public override string ToString() => Name;
}
