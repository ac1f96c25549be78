/*
 * Drives one run at a time on a rig that is kept from run to run. Begin saves the camera's pose,
 * resets the run's state and starts Run, which waits for the themes and then begins the track.
 * Once the track is loaded, Update watches the lives and ticks the powerups; when no life is left
 * it starts GameOver, which stops the track, waits, restores the camera and calls back. Rig must
 * be set before Begin.
 */
using System.Collections;
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Runner;

/// <summary>
/// TEMPORARY, with <see cref="DevRun"/>: does for one run what the run state will do — starts the
/// track, skips the rules panel, ticks and ends the powerups, and ends the run after the last life.
/// </summary>
internal sealed class DevRunDirector : Component
{
    private const float k_GameOverDelay = 2f;

    private static readonly int s_DeadHash = Animator.StringToHash("Dead");
    private static readonly int s_BlinkingValueHash = Shader.PropertyToId("_BlinkingValue");

    /// <summary>
    /// Powerups that ran out during the current tick, gathered here so that the active list does
    /// not change while it is being walked. Emptied after each tick and reused.
    /// </summary>
    private readonly List<Consumable> m_Ended = new();
    private Camera? m_Camera;
    private Vector3 m_CameraPosition;
    private Quaternion m_CameraRotation;
    private float m_CameraFieldOfView;
    private Action? m_Finished;
    private bool m_Running;
    private bool m_Finishing;
    private int m_LastLives;

    public TrackRig Rig { get; set; } = null!;

    public bool IsRunning => m_Running;

    public void Begin(string themeName, Camera camera, Action? finished)
    {
        m_Camera = camera;
        // Read before PlaceCamera moves the camera, because GameOver puts these values back.
        m_CameraPosition = camera.Transform.Position;
        m_CameraRotation = camera.Transform.Rotation;
        m_CameraFieldOfView = camera.FieldOfView;
        m_Finished = finished;
        RunnerRig.PlaceCamera(camera);

        TrackManager track = Rig.Track;
        CharacterInputController runner = Rig.Runner;
        track.isTutorial = themeName == "Tutorial";
        track.isRerun = false;

        // No prompts teach the moves here: every move is allowed from the start.
        runner.currentTutorialLevel = 3;
        m_Running = true;
        m_Finishing = false;
        // No real count is -1, so the first count is stored without a log line: going from -1 to 3
        // is silent, while 3 to 2 logs "2 lives left".
        m_LastLives = -1;
        StartCoroutine(Run());
    }

    protected override void Update()
    {
        if (!m_Running || m_Finishing || !Rig.Track.isLoaded)
        {
            return;
        }

        CharacterInputController runner = Rig.Runner;
        if (runner.currentLife != m_LastLives)
        {
            if (m_LastLives >= 0)
            {
                Log.Info($"DevRun: {runner.currentLife} lives left.");
            }

            m_LastLives = runner.currentLife;
        }

        if (runner.currentLife <= 0)
        {
            StartCoroutine(GameOver());
        }

        TickPowerups(runner);
    }

    private IEnumerator Run()
    {
        // DevRun.Start only starts the theme load, so it may still be under way here.
        while (!ThemeDatabase.loaded)
        {
            yield return null;
        }

        TrackManager track = Rig.Track;
        // Lives are filled before the track begins, because Update ends the run as soon as it sees
        // a loaded track and no lives.
        Rig.Runner.currentLife = Rig.Runner.maxLife;
        yield return track.Begin();

        // There is no rules panel to dismiss here.
        if (track.isLoaded && !track.isTimeActive)
        {
            track.ShowRulesPanel(false);
        }
    }

    /// <summary>Ticks every powerup in effect; the ones whose time is up end and go.</summary>
    private void TickPowerups(CharacterInputController runner)
    {
        List<Consumable> active = runner.consumables;
        for (int i = 0; i < active.Count; i++)
        {
            Consumable consumable = active[i];
            consumable.Tick(runner);
            if (!consumable.active)
            {
                m_Ended.Add(consumable);
            }
        }

        for (int i = 0; i < m_Ended.Count; i++)
        {
            Consumable consumable = m_Ended[i];
            // Ended gets its call while the powerup's object still exists; only then is the object
            // released.
            consumable.Ended(runner);
            Release(consumable.SceneObject);
            active.Remove(consumable);
        }

        m_Ended.Clear();
    }

    private IEnumerator GameOver()
    {
        // Set before the wait, so that during the delay Update returns early and starts no second
        // GameOver.
        m_Finishing = true;
        CharacterInputController runner = Rig.Runner;
        runner.CleanConsumable();
        runner.character?.animator?.SetBool(s_DeadHash, true);
        ParticleEmitter? stars = runner.characterCollider?.koParticle;
        stars?.SceneObject.SetActive(true);
        Rig.Track.StopMove();
        Shader.SetGlobalFloat(s_BlinkingValueHash, 0f);
        Log.Info($"DevRun: the run is over after {Rig.Track.worldDistance:0} m with {runner.coins} pickups.");

        yield return new WaitForSeconds(k_GameOverDelay);
        Rig.Track.End();
        Rig.Player.PowerupSource.Stop();
        if (m_Camera != null)
        {
            // Detached first, since the camera hangs under the runner during a run; the saved pose
            // is in world space.
            m_Camera.Transform.SetParent(null, true);
            m_Camera.Transform.SetPositionAndRotation(m_CameraPosition, m_CameraRotation);
            m_Camera.FieldOfView = m_CameraFieldOfView;
        }

        m_Running = false;
        m_Finishing = false;
        // The callback is copied and cleared, and both flags are lowered, before it is called. It
        // can therefore start another run at once, without that run's own callback being wiped
        // here.
        Action? finished = m_Finished;
        m_Finished = null;
        finished?.Invoke();
    }

    private static void Release(SceneObject instance)
    {
        // Instances the asset system knows go back to it, which lets pooled powerups be used
        // again; other objects are destroyed.
        if (Engine.Current.Assets.IsInstance(instance))
        {
            Engine.Current.Assets.ReleaseInstance(instance);
        }
        else
        {
            SceneObject.Destroy(instance);
        }
    }
}
