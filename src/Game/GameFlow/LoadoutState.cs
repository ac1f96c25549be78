using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.Tweens;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The menu, registered as "Loadout": the selected character on its stand with its name, the theme,
/// the run button, the selection arrows, the powerup to take, the exit dialog and the data wipe.
/// Its <see cref="PanelState.panel"/> is the menu's interface.
/// </summary>
public partial class LoadoutState : PanelState
{
    public const string StateName = "Loadout";
    public const string k_ShopSceneName = "shop";

    public TextLabel? charNameDisplay;
    public SceneObject? charSelect;
    public Transform? charPosition;
    public TextLabel? themeNameDisplay;
    public SceneObject? themeSelect;
    public Button? runButton;
    public SceneObject? tutorialBlocker;
    public SceneObject? tutorialPrompt;
    public AudioClip? menuTheme;
    public SceneObject? infoPanel;
    public BackgroundMusic? BackgroundMusic;
    public SceneObject? alphaBG;
    public SceneObject? defaultBG;
    public SceneObject? exitDialog;

    /// <summary>The panel that asks before the save data is wiped.</summary>
    public DataDeleteConfirmation? dataDeleteConfirmation;

    /// <summary>The info panel is still to be shown in this load of the scene.</summary>
    public bool isFirstLogin = true;

    /// <summary>Degrees the stand sways to each side, so the figure looks alive while facing the player.</summary>
    public float standSway = 18f;

    /// <summary>Seconds of one sway, there and back.</summary>
    public float standSwayPeriod = 6f;

    /// <summary>
    /// Half a turn about the vertical axis, given to each loaded model inside the stand, so it adds
    /// to the stand's own sway.
    /// </summary>
    private static readonly Quaternion s_FlippedYAxisRotation = Rotations.Euler(0f, 180f, 0f);
    private static readonly WaitForSeconds s_InfoPanelWait = new(4f);

    private TextLabel? m_RunButtonLabel;
    private float m_SwayTime;
    private Coroutine? m_InfoPanelRoutine;

    public override string GetName() => StateName;

    /// <summary>The powerup that goes into the next run, NONE for none.</summary>
    public ConsumableType powerupToUse => m_PowerupToUse;

    /// <summary>The modifier the next run gets.</summary>
    public Modifier currentModifier => m_CurrentModifier;

    /// <summary>The displayed character model, or null while none has loaded.</summary>
    public SceneObject? displayedCharacter => m_Character;

    public override void Enter(AState? from)
    {
        PlayerData? data = PlayerData.instance;
        defaultBG?.SetActive(true);
        tutorialBlocker?.SetActive(data != null && !data.tutorialDone);
        tutorialPrompt?.SetActive(false);

        BackgroundMusic?.PlayMainTheme();
        base.Enter(from);

        SetText(charNameDisplay, string.Empty);
        SetText(themeNameDisplay, string.Empty);
        Shader.SetGlobalFloat("_BlinkingValue", 0f);

        MusicPlayer? music = MusicPlayer.instance;
        if (music != null && menuTheme != null && music.GetStem(0) != menuTheme)
        {
            music.SetStem(0, menuTheme);
            StartCoroutine(music.RestartAllStems());
        }

        if (runButton != null)
        {
            runButton.Interactable = false;
            SetRunButtonText(WordIDs.loading);
        }

        if (m_PowerupToUse != ConsumableType.NONE && (data == null || !data.consumables.TryGetValue(m_PowerupToUse, out int count) || count == 0))
        {
            m_PowerupToUse = ConsumableType.NONE;
            m_UsedPowerupIndex = 0;
        }

        ShowPowerup();
        Refresh();

        if (isFirstLogin)
        {
            m_InfoPanelRoutine = StartCoroutine(ShowInfoPanel());
        }

        isFirstLogin = false;
    }

    public override void Exit(AState to)
    {
        base.Exit(to);
        BackgroundMusic?.Stop();
        if (m_Character != null)
        {
            m_DisplayedCharacter?.SetupAccesory(-1);
            Engine.Current.Assets.ReleaseInstance(m_Character);
            m_Character = null;
            m_DisplayedCharacter = null;
        }

        if (to is GameState game)
        {
            HandOverToRun(game);
        }
    }

    public override void Tick()
    {
        if (runButton != null && !runButton.Interactable && ThemeDatabase.loaded && CharacterDatabase.loaded)
        {
            runButton.Interactable = true;
            SetRunButtonText(WordIDs.play);
            tutorialPrompt?.SetActive(true);
        }

        PlayerData? data = PlayerData.instance;
        SetShown(charSelect, data != null && data.characters.Count > 1);
        SetShown(themeSelect, data != null && data.themes.Count > 1);
        SetShown(accessorySelect, m_Character != null && m_OwnedAccesories.Count > 0);
        Sway();
    }

    /// <summary>Run button: to the information screen before the run.</summary>
    public void StartButtonClicked() => manager?.SwitchState(RecState.StateName);

    /// <summary>Straight into a run, past the information screen.</summary>
    public void StartGame()
    {
        PlayerData? data = PlayerData.instance;
        // Moves the level from 1 to 2 on the first run after the tutorial; later calls no longer
        // find 1 and skip the save.
        if (data != null && data.tutorialDone && data.ftueLevel == 1)
        {
            data.ftueLevel = 2;
            data.Save();
        }

        manager?.SwitchState(GameState.StateName);
    }

    /// <summary>
    /// Stays set until a run takes it. A null is tolerated at the handover, because GameState's
    /// setter replaces it with a plain Modifier.
    /// </summary>
    public void SetModifier(Modifier modifier) => m_CurrentModifier = modifier;

