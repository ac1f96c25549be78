using System.Collections;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The information screen between the menu and the run, registered as "Rec": a panel over the
/// recycling background that fades in, and fades out while the run already loads behind it.
/// </summary>
public class RecState : AState
{
    public const string StateName = "Rec";
    public const float k_FadeTime = 0.7f;

    /// <summary>The recycling background; the track hides it once the run's first segments are in place.</summary>
    public SceneObject? recycleBG;

    /// <summary>The information panel, with a canvas group to fade.</summary>
    public SceneObject? infoPanel;

    public override string GetName() => StateName;

    public override void Enter(AState? from)
    {
        recycleBG?.SetActive(true);
        infoPanel?.SetActive(true);
        SceneObject.SetActive(true);
        CanvasGroup? group = Group();
        if (group != null)
        {
            group.Interactable = true;
            group.FadeTo(1f, k_FadeTime);
        }
    }

    public override void Exit(AState to) => SceneObject.SetActive(false);

    public override void Tick()
    {
    }

    /// <summary>The panel's button: on to the run.</summary>
    public void StartGame()
    {
        // On the persistent host: the switch deactivates this object, and the fade must still finish.
        CoroutineHandler.StartStaticCoroutine(StartGameRoutine());
    }

    protected override void Awake() => recycleBG?.SetActive(false);

    private IEnumerator StartGameRoutine()
    {
        PlayerData? data = PlayerData.instance;
        if (data != null && data.tutorialDone && data.ftueLevel == 1)
        {
            data.ftueLevel = 2;
            data.Save();
        }

        CanvasGroup? group = Group();
        if (group != null)
        {
            // One press only: the panel stops taking touches while it fades away.
            group.Interactable = false;
        }

        // The menu's choices wait here until the run really starts.
        if (manager?.FindState(LoadoutState.StateName) is LoadoutState menu && manager.FindState(GameState.StateName) is GameState game)
        {
            menu.HandOverToRun(game);
        }

        manager?.SwitchState(GameState.StateName);
        if (group != null)
        {
            yield return group.FadeTo(0f, k_FadeTime);
        }

        infoPanel?.SetActive(false);
    }

    private CanvasGroup? Group() => infoPanel?.GetComponent<CanvasGroup>();
}
