using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps this object's parameter values,
/// runs each layer's state machine on scaled game time × <see cref="Speed"/> × the state's speed,
/// tells state behaviours, and poses the object's children from the states' clips.
/// <para>The layers enter their default states when the animator is enabled (or given a controller
/// while enabled); parameters keep their values across disable and enable. Parameters and states
/// are addressed by <see cref="StringToHash"/> of their names, computed once into static fields;
/// an unknown name is ignored with one warning per name and controller.</para>
/// </summary>
public sealed partial class Animator : Component, IAnimationTickable
{
    private static readonly AnimatorParameter[] s_NoParameters = [];

    private readonly PoseMixer m_Pose = new();
    private AnimatorController? m_Controller;
    private CompiledController? m_Compiled;
    private ParameterValue[] m_Values = [];
    private StateMachineBehaviour[][] m_Behaviours = [];
    private bool m_Registered;
    private bool m_WarnedNoController;

    /// <summary>The state machine this animator plays; setting it while enabled restarts from the default states.</summary>
    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            if (ReferenceEquals(value, m_Controller))
            {
                return;
            }

            m_Controller = value;
            m_Compiled = null;
            StopStates();
            if (m_Registered && EnsureRuntime())
            {
                StartStates();
            }
        }
    }

    /// <summary>Multiplier of playback; 0 freezes the animator (its state machine and pose).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on unscaled time, for interface animations that run while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The controller's parameters (name and kind), in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => m_Controller?.Parameters ?? s_NoParameters;

    int IAnimationTickable.TickSlot { get; set; } = -1;

    /// <summary>Our own stable hash of a parameter or state name; compute it once and keep it.</summary>
    public static int StringToHash(string name) => NameHash.OfAndRemember(name);

    /// <summary>Sets a bool parameter (a trigger too) by name hash.</summary>
    public void SetBool(int hash, bool value) => SetBoolAt(hash, null, value);

    public void SetBool(string name, bool value) => SetBoolAt(NameHash.Of(name), name, value);

    /// <summary>A bool parameter, or whether a trigger is set; false for an unknown name.</summary>
    public bool GetBool(int hash) => GetBoolAt(hash, null);

    public bool GetBool(string name) => GetBoolAt(NameHash.Of(name), name);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int hash, float value) => SetFloatAt(hash, null, value);

    public void SetFloat(string name, float value) => SetFloatAt(NameHash.Of(name), name, value);

    /// <summary>A float parameter; 0 for an unknown name.</summary>
    public float GetFloat(int hash) => GetFloatAt(hash, null);

    public float GetFloat(string name) => GetFloatAt(NameHash.Of(name), name);

    /// <summary>Sets an int parameter by name hash.</summary>
    public void SetInteger(int hash, int value) => SetIntegerAt(hash, null, value);

    public void SetInteger(string name, int value) => SetIntegerAt(NameHash.Of(name), name, value);

    /// <summary>An int parameter; 0 for an unknown name.</summary>
    public int GetInteger(int hash) => GetIntegerAt(hash, null);

    public int GetInteger(string name) => GetIntegerAt(NameHash.Of(name), name);

    /// <summary>Sets a trigger; it stays set until a transition testing it fires, or <see cref="ResetTrigger(int)"/>.</summary>
    public void SetTrigger(int hash) => SetBoolAt(hash, null, true);

    public void SetTrigger(string name) => SetBoolAt(NameHash.Of(name), name, true);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(int hash) => SetBoolAt(hash, null, false);

    public void ResetTrigger(string name) => SetBoolAt(NameHash.Of(name), name, false);

    /// <summary>Whether the controller has a parameter with this name hash.</summary>
    public bool HasParameter(int hash) => EnsureRuntime(warn: false) && m_Compiled!.ParameterIndex.ContainsKey(hash);

    protected internal override void OnEnable()
    {
        m_Registered = true;
        SceneObject.World.Engine.Animation.Register(this);
        if (m_Controller != null && EnsureRuntime())
        {
            StartStates();
        }
    }

    protected internal override void OnDisable()
    {
        m_Registered = false;
        SceneObject.World.Engine.Animation.Unregister(this);
        StopStates();
    }

    /// <summary>Builds this animator's runtime for the controller's current form; false without a controller.</summary>
    private bool EnsureRuntime(bool warn = true)
    {
        AnimatorController? controller = m_Controller;
        if (controller == null)
        {
            if (warn && !m_WarnedNoController)
            {
                m_WarnedNoController = true;
                Log.Warning($"Animator on '{Name}' has no controller.");
            }

            return false;
        }

        CompiledController compiled = controller.GetCompiled();
        if (!ReferenceEquals(compiled, m_Compiled))
        {
            Build(compiled);
        }

        return true;
    }

    private void Build(CompiledController compiled)
    {
        StopStates();
        m_Compiled = compiled;

        m_Values = new ParameterValue[compiled.Parameters.Length];
        for (int i = 0; i < m_Values.Length; i++)
        {
            AnimatorParameter p = compiled.Parameters[i];
            m_Values[i] = new ParameterValue { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.Type == AnimatorParameterType.Bool && p.DefaultBool };
        }

        m_Layers = new LayerPlayback[compiled.Layers.Length];
        for (int l = 0; l < m_Layers.Length; l++)
        {
            m_Layers[l] = LayerPlayback.Idle(l == 0 ? 1f : Math.Clamp(compiled.Layers[l].Source.DefaultWeight, 0f, 1f));
        }

        m_Behaviours = new StateMachineBehaviour[compiled.States.Length][];
        for (int s = 0; s < m_Behaviours.Length; s++)
        {
            IReadOnlyList<StateMachineBehaviour> templates = compiled.States[s].Source.Behaviours;
            var copies = new StateMachineBehaviour[templates.Count];
            for (int b = 0; b < copies.Length; b++)
            {
                copies[b] = templates[b].CreateInstance();
            }

            m_Behaviours[s] = copies;
        }

        m_Pose.RestoreRest();
        m_Pose.Bind(Transform, compiled);
        m_PoseDirty = true;
    }

    /// <summary>Finds a parameter of a fitting kind, warning once per name about a missing or mismatched one.</summary>
    private bool TryParameter(int hash, string? name, AnimatorParameterType type, out int index)
    {
        index = -1;
        if (!EnsureRuntime())
        {
            return false;
        }

        CompiledController compiled = m_Compiled!;
        if (!compiled.ParameterIndex.TryGetValue(hash, out index))
        {
            if (compiled.Source.FirstWarning(hash))
            {
                Log.Warning($"Animator on '{Name}': controller '{compiled.Source.Name}' has no parameter '{name ?? NameHash.Describe(hash)}'.");
            }

            return false;
        }

        AnimatorParameterType actual = compiled.Parameters[index].Type;
        bool fits = actual == type
            || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger)
            || (type == AnimatorParameterType.Trigger && actual == AnimatorParameterType.Bool);
        if (!fits)
        {
            if (compiled.Source.FirstWarning(hash ^ (0x3c6ef372 + (int)type)))
            {
                Log.Warning($"Animator on '{Name}': parameter '{compiled.Parameters[index].Name}' of controller '{compiled.Source.Name}' is of kind {actual}, not {type}.");
            }

            return false;
        }

        return true;
    }

    private void SetBoolAt(int hash, string? name, bool value)
    {
        if (TryParameter(hash, name, AnimatorParameterType.Bool, out int i))
        {
            m_Values[i].Bool = value;
        }
    }

    private bool GetBoolAt(int hash, string? name) =>
        TryParameter(hash, name, AnimatorParameterType.Bool, out int i) && m_Values[i].Bool;

    private void SetFloatAt(int hash, string? name, float value)
    {
        if (TryParameter(hash, name, AnimatorParameterType.Float, out int i))
        {
            m_Values[i].Float = value;
        }
    }

    private float GetFloatAt(int hash, string? name) =>
        TryParameter(hash, name, AnimatorParameterType.Float, out int i) ? m_Values[i].Float : 0f;

    private void SetIntegerAt(int hash, string? name, int value)
    {
        if (TryParameter(hash, name, AnimatorParameterType.Int, out int i))
        {
            m_Values[i].Int = value;
        }
    }

    private int GetIntegerAt(int hash, string? name) =>
        TryParameter(hash, name, AnimatorParameterType.Int, out int i) ? m_Values[i].Int : 0;

    /// <summary>The value of one parameter; bools and triggers use <see cref="Bool"/>.</summary>
    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }
}