    /// <summary>Reloads the character model and the theme name.</summary>
    public void Refresh()
    {
        // A purchase or a wipe may have changed what there is to choose from.
        if (m_PowerupToUse != ConsumableType.NONE && !Holds(PlayerData.instance, m_PowerupToUse))
        {
            m_PowerupToUse = ConsumableType.NONE;
            m_UsedPowerupIndex = 0;
        }

        ShowPowerup();
        StartCoroutine(PopulateCharacters());
        StartCoroutine(PopulateTheme());
    }

    /// <summary>Shows or hides the exit dialog together with its dimming layer.</summary>
    public void ShowExitPanel(bool isActive)
    {
        exitDialog?.SetActive(isActive);
        alphaBG?.SetActive(isActive);
    }

    /// <summary>The wipe button: asks before anything is deleted.</summary>
    public void OpenDataDelete() => dataDeleteConfirmation?.Open(this);

    /// <summary>"Yes" of the exit dialog.</summary>
    public void Exit() => Engine.Current.Application.Quit();

    public void GoToStore()
    {
        SceneManager scenes = Engine.Current.Scenes;
        if (!scenes.IsRegistered(k_ShopSceneName))
        {
            Log.Warning("The shop is not available yet.");
            return;
        }

        // The shop reads the record from the disk: what was chosen here since the last save goes with it.
        PlayerData.instance?.Save();
        scenes.LoadScene(k_ShopSceneName, LoadSceneMode.Additive);
    }

    /// <summary>A tap on the first-visit panel: it goes at once instead of covering the menu for its whole time.</summary>
    public void HideInfoPanel()
    {
        StopCoroutine(m_InfoPanelRoutine);
        m_InfoPanelRoutine = null;
        infoPanel?.SetActive(false);
    }

    /// <summary>
    /// Shows the panel for 4 seconds, then fades it out over 0.7 seconds. Without a CanvasGroup
    /// there is nothing to fade, and the panel is simply switched off after the wait.
    /// </summary>
    private System.Collections.IEnumerator ShowInfoPanel()
    {
        if (infoPanel == null)
        {
            yield break;
        }

        infoPanel.SetActive(true);
        CanvasGroup? group = infoPanel.GetComponent<CanvasGroup>();
        if (group != null)
        {
            // A finished fade leaves the alpha at 0, so it is put back before the panel is shown.
            group.Alpha = 1f;
        }

        yield return s_InfoPanelWait;
        if (group == null)
        {
            infoPanel.SetActive(false);
            yield break;
        }

        yield return group.FadeTo(0f, 0.7f);
        infoPanel.SetActive(false);
    }

    /// <summary>
    /// Gives the run the modifier and the chosen powerup: when the menu switches straight to the run,
    /// and when the rec screen starts the run the menu led to.
    /// </summary>
    public void HandOverToRun(GameState game)
    {
        if (game is IModifierReceiver receiver)
        {
            receiver.currentModifier = m_CurrentModifier;
        }

        m_CurrentModifier = new Modifier();
        if (m_PowerupToUse == ConsumableType.NONE)
        {
            return;
        }

        PlayerData.instance?.Consume(m_PowerupToUse);
        TrackManager? track = game.trackManager ?? TrackManager.instance;
        Consumable? template = FindTemplate(track?.consumableDatabase, m_PowerupToUse);
        if (template == null)
        {
            Log.Warning("Unable to load consumable " + m_PowerupToUse + ".");
            return;
        }

        SceneObject held = SceneObject.Instantiate(template.SceneObject);
        held.SetActive(false);
        CharacterInputController? controller = track?.characterController;
        if (controller != null)
        {
            controller.inventory = held.GetComponent<Consumable>();
        }
    }

    /// <summary>
    /// Returns the first entry of the wanted kind. Empty slots are skipped, and a missing database
    /// counts as an empty list, so both cases end in null rather than an exception.
    /// </summary>
    private static Consumable? FindTemplate(ConsumableDatabase? database, ConsumableType type)
    {
        Consumable[] list = database?.consumbales ?? [];
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] != null && list[i].GetConsumableType() == type)
            {
                return list[i];
            }
        }

        return null;
    }

    private void Sway()
    {
        // A period of zero or less stops the sway and also keeps the division below from dividing
        // by zero.
        if (charPosition == null || standSwayPeriod <= 0f)
        {
            return;
        }

        m_SwayTime += Time.DeltaTime;
        // One full sine wave per period: with 18 degrees and 6 seconds the stand is at 18 after
        // 1.5 seconds, back at 0 after 3 and at -18 after 4.5.
        float angle = standSway * MathF.Sin(m_SwayTime * 2f * MathF.PI / standSwayPeriod);
        charPosition.LocalRotation = Rotations.Euler(0f, angle, 0f);
    }

    /// <summary>
    /// Looked up on first use and then kept; while no label is found, each call searches again.
    /// </summary>
    private TextLabel? RunButtonLabel() => m_RunButtonLabel ??= runButton?.GetComponentInChildren<TextLabel>(true);

    // A label that follows the language is given the identifier, so a language change renames it too.
    private void SetRunButtonText(WordIDs id)
    {
        TextLabel? label = RunButtonLabel();
        LocalizedLabel? localized = label?.GetComponent<LocalizedLabel>();
        if (localized != null)
        {
            localized.TextId = id.ToString();
            return;
        }

        SetText(label, GameTexts.GetText(id));
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Value = text;
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        // Tick calls this every frame, so SetActive is called only when the state really changes.
        if (obj != null && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
