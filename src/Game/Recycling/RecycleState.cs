using System.Globalization;
using RecycleRun.Game.Audio;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.Tweens;
using RecycleRun.Platform.UI;
using CharacterModel = RecycleRun.Game.Characters.Character;
using CharacterInputController = RecycleRun.Game.Characters.CharacterInputController;

namespace RecycleRun.Game.Recycling;

/// <summary>
/// The recycling round after each run, registered as "Recycle": the player drags a fixed set of
/// waste items into their bins, seen through the round's own camera, while a countdown runs; correct
/// drops add to the run's <see cref="CharacterInputController.exPoint"/> until one material has been
/// sorted too many times in a row. The countdown's end leads to "GameOver"; the pause menu can quit
/// to "Loadout". Day or night scenery follows the selected theme; the bins' label pictures follow
/// the language.
/// </summary>
public partial class RecycleState : AState
{
    public const string StateName = "Recycle";

    /// <summary>Correct drops of one material in a row that still score (the streak counter's limit).</summary>
    public const int k_MaxStreak = 3;

    /// <summary>Seconds of the round in the day and in the night variant.</summary>
    public const float k_DayTime = 20f;
    public const float k_NightTime = 15f;

    /// <summary>Full-screen cover that hides the camera switch.</summary>
    public CanvasGroup? fade;

    /// <summary>The round's interface: score, countdown, pause button, hint.</summary>
    public Canvas? canvas;

    /// <summary>Where the selected character stands in the round's scenery.</summary>
    public Transform? playerSpawnPoint;

    /// <summary>The run's camera.</summary>
    public SceneObject? mainCamera;

    /// <summary>The round's camera; its first child is shown with it.</summary>
    public SceneObject? recycleCamera;

    public SceneObject? dayObjects;
    public SceneObject? nightObjects;

    /// <summary>Countdown label; the <see cref="timer"/> sits on its object, and its parent is the countdown panel.</summary>
    public TextLabel? timeText;

    /// <summary>Hint panel shown when play begins.</summary>
    public SceneObject? textArea;

    /// <summary>The run's track; its sky object is hidden during the round.</summary>
    public TrackManager? _trackManager;

    /// <summary>The round's own sky, shown instead of the track's.</summary>
    public SceneObject? sky;

    /// <summary>The round's score; its parent is the score panel.</summary>
    public TextLabel? pointText;

    /// <summary>Shows the run's coins.</summary>
    public TextLabel? exPointsText;

    /// <summary>The waste items; each carries a <see cref="CollectibleItem"/>.</summary>
    public List<SceneObject> animationObjects = new();

    /// <summary>Dimming behind the pause menu.</summary>
    public SceneObject? alphaBG;

    public SceneObject? pauseMenu;

    public Button? pauseButton;

    /// <summary>What the round shows for each drop; put away at every round's start.</summary>
    [OptionalReference]
    public RoundFeedback? feedback;

    /// <summary>The run's runner: read for coins, written for extra points.</summary>
    public CharacterInputController? controller;

    /// <summary>Pictures in the scenery whose image depends on the language.</summary>
    public List<SpriteRenderer> sprites = new();

    /// <summary>Turkish images, parallel to <see cref="sprites"/>.</summary>
    public List<Sprite> trSprites = new();

    /// <summary>English images, parallel to <see cref="sprites"/>.</summary>
    public List<Sprite> ingSprites = new();

    /// <summary>Points scored in this round.</summary>
    public int counter;

    /// <summary>The character placed in the round; null when it could not be loaded.</summary>
    [OptionalReference]
    public CharacterModel? character;

    /// <summary>Material of the previous correct drop; -1 before the first one.</summary>
    public int lastCollectedType = -1;

    /// <summary>Streak of correct drops of one material in a row.</summary>
    public int counterCollected;

    private static readonly WaitForSeconds s_CloseWait = new(0.5f);

    private bool _isDay;

    /// <summary>The variant of the current (or last) round.</summary>
    public bool isDay => _isDay;

