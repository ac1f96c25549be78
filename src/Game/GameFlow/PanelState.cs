using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>A state whose screen is one panel, shown while the state is on top.</summary>
public abstract class PanelState : AState
{
    /// <summary>The state's screen, set in the scene.</summary>
    public SceneObject? panel;

    public override void Enter(AState? from)
    {
        if (panel != null)
        {
            panel.SetActive(true);
        }
    }

    public override void Exit(AState to)
    {
        if (panel != null)
        {
            panel.SetActive(false);
        }
    }

    public override void Tick()
    {
    }
}
