using System.Collections;
using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;
using CharacterModel = RecycleRun.Game.Characters.Character;

namespace RecycleRun.Game.Track;

/// <summary>Starting, counting down and ending a run.</summary>
public partial class TrackManager
{
    private const string k_DayTheme = "Day";
    private const string k_TutorialTheme = "Tutorial";
    private const float k_LoadingBarSeconds = 2f;
    private const float k_RerunInvincibleTime = 2f;

    /// <summary>
    /// Starts a run, or continues the interrupted one when <see cref="isRerun"/> is set. Started by
    /// the run state as its own routine: the track's object may be inactive until step 11.
    /// </summary>
    public IEnumerator Begin()
    {
        int generation = m_RunGeneration;
        CharacterInputController? controller = characterController;
        if (controller == null)
        {
            Log.Error("The track has no character controller; the run cannot start.");
            yield break;
        }

        if (!m_Rerun)
        {
            ShowLoadingScreen();
            PlaceRunnerAtStart(controller);
            SeedTheRun();

            PlayerData data = PlayerData.instance ?? CreatePlayerData();
            string characterName = (uint)data.usedCharacter < (uint)data.characters.Count ? data.characters[data.usedCharacter] : string.Empty;
            AssetHandle<SceneObject> load = new AssetReference(characterName).InstantiateAsync(Vector3.Zero, Quaternion.Identity);
            yield return AssetArrival.Wait(load);

            if (!TakeLoadedCharacter(load, characterName, generation, data, controller))
            {
                yield break;
            }

            ThemeData? theme = ChooseTheme(data, out string themeName);
            if (theme == null || theme.zones.Length == 0 || theme.collectiblePrefabs.Count == 0)
            {
                // A run cannot start without a theme; leave as for a missing character.
                Log.Warning($"Unable to load theme {themeName}.");
                LeaveUnstartedRun();
                yield break;
            }

            DressTheWorld(theme);
            ResetRunCounters(controller, theme);
            SceneObject.SetActive(true);
            StartCoroutine(FillBarOverTime());
            StartCoroutine(WarmPools(theme));
            if (!m_IsTutorial)
            {
                // The tutorial leaves the missions as they are, as its frames do.
                data.StartRunMissions(this);
            }
        }

        controller.Begin();
        yield return new WaitUntil(IsLoadingPanelClosed);
        if (generation != m_RunGeneration)
        {
            yield break;
        }

        if (m_CurrentThemeData != null && IsRulesTheme(m_CurrentThemeData))
        {
            ShowRulesPanel(true);
        }
        else
        {
            StartCoroutine(WaitToStart());
        }

        isLoaded = true;
    }

    private void ShowLoadingScreen()
    {
        isFirst = false;
        if (loadingBar != null)
        {
            loadingBar.FillAmount = 0f;
        }

        loadingPanel?.SetActive(true);
        firstObstacle = true;
    }

    /// <summary>Every draw of the run (segments, pickups, obstacles, clouds) follows from this one seed.</summary>
    private void SeedTheRun()
    {
        int seed = m_TrackSeed != -1 ? m_TrackSeed : unchecked((int)Engine.Current.Application.Now.Ticks);
        GameRandom.InitState(seed);
    }

