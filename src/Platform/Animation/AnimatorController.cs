using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// The shared description of a state machine: parameters, layers, states and transitions. Built in
/// code once and given to many <see cref="Animator"/>s; each animator keeps its own parameter values,
/// current states and behaviour copies. Changing the controller later restarts its animators.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Name of the layer every controller starts with.</summary>
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorParameter> m_Parameters = new();
    private readonly List<AnimatorLayer> m_Layers = new();
    private readonly HashSet<int> m_Warned = new();
    private int m_Version;
    private CompiledController? m_Compiled;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        m_Layers.Add(new AnimatorLayer(this, BaseLayerName, 1f));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => m_Parameters;

    public IReadOnlyList<AnimatorLayer> Layers => m_Layers;

    /// <summary>Layer 0.</summary>
    public AnimatorLayer BaseLayer => m_Layers[0];

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue, 0, false);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    /// <summary>Adds a trigger parameter (starts unset).</summary>
    public AnimatorParameter AddTrigger(string name) =>
        AddParameter(name, AnimatorParameterType.Trigger, 0f, 0, false);

    /// <summary>Adds a layer above the existing ones.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(this, name, defaultWeight);
        m_Layers.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f) =>
        BaseLayer.AddState(name, clip, speed);

    /// <summary>The parameter called <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name)
    {
        for (int i = 0; i < m_Parameters.Count; i++)
        {
            if (m_Parameters[i].Name == name)
            {
                return m_Parameters[i];
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void Touch() => m_Version++;

    /// <summary>The runtime form, rebuilt only after a change.</summary>
    internal CompiledController GetCompiled()
    {
        CompiledController? compiled = m_Compiled;
        if (compiled == null || compiled.Version != m_Version)
        {
            compiled = new CompiledController(this, m_Version);
            m_Compiled = compiled;
        }

        return compiled;
    }

    /// <summary>True the first time <paramref name="key"/> is seen, so each problem is logged once.</summary>
    internal bool FirstWarning(int key)
    {
        // One controller asset can drive animators of several engines at once (tests side by side).
        lock (m_Warned)
        {
            return m_Warned.Add(key);
        }
    }

    internal void WarnOnce(int key, string message)
    {
        if (FirstWarning(key))
        {
            Log.Warning(message);
        }
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        var parameter = new AnimatorParameter(name, type, f, i, b);
        m_Parameters.Add(parameter);
        Touch();
        return parameter;
    }
}