    public override string GetName() => StateName;

    public override void Tick()
    {
    }

    public override void Enter(AState? from)
    {
        if (pointText != null)
        {
            pointText.Value = "0";
        }

        lastCollectedType = -1;
        counterCollected = 0;
        PrepareLearning();
        if (exPointsText != null)
        {
            exPointsText.Value = (controller != null ? controller.coins : 0).ToString(CultureInfo.InvariantCulture);
        }

        pauseMenu?.SetActive(false);
        SetShown(pauseButton, false);
        TrackSky()?.SetActive(false);
        sky?.SetActive(true);

        ApplyLanguage();
        canvas?.SceneObject.SetActive(true);
        feedback?.Clear();
        ClearAnimals();

        PlayerData? data = PlayerData.instance;
        bool day = data == null || data.usedTheme == 0;
        dayObjects?.SetActive(day);
        nightObjects?.SetActive(!day);

        m_Preparation = StartCoroutine(Prepare(day));
    }

    public override void Exit(AState to)
    {
        // A round left while it still prepares must not switch cameras later.
        StopCoroutine(m_Preparation);
        m_Preparation = null;
        if (character != null)
        {
            Characters.InstanceRelease.Release(character.SceneObject);
        }

        character = null;
        fade?.FadeTo(0f, k_FadeTime);
        canvas?.SceneObject.SetActive(false);
        timer? countdown = Countdown();
        if (countdown != null)
        {
            countdown.isActive = false;
        }

        CountdownPanel()?.SetActive(false);
        pointText?.Transform.Parent?.SceneObject.SetActive(true);

        // The pause pressed on the frame the closing wait ran out would carry into the results and
        // freeze the next run: the round takes its pause with it.
        if (Time.TimeScale == 0f || AudioListener.Pause)
        {
            Time.TimeScale = 1f;
            AudioListener.Pause = false;
            pauseMenu?.SetActive(false);
            alphaBG?.SetActive(false);
        }
    }

    /// <summary>
    /// One correct drop of material <paramref name="collectType"/>: scores, with <paramref name="correnctAudioClip"/>,
    /// unless it makes a streak of one material longer than <see cref="k_MaxStreak"/>. Returns whether it scored.
    /// </summary>
    public bool Check(int collectType, AudioClip? correnctAudioClip)
    {
        int previous = lastCollectedType;
        int streak = collectType == previous ? counterCollected + 1 : 0;
        if (previous == -1)
        {
            streak++;
        }

        lastCollectedType = collectType;
        counterCollected = streak;
        if (counterCollected > k_MaxStreak)
        {
            return false;
        }

        UISFXManager.Instance?.Play(correnctAudioClip, 0f);
        counter++;
        if (controller != null)
        {
            controller.exPoint++;
        }

        if (pointText != null)
        {
            pointText.SetNumber(counter);
        }

        return true;
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button != null)
        {
            button.SceneObject.SetActive(shown);
        }
    }

    private static void ClearAnimals()
    {
        List<SceneObject> animals = CatAndDogs.obstacles;
        for (int i = 0; i < animals.Count; i++)
        {
            if (animals[i] != null)
            {
                SceneObject.Destroy(animals[i]);
            }
        }

        animals.Clear();
    }

    private void ApplyLanguage()
    {
        bool turkish = GameTexts.GetCurrentLanguage() == SupportedLanguages.Turkish;
        List<Sprite> images = turkish ? trSprites : ingSprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteRenderer renderer = sprites[i];
            if (renderer != null && i < images.Count)
            {
                renderer.Sprite = images[i];
            }
        }
    }

    private SceneObject? TrackSky()
    {
        MeshFilter? filter = _trackManager != null ? _trackManager.skyMeshFilter : null;
        return filter != null ? filter.SceneObject : null;
    }

    private timer? Countdown() => timeText != null ? timeText.GetComponent<timer>() : null;

    private SceneObject? CountdownPanel() => timeText?.Transform.Parent?.SceneObject;
}