    /// <summary>The runner at the start of the track; the camera's place is kept to put it back after the run.</summary>
    private void PlaceRunnerAtStart(CharacterInputController controller)
    {
        Camera? mainCamera = Camera.Main;
        m_CameraOriginalPos = mainCamera != null ? mainCamera.Transform.Position : Vector3.Zero;
        m_CurrentSegmentDistance = k_StartingSegmentDistance;
        m_TotalWorldDistance = 0f;
        controller.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Puts the loaded character in the runner's place, with the camera following it. False when the
    /// run cannot go on: it was ended while the character loaded, or the character is missing (then
    /// the player goes back to the menu).
    /// </summary>
    private bool TakeLoadedCharacter(AssetHandle<SceneObject> load, string characterName, int generation, PlayerData data, CharacterInputController controller)
    {
        if (generation != m_RunGeneration)
        {
            // The run was ended while the character loaded.
            Engine.Current.Assets.ReleaseInstance(load.Result);
            return false;
        }

        CharacterModel? character = load.Result != null ? load.Result.GetComponent<CharacterModel>() : null;
        if (character == null)
        {
            Log.Warning($"Unable to load character {characterName}.");
            Engine.Current.Assets.ReleaseInstance(load.Result);
            LeaveUnstartedRun();
            return false;
        }

        character.SetupAccesory(data.usedAccessory);
        controller.trackManager = this;
        controller.character = character;
        controller.Init();
        controller.CheatInvincible(invincible);
        if (controller.characterCollider != null)
        {
            character.Transform.SetParent(controller.characterCollider.Transform, false);
        }

        Camera? runCamera = Camera.Main;
        runCamera?.Transform.SetParent(controller.Transform, true);
        return true;
    }

    /// <summary>The tutorial's theme in the tutorial, else the player's chosen one (null when it is not registered).</summary>
    private ThemeData? ChooseTheme(PlayerData data, out string themeName)
    {
        if (m_IsTutorial)
        {
            themeName = tutorialThemeData?.themeName ?? k_TutorialTheme;
            return tutorialThemeData;
        }

        themeName = (uint)data.usedTheme < (uint)data.themes.Count ? data.themes[data.usedTheme] : string.Empty;
        return ThemeDatabase.GetThemeData(themeName);
    }

    /// <summary>The theme's look: the day texture and world bend, first zone, sky and fog.</summary>
    private void DressTheWorld(ThemeData theme)
    {
        m_CurrentThemeData = theme;
        bool dayLook = IsRulesTheme(theme);
        texture?.SetActive(dayLook);
        if (WorldCurver != null)
        {
            WorldCurver.curveStrength = dayLook ? k_DayCurveStrength : 0f;
        }

        m_CurrentZone = 0;
        m_CurrentZoneDistance = 0f;
        if (skyMeshFilter != null)
        {
            skyMeshFilter.Mesh = theme.skyMesh;
        }

        RenderState render = Engine.Current.Render;
        render.FogColor = theme.fogColor;
        render.FogEnabled = theme.fogEnabled;
        render.FogMode = FogMode.Linear;
        render.FogStart = theme.fogStart;
        render.FogEnd = theme.fogEnd;
    }

    /// <summary>Zero pickups, score and safe segments; a fresh, empty coin pool of the theme's collectibles (filled behind the loading screen).</summary>
    private void ResetRunCounters(CharacterInputController controller, ThemeData theme)
    {
        controller.SceneObject.SetActive(true);
        controller.coins = 0;
        controller.premium = 0;
        controller.exPoint = 0;
        controller.plastic = 0;
        controller.metal = 0;
        controller.paper = 0;
        controller.glass = 0;
        controller.banana = 0;

        m_Score = 0;
        m_ScoreAccum = 0f;
        m_SafeSegementLeft = m_IsTutorial ? 0 : k_StartingSafeSegments;

        // The replaced pool's instances belong to no run any more.
        Coin.coinPool?.DestroyInstances();
        Coin.coinPool = new Pooler(theme.collectiblePrefabs, 0);
    }

    /// <summary>The start countdown: 5 units at 1.5 per second, then the runner runs.</summary>
    public IEnumerator WaitToStart()
    {
        characterController?.character?.animator?.Play(s_StartHash);
        m_TimeToStart = k_CountdownToStartLength;
        isTimeActive = true;
        yield return null;

        while (true)
        {
            m_TimeToStart -= Time.DeltaTime * k_CountdownSpeed;
            if (m_TimeToStart < 0f)
            {
                break;
            }

            yield return null;
        }

        m_TimeToStart = -1f;
        if (m_Rerun)
        {
            characterController?.characterCollider?.SetInvincible(k_RerunInvincibleTime);
        }

        isTimeActive = false;
        characterController?.StartRunning();
        StartMove(true);
    }

    /// <summary>Tears the run down and releases everything the track made.</summary>
    public void End()
    {
        m_RunGeneration++;
        AssetSystem assets = Engine.Current.Assets;
        for (int i = 0; i < m_Segments.Count; i++)
        {
            assets.ReleaseInstance(m_Segments[i].SceneObject);
            _spawnedSegments--;
        }

        for (int i = 0; i < m_PastSegments.Count; i++)
        {
            assets.ReleaseInstance(m_PastSegments[i].SceneObject);
        }

        m_Segments.Clear();
        m_PastSegments.Clear();

        // Requests still loading stop with the track's routines and failed ones belong to the ended
        // run, so the next run asks for a full set again.
        _spawnedSegments = 0;

        CharacterInputController? controller = characterController;
        controller?.End();
        SceneObject.SetActive(false);

        // Nothing of the ended run moves on into the next one's loading screen.
        m_IsMoving = false;

        if (controller != null)
        {
            if (controller.character != null)
            {
                assets.ReleaseInstance(controller.character.SceneObject);
            }

            controller.character = null;
        }

        Camera? mainCamera = Camera.Main;
        if (mainCamera != null)
        {
            mainCamera.Transform.SetParent(null, true);
            mainCamera.Transform.Position = m_CameraOriginalPos;
        }

        controller?.SceneObject.SetActive(false);

        if (parallaxRoot != null)
        {
            for (int i = parallaxRoot.ChildCount - 1; i >= 0; i--)
            {
                ReleaseCloud(parallaxRoot.GetChild(i).SceneObject);
                _parallaxRootChildren--;
            }

            // A cloud destroyed earlier this frame is still a child; none is left either way.
            _parallaxRootChildren = 0;
        }

        if (controller?.inventory != null)
        {
            PlayerData.instance?.Add(controller.inventory.GetConsumableType());

            // The refund is the count in the player data; the held instance itself goes.
            InstanceRelease.Release(controller.inventory.SceneObject);
            controller.inventory = null;
        }

        CatAndDogs.obstacles.Clear();
    }

    private static PlayerData CreatePlayerData()
    {
        PlayerData.Create();
        return PlayerData.instance!;
    }

    private static bool IsRulesTheme(ThemeData theme) =>
        theme.themeName == k_DayTheme || theme.themeName == k_TutorialTheme;

    private bool IsLoadingPanelClosed() => loadingPanel == null || !loadingPanel.ActiveInHierarchy;

    /// <summary>
    /// A fresh start that cannot go on (no character, no theme): the loading screen would stay for
    /// ever, so it is closed and the run state takes the player back to the menu.
    /// </summary>
    private void LeaveUnstartedRun()
    {
        loadingPanel?.SetActive(false);
        if (GameState != null)
        {
            GameState.QuitToLoadout();
        }
    }

    /// <summary>Fills the loading bar over two seconds of game time.</summary>
    private IEnumerator FillBarOverTime()
    {
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (loadingBar != null)
            {
                loadingBar.FillAmount = MathUtil.Clamp01(elapsed / k_LoadingBarSeconds);
            }

            yield return null;
            if (elapsed >= k_LoadingBarSeconds)
            {
                break;
            }
        }
    }
}
