using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// One screen of the game (menu, run, recycling round, results), registered with the
/// <see cref="GameManager"/> under <see cref="GetName"/> and addressed only by that name.
/// </summary>
public abstract class AState : Component
{
    /// <summary>The owning manager; set when the manager registers the state, before any Enter.</summary>
    public GameManager? manager;

    /// <summary>The state becomes the top; <paramref name="from"/> is the previous top, null for the first.</summary>
    public abstract void Enter(AState? from);

    /// <summary>The state stops being the top; <paramref name="to"/> replaces it.</summary>
    public abstract void Exit(AState to);

    /// <summary>Once per frame while this state is the top.</summary>
    public abstract void Tick();

    /// <summary>The registration name, a constant per class.</summary>
    public abstract string GetName();
}
