using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The menu's special runs: the week's track, one life and a 500 m sprint. Each one hands its rules to
/// the menu and starts the run straight away; the opener shows once the tutorial is done and answers
/// once the run button does.
/// </summary>
public class ChallengeMenu : Component
{
    /// <summary>Length of the sprint, in world units.</summary>
    public const float k_SprintDistance = 500f;

    public LoadoutState? loadout;

    /// <summary>The panel of the three choices.</summary>
    public SceneObject? panel;

    /// <summary>The menu's button that opens the panel.</summary>
    public Button? openButton;

    public void Open() => panel?.SetActive(true);

    public void Close() => panel?.SetActive(false);

    public void StartWeekly() => StartChallenge(new SeededRun());

    public void StartSingleLife() => StartChallenge(new SingleLifeRun());

    public void StartSprint() => StartChallenge(new LimitedLengthRun(k_SprintDistance));

    protected override void Update()
    {
        if (openButton == null)
        {
            return;
        }

        PlayerData? data = PlayerData.instance;
        bool shown = data != null && data.tutorialDone;
        if (openButton.SceneObject.ActiveSelf != shown)
        {
            openButton.SceneObject.SetActive(shown);
        }

        bool ready = IsMenuReady();
        if (openButton.Interactable != ready)
        {
            openButton.Interactable = ready;
        }
    }

    private void StartChallenge(Modifier modifier)
    {
        Close();
        if (loadout == null || !IsMenuReady())
        {
            return;
        }

        loadout.SetModifier(modifier);
        loadout.StartGame();
    }

    // The run button answers once the catalogues have loaded, and only while the menu is on top.
    private bool IsMenuReady() =>
        loadout != null && loadout.runButton != null && loadout.runButton.Interactable
        && loadout.manager?.topState == loadout;
}
