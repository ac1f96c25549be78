using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Animation;

/// <summary>Playing states, layers and what they report.</summary>
public sealed partial class Animator
{
    // Keys that keep "no such state" warnings apart from "no such parameter" ones.
    private const int k_StateWarningKey = 0x5be0cd19;

    private LayerPlayback[] m_Layers = [];
    private bool m_Running;
    private bool m_PoseDirty;
    private bool m_WarnedLayer;

    // Bumped whenever the runtime is rebuilt, started or stopped, so a behaviour that does so
    // mid-update ends that update.
    private int m_Generation;

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => EnsureRuntime(warn: false) ? m_Layers.Length : 0;

    public string GetLayerName(int layer) =>
        EnsureRuntime(warn: false) && ValidLayer(layer) ? m_Compiled!.Layers[layer].Source.Name : string.Empty;

    /// <summary>Index of the layer called <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        if (!EnsureRuntime(warn: false))
        {
            return -1;
        }

        CompiledLayer[] layers = m_Compiled!.Layers;
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].Source.Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Weight of a layer's pose over the layers below, 0..1 (the base layer is always 1).</summary>
    public float GetLayerWeight(int layer) =>
        EnsureRuntime(warn: false) && CheckLayer(layer) ? m_Layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (!EnsureRuntime() || !CheckLayer(layer) || layer == 0)
        {
            return;
        }

        m_Layers[layer].Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
        m_PoseDirty = true;
    }

    /// <summary>Whether <paramref name="layer"/> has a state with this (short or full) name hash.</summary>
    public bool HasState(int layer, int stateHash) =>
        EnsureRuntime(warn: false) && ValidLayer(layer) && m_Compiled!.FindState(layer, stateHash) >= 0;

    /// <summary>
    /// Jumps to a state at once (no fade), at <paramref name="normalizedTime"/> of its clip. Layer -1
    /// picks the first layer that has the state. The state being left is told exit, the new one enter.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) =>
        Jump(stateHash, null, layer, normalizedTime, 0f);

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) =>
        Jump(NameHash.Of(stateName), stateName, layer, normalizedTime, 0f);

    /// <summary>Like <see cref="Play(int, int, float)"/>, but fades from the current pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(int stateHash, float seconds, int layer = -1) =>
        Jump(stateHash, null, layer, 0f, seconds);

    public void CrossFade(string stateName, float seconds, int layer = -1) =>
        Jump(NameHash.Of(stateName), stateName, layer, 0f, seconds);

    /// <summary>The state <paramref name="layer"/> is playing (its default state before the animator starts).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!EnsureRuntime() || !CheckLayer(layer))
        {
            return default;
        }

        ref LayerPlayback playback = ref m_Layers[layer];
        int state = playback.Current >= 0 ? playback.Current : m_Compiled!.Layers[layer].DefaultState;
        return state < 0 ? default : Info(state, playback.Current >= 0 ? playback.Time : 0f);
    }

    /// <summary>Whether <paramref name="layer"/> is cross-fading from an earlier state.</summary>
    public bool IsInTransition(int layer) =>
        EnsureRuntime(warn: false) && ValidLayer(layer) && m_Layers[layer].Previous >= 0;

    private void Jump(int stateHash, string? stateName, int layer, float normalizedTime, float fadeSeconds)
    {
        if (!EnsureRuntime())
        {
            return;
        }

        CompiledController compiled = m_Compiled!;
        int state = -1;
        if (layer == -1)
        {
            for (int l = 0; l < compiled.Layers.Length && state < 0; l++)
            {
                state = compiled.FindState(l, stateHash);
                layer = l;
            }
        }
        else if (CheckLayer(layer))
        {
            state = compiled.FindState(layer, stateHash);
        }
        else
        {
            return;
        }

        if (state < 0)
        {
            if (compiled.Source.FirstWarning(stateHash ^ k_StateWarningKey))
            {
                Log.Warning($"Animator on '{Name}': controller '{compiled.Source.Name}' has no state '{stateName ?? NameHash.Describe(stateHash)}'.");
            }

            return;
        }

        ref LayerPlayback playback = ref m_Layers[layer];
        float time = normalizedTime * compiled.States[state].Length;
        if (!m_Running)
        {
            // Entered when the animator starts.
            playback.Current = state;
            playback.Time = time;
            playback.Previous = -1;
            playback.Epoch++;
            m_PoseDirty = true;
            return;
        }

        BeginFade(ref playback, fadeSeconds);
        ChangeState(layer, state, time);
    }

    /// <summary>Enters every layer's state: the one Play chose beforehand, else the default.</summary>
    private void StartStates()
    {
        if (m_Running || m_Compiled == null)
        {
            return;
        }

        m_Running = true;
        int generation = ++m_Generation;
        for (int l = 0; l < m_Layers.Length; l++)
        {
            ref LayerPlayback playback = ref m_Layers[l];
            if (playback.Current < 0)
            {
                playback.Current = m_Compiled.Layers[l].DefaultState;
                playback.Time = 0f;
            }

            if (playback.Current >= 0)
            {
                TellEnter(l, playback.Current, playback.Time);
                if (generation != m_Generation)
                {
                    return;
                }
            }
        }

        m_PoseDirty = true;
    }

    /// <summary>Forgets the current states (behaviours are not told); the next start enters the defaults.</summary>
    private void StopStates()
    {
        m_Running = false;
        m_Generation++;
        for (int l = 0; l < m_Layers.Length; l++)
        {
            m_Layers[l].Current = -1;
            m_Layers[l].Previous = -1;
        }
    }

    private bool ValidLayer(int layer) => layer >= 0 && layer < m_Layers.Length;

    private bool CheckLayer(int layer)
    {
        if (ValidLayer(layer))
        {
            return true;
        }

        if (!m_WarnedLayer)
        {
            m_WarnedLayer = true;
            Log.Warning($"Animator on '{Name}' has no layer {layer}.");
        }

        return false;
    }

    private AnimatorStateInfo Info(int state, float time)
    {
        CompiledState s = m_Compiled!.States[state];
        float length = s.Length;
        return new AnimatorStateInfo(s.ShortHash, s.FullHash, time / length, length, s.Loop, StateSpeed(s));
    }

    private float StateSpeed(CompiledState state) =>
        state.Source.Speed * (state.SpeedParameter >= 0 ? m_Values[state.SpeedParameter].Float : 1f);

    /// <summary>What one layer is playing.</summary>
    private struct LayerPlayback
    {
        public int Current;
        public float Time;
        public int Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;
        public float Weight;

        // Bumped on every state change, so a behaviour that changes state while being told stops the rest.
        public int Epoch;

        public static LayerPlayback Idle(float weight) => new() { Current = -1, Previous = -1, Weight = weight };
    }
}
