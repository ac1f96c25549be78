/*
 * Checks how GameManager registers, enters, ticks, switches, stacks and pops its states.
 * JournalState components write their calls into one list shared through Scene, so a single
 * comparison covers which calls were made, in what order, and which state was on top during each.
 * Building a Scene already enables the manager and enters the first state, so tests interested in
 * later calls clear the journal first. A TestHost must exist before the Scene, and its logs show
 * the errors that the manager reports instead of throwing.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.GameFlow;

public class StateMachineTests
{
    /// <summary>A state that writes every call into a shared journal, with the top seen during the call.</summary>
    private sealed class JournalState : AState
    {
        public string StateName { get; set; } = "";

        /// <summary>
        /// Scene replaces this with its own list, which is what puts the calls of different states
        /// into one order.
        /// </summary>
        public List<string> Journal { get; set; } = new();

        public override void Enter(AState? from) => Note("Enter", from);

        public override void Exit(AState to) => Note("Exit", to);

        public override void Tick() => Journal.Add(StateName + ".Tick");

        public override string GetName() => StateName;

        /// <summary>
        /// Reads the manager's top at the moment of the call, which shows whether the stack changes
        /// before or after Enter and Exit. A switch from Loadout to Game gives "Game.Enter(Loadout)
        /// top=Loadout": the new state is entered while the old one is still on top.
        /// </summary>
        private void Note(string call, AState? other)
        {
            string otherName = other is JournalState s ? s.StateName : "null";
            // A missing manager and an empty stack both give "none", as on the very first Enter.
            string top = manager?.topState is JournalState t ? t.StateName : "none";
            Journal.Add($"{StateName}.{call}({otherName}) top={top}");
        }
    }

    private sealed class Scene
    {
        /// <summary>
        /// Adds the states before the manager, because adding the manager enables it and it enters
        /// the first state at once. The order of the names is the order of registration, so the
        /// first name becomes the starting state.
        /// </summary>
        public Scene(params string[] names)
        {
            Object = new SceneObject("game");
            var states = new AState[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                // A local for this pass of the loop, so the callback below holds its own name
                // rather than the shared loop counter.
                string name = names[i];
                states[i] = Object.AddComponent<JournalState>(s =>
                {
                    s.StateName = name;
                    s.Journal = Journal;
                });
            }

            // The states are assigned in the setup callback because they must be in place before
            // the manager is enabled.
            Manager = Object.AddComponent<GameManager>(m => m.states = states);
            States = states;
        }

        public SceneObject Object { get; }

        public GameManager Manager { get; }

        public AState[] States { get; }

        public List<string> Journal { get; } = new();
    }

    [Fact]
    public void Enabling_registers_every_state_and_enters_only_the_first()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout", "Game", "GameOver");

        // No step has run yet: entering happens while the manager is enabled, and the state goes
        // onto the stack only after its Enter returns, hence top=none.
        Assert.Equal(["Loadout.Enter(null) top=none"], scene.Journal);
        Assert.Same(scene.States[0], scene.Manager.topState);
        Assert.Same(scene.Manager, GameManager.instance);
        foreach (AState s in scene.States)
        {
            Assert.Same(scene.Manager, s.manager);
            Assert.Same(s, scene.Manager.FindState(s.GetName()));
        }

        Assert.Null(scene.Manager.FindState("Shop"));
        Assert.NotNull(PlayerData.instance);   // the manager creates the player record first
        Assert.True(File.Exists(t.SaveFile));
    }

    [Fact]
    public void Only_the_top_state_ticks()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout", "Game");
        scene.Journal.Clear();

        t.Step(2);
        scene.Manager.SwitchState("Game");
        t.Step();

        // Two steps tick Loadout twice, the switch makes its Exit and Enter calls at once, and the
        // third step ticks only Game.
        Assert.Equal(["Loadout.Tick", "Loadout.Tick", "Loadout.Exit(Game) top=Loadout", "Game.Enter(Loadout) top=Loadout", "Game.Tick"], scene.Journal);
    }

    [Fact]
    public void SwitchState_replaces_the_top_after_exit_and_enter()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout", "Game");
        scene.Journal.Clear();

        scene.Manager.SwitchState("Game");

        Assert.Equal(["Loadout.Exit(Game) top=Loadout", "Game.Enter(Loadout) top=Loadout"], scene.Journal);
        Assert.Same(scene.States[1], scene.Manager.topState);
        // Popping is used as a probe of the stack's depth. The error shows that Game is alone, so
        // Loadout was replaced and not left underneath.
        scene.Manager.PopState();
        Assert.True(t.Logs.Contains(LogLevel.Error, "Can't pop states, only one in stack."));
    }

    [Fact]
    public void SwitchState_to_the_current_top_exits_and_reenters_it()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout", "Game");
        scene.Journal.Clear();

        scene.Manager.SwitchState("Loadout");

        // Switching to the state already on top is not skipped: it gets a full Exit and Enter with
        // itself as the other state, and the stack still holds one entry.
        Assert.Equal(["Loadout.Exit(Loadout) top=Loadout", "Loadout.Enter(Loadout) top=Loadout"], scene.Journal);
        Assert.Same(scene.States[0], scene.Manager.topState);
        scene.Manager.PopState();
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "Can't pop states, only one in stack."));
    }

    [Fact]
    public void An_unregistered_name_is_logged_and_changes_nothing()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout", "Game");
        scene.Journal.Clear();

        scene.Manager.SwitchState("Shop");
        scene.Manager.PushState("Menu");
        // The step shows that Loadout goes on ticking, and the journal shows it was not even told
        // to exit: the name is looked up before anything is called.
        t.Step();

        Assert.True(t.Logs.Contains(LogLevel.Error, "Can't find the state named Shop"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Can't find the state named Menu"));
        Assert.Same(scene.States[0], scene.Manager.topState);
        Assert.Equal(["Loadout.Tick"], scene.Journal);
    }

    [Fact]
    public void PushState_stacks_and_PopState_returns_to_the_state_below()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout", "Game");
        scene.Journal.Clear();

        scene.Manager.PushState("Game");
        // These calls match those of a switch exactly. The difference lies in the stack, which
        // shows when PopState finds Loadout below and logs no error.
        Assert.Equal(["Loadout.Exit(Game) top=Loadout", "Game.Enter(Loadout) top=Loadout"], scene.Journal);
        Assert.Same(scene.States[1], scene.Manager.topState);
        scene.Journal.Clear();

        scene.Manager.PopState();

        // Game is still on top while Loadout is entered again; it is removed after both calls.
        Assert.Equal(["Game.Exit(Loadout) top=Game", "Loadout.Enter(Game) top=Game"], scene.Journal);
        Assert.Same(scene.States[0], scene.Manager.topState);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void PopState_with_one_state_is_logged_and_keeps_it()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout");
        scene.Journal.Clear();

        scene.Manager.PopState();
        t.Step();

        Assert.True(t.Logs.Contains(LogLevel.Error, "Can't pop states, only one in stack."));
        Assert.Same(scene.States[0], scene.Manager.topState);
        Assert.Equal(["Loadout.Tick"], scene.Journal);
    }

    [Fact]
    public void Reenabling_registers_again_and_enters_the_first_state_without_exiting_the_top()
    {
        using var t = new TestHost();
        var scene = new Scene("Loadout", "Game");
        scene.Manager.SwitchState("Game");
        scene.Journal.Clear();

        // Disabling and enabling empties the stack and starts over. Game gets no Exit, so a state
        // cannot count on Exit as its only place to clean up.
        scene.Manager.Enabled = false;
        scene.Manager.Enabled = true;

        Assert.Equal(["Loadout.Enter(null) top=none"], scene.Journal);
        Assert.Same(scene.States[0], scene.Manager.topState);
        scene.Manager.PopState();
        Assert.True(t.Logs.Contains(LogLevel.Error, "Can't pop states, only one in stack."));
    }

    [Fact]
    public void With_no_states_nothing_is_registered_entered_or_ticked()
    {
        using var t = new TestHost();
        // No setup callback, so the manager is enabled without states. It still becomes the
        // instance, and stepping it with no top state logs nothing.
        var manager = new SceneObject("game").AddComponent<GameManager>();

        t.Step(3);

        Assert.Null(manager.topState);
        Assert.Same(manager, GameManager.instance);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Two_states_with_one_name_stop_registration_and_enter_nothing()
    {
        using var t = new TestHost();
        // The repeated name comes third and "Rec" after it, so not finding "Rec" shows that
        // registration stops at the duplicate. Loadout is not entered either, since entering comes
        // only after registration is complete.
        var scene = new Scene("Loadout", "Game", "Game", "Rec");

        Assert.Empty(scene.Journal);
        Assert.Null(scene.Manager.topState);
        Assert.Null(scene.Manager.FindState("Rec"));
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void The_manager_enabled_last_is_the_instance()
    {
        using var t = new TestHost();
        var first = new Scene("Loadout");
        var second = new Scene("Loadout");

        Assert.Same(second.Manager, GameManager.instance);
        // Enabling again is enough to take the instance over; the order of creation does not
        // decide it.
        first.Manager.Enabled = false;
        first.Manager.Enabled = true;
        Assert.Same(first.Manager, GameManager.instance);
    }

    [Fact]
    public void A_manager_left_behind_by_an_ended_engine_is_not_the_next_engine_s_manager()
    {
        using (var first = new TestHost())
        {
            _ = new Scene("Loadout");
            first.Step();
            Assert.NotNull(GameManager.instance);
        }

        // A test or a scene that waits for "the manager's menu" must not find the old one.
        using var second = new TestHost();
        // Checked before the second engine has a manager of its own, since a new one would hide a
        // leftover.
        Assert.Null(GameManager.instance);
        var scene = new Scene("Loadout");
        second.Step();
        Assert.Same(scene.Manager, GameManager.instance);
    }
}
