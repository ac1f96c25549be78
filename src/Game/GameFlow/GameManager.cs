using RecycleRun.Game.Persistence;
using RecycleRun.Platform;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The screen flow of the main scene: a stack of named states of which only the top one ticks.
/// Every screen change is a <see cref="SwitchState"/> by name.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>
    /// Loads the powerup catalogue when the manager starts. The catalogue is not built yet; it sets this
    /// hook, and the hook gives way to a catalogue field set in the scene once it exists.
    /// </summary>
    public static Action? s_LoadConsumableCatalogue
    {
        get => s_CatalogueHook.Value;
        set => s_CatalogueHook.Value = value;
    }

    private static readonly EngineSlot<Action> s_CatalogueHook = new();
    private static readonly InstanceSlot<GameManager> s_Instance = new();

    /// <summary>Every state of the game, set in the scene; element 0 is the one entered at start.</summary>
    public AState[] states = [];

    private readonly List<AState> m_StateStack = new();
    private readonly Dictionary<string, AState> m_StateDict = new();

    /// <summary>The manager enabled last in the current engine's game; null before one is enabled.</summary>
    public static GameManager? instance => s_Instance.Value;

    /// <summary>The state on top of the stack, or null when the stack is empty.</summary>
    public AState? topState => m_StateStack.Count > 0 ? m_StateStack[^1] : null;

    /// <summary>The state registered under <paramref name="stateName"/>, or null.</summary>
    public AState? FindState(string stateName) => m_StateDict.TryGetValue(stateName, out AState? state) ? state : null;

    /// <summary>Replaces the top state by the named one.</summary>
    public void SwitchState(string newState)
    {
        AState? state = FindState(newState);
        if (state == null)
        {
            Log.Error("Can't find the state named " + newState);
            return;
        }

        // The stack changes only after Exit and Enter return: during them the old top is still the top.
        AState? top = topState;
        top?.Exit(state);
        state.Enter(top);
        if (m_StateStack.Count > 0)
        {
            m_StateStack.RemoveAt(m_StateStack.Count - 1);
        }

        m_StateStack.Add(state);
    }

    /// <summary>Puts the named state on top of the current one.</summary>
    public void PushState(string name)
    {
        AState? state = FindState(name);
        if (state == null)
        {
            Log.Error("Can't find the state named " + name);
            return;
        }

        AState? top = topState;
        top?.Exit(state);
        state.Enter(top);
        m_StateStack.Add(state);
    }

    /// <summary>Leaves the top state for the one below it.</summary>
    public void PopState()
    {
        if (m_StateStack.Count < 2)
        {
            Log.Error("Can't pop states, only one in stack.");
            return;
        }

        AState top = m_StateStack[^1];
        AState below = m_StateStack[^2];
        top.Exit(below);
        below.Enter(top);
        m_StateStack.RemoveAt(m_StateStack.Count - 1);
    }

    protected override void OnEnable()
    {
        PlayerData.Create();
        s_Instance.Value = this;
        s_LoadConsumableCatalogue?.Invoke();

        m_StateDict.Clear();
        if (states.Length == 0)
        {
            return;
        }

        for (int i = 0; i < states.Length; i++)
        {
            AState state = states[i];
            state.manager = this;
            if (!m_StateDict.TryAdd(state.GetName(), state))
            {
                // Two states with one name is a scene error: stop before entering anything.
                Log.Error("Two states are named " + state.GetName() + "; no state is entered.");
                return;
            }
        }

        // States left on the stack from an earlier enable get no Exit.
        m_StateStack.Clear();
        PushState(states[0].GetName());
    }

    protected override void Update()
    {
        if (m_StateStack.Count > 0)
        {
            m_StateStack[^1].Tick();
        }
    }
}
