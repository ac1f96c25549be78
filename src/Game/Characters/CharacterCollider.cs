using System.Collections;
using System.Numerics;
using RecycleRun.Game.Feedback;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Characters;

/// <summary>
/// The runner's body: a box trigger and an audio source. What it touches decides what happens, by
/// layer: a pickup is counted, an obstacle costs a life (or, in the tutorial, is noted), a powerup is
/// used. It also pulls magnetised pickups in, crouches its box during a slide, and runs the
/// invincibility time with the character blinking.
/// </summary>
public class CharacterCollider : Component
{
    private const float k_MagnetSpeed = 10f;

    // Pickups in flight to the body at once, with room to spare; the runner holds them meanwhile.
    private const int k_MagnetRoom = 64;
    private const int k_CoinsLayerIndex = 8;
    private const int k_ObstacleLayerIndex = 9;
    private const int k_PowerupLayerIndex = 10;
    private const float k_DefaultInvinsibleTime = 2f;

    private static readonly int s_HitHash = Animator.StringToHash("Hit");

    /// <summary>The runner this body belongs to.</summary>
    public CharacterInputController? controller;

    /// <summary>Knock-out effect: hidden at the start of every run, shown by the run state when it ends.</summary>
    public ParticleEmitter? koParticle;

    /// <summary>Played for a pickup of a material that has no sound of its own in <see cref="coinSounds"/>.</summary>
    public AudioClip? coinSound;

    /// <summary>
    /// Pickup sounds by material, in <see cref="CoinType"/> order, so the ear learns the materials; an
    /// empty or missing entry plays <see cref="coinSound"/>.
    /// </summary>
    public AudioClip?[] coinSounds = [];

    public AudioClip? premiumSound;

    /// <summary>Pickups being pulled toward the body.</summary>
    public List<SceneObject> magnetCoins = new(k_MagnetRoom);

    private bool m_TutorialHitObstacle;
    private bool m_Invincible;
    private DeathEvent m_DeathData = new();
    private BoxCollider? m_Collider;
    private AudioSource? m_Audio;

    private readonly Vector3 k_SlidingColliderScale = new(1f, 0.5f, 1f);
    private readonly Vector3 k_NotSlidingColliderScale = new(1f, 2f, 1f);

    /// <summary>An obstacle was hit in a tutorial run; the run state reads and clears it.</summary>
    public bool tutorialHitObstacle
    {
        get => m_TutorialHitObstacle;
        set => m_TutorialHitObstacle = value;
    }

    /// <summary>Obstacle contacts are ignored while this is set.</summary>
    public bool invincible => m_Invincible;

    /// <summary>A copy of the record of the fatal hit.</summary>
    public DeathEvent deathData => m_DeathData;

    /// <summary>The body's trigger volume.</summary>
    public BoxCollider? collider => m_Collider;

    /// <summary>The body's audio source: pickups, hits, death and powerup use.</summary>
    public AudioSource? audio => m_Audio;

    /// <summary>Start of every run: the knock-out effect hidden, no invincibility left over.</summary>
    public void Init()
    {
        InvincibleBlink.Prepare();
        if (koParticle != null)
        {
            // Stars of the last run's end must not show up again with the next one.
            koParticle.Clear();
            koParticle.SceneObject.SetActive(false);
        }

        m_Invincible = false;
    }

    /// <summary>
    /// Halves the box's height for a slide, or gives it back, keeping its bottom where it is: a box
    /// h high centred at c is h/2 high centred at c - h/4 during the slide.
    /// </summary>
    public void Slide(bool sliding)
    {
        BoxCollider? box = m_Collider;
        if (box == null)
        {
            return;
        }

        if (sliding)
        {
            Vector3 size = box.Size * k_SlidingColliderScale;
            box.Size = size;
            box.Center -= new Vector3(0f, size.Y * 0.5f, 0f);
        }
        else
        {
            box.Center += new Vector3(0f, box.Size.Y * 0.5f, 0f);
            box.Size *= k_NotSlidingColliderScale;
        }
    }

    /// <summary>Makes the runner invincible for <paramref name="timer"/> seconds of game time.</summary>
    public void SetInvincible(float timer) => RunCoroutine(InvincibleTimer(timer));

    /// <summary>Sets or clears the invincibility directly (the invincibility powerup holds it on).</summary>
    public void SetInvincibleExplicit(bool invincible) => m_Invincible = invincible;

    /// <summary>
    /// Holds the invincibility for <paramref name="timer"/> seconds of game time and blinks the character:
    /// the blinking value starts at 1 and flips whenever more than 0.1 s have gathered. It stops early
    /// when something else cleared the invincibility.
    /// </summary>
    public IEnumerator InvincibleTimer(float timer) => InvincibleBlink.Rent(this, timer);

    protected override void Start()
    {
        m_Collider = GetComponent<BoxCollider>();
        m_Audio = GetComponent<AudioSource>();
        controller?.Transform.ReserveChildren(controller.Transform.ChildCount + k_MagnetRoom);
    }

    protected override void Update()
    {
        // Magnetised pickups fly straight at the body; one that went (a new run's pool) is dropped.
        float step = k_MagnetSpeed * Time.DeltaTime;
        Vector3 target = Transform.Position;
        for (int i = 0; i < magnetCoins.Count;)
        {
            SceneObject coin = magnetCoins[i];
            if (coin == null)
            {
                magnetCoins.RemoveAt(i);
                continue;
            }

            coin.Transform.Position = MathUtil.MoveTowards(coin.Transform.Position, target, step);
            i++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject touched = other.SceneObject;
        switch (touched.Layer)
        {
            case k_CoinsLayerIndex:
                PickUp(touched);
                break;
            case k_ObstacleLayerIndex:
                HitObstacle(other, touched);
                break;
            case k_PowerupLayerIndex:
                Consumable? consumable = touched.GetComponent<Consumable>();
                if (consumable != null && controller != null)
                {
                    controller.UseConsumable(consumable);
                }

                break;
        }
    }

    private static bool SoundsOn => SettingsManager.Instance?.isSounds ?? true;

    private void PickUp(SceneObject touched)
    {
        magnetCoins.Remove(touched);
        if (touched.GetComponent<ICrowTrigger>() != null)
        {
            return;
        }

        Coin? coin = touched.GetComponent<Coin>();
        CharacterInputController? runner = controller;
        if (coin == null || runner == null)
        {
            if (coin == null)
            {
                Log.Warning($"'{touched.Name}' lies on the pickup layer without a Coin; it is not picked up.");
            }

            return;
        }

        if (coin.isPremium)
        {
            PickUpPremium(touched, runner);
        }
        else
        {
            PickUpWaste(touched, coin, runner);
        }
    }

    private void PickUpPremium(SceneObject touched, CharacterInputController runner)
    {
        InstanceRelease.Release(touched);
        if (PlayerData.instance is PlayerData data)
        {
            data.premium += 1;
        }

        runner.premium += 1;
        PlayOnBody(premiumSound);
    }

    private void PickUpWaste(SceneObject touched, Coin coin, CharacterInputController runner)
    {
        if (Coin.coinPool != null)
        {
            Coin.coinPool.Free(coin);
        }
        else
        {
            touched.SetActive(false);
        }

        if (PlayerData.instance is PlayerData data)
        {
            data.coins += 1;
        }

        CountWaste(runner, coin.coinType);
        runner.coins += 1;
        RunFeedback.Instance?.Pickup(coin.coinType);
        if (SoundsOn)
        {
            PlayOnBody(PickupSound(coin.coinType));
        }
    }

    private static void CountWaste(CharacterInputController runner, CoinType type)
    {
        switch (type)
        {
            case CoinType.Paper:
                runner.paper += 1;
                break;
            case CoinType.Bottle:
                runner.plastic += 1;
                break;
            case CoinType.Metal:
                runner.metal += 1;
                break;
            case CoinType.Banana:
                runner.banana += 1;
                break;
            default:
                runner.glass += 1;
                break;
        }
    }

    /// <summary>The material's own sound where one is set, else the common coin sound.</summary>
    private AudioClip? PickupSound(CoinType type)
    {
        int kind = (int)type;
        AudioClip? own = (uint)kind < (uint)coinSounds.Length ? coinSounds[kind] : null;
        return own ?? coinSound;
    }

    private void HitObstacle(Collider other, SceneObject touched)
    {
        CharacterInputController? runner = controller;
        if (runner == null || m_Invincible || runner.IsCheatInvincible())
        {
            return;
        }

        runner.StopMoving();

        // Off, so the same obstacle cannot be hit twice.
        other.Enabled = false;
        Obstacle? obstacle = touched.GetComponent<Obstacle>();
        if (obstacle != null)
        {
            obstacle.Impacted();
        }
        else
        {
            InstanceRelease.Release(touched);
        }

        TrackManager? track = runner.trackManager;
        if (track != null && track.isTutorial)
        {
            m_TutorialHitObstacle = true;
        }
        else
        {
            runner.currentLife -= 1;
        }

        RunFeedback.Instance?.Hit();
        Character? model = runner.character;
        model?.animator?.SetTrigger(s_HitHash);
        if (runner.currentLife > 0)
        {
            PlayOnBody(model?.hitSound);
            RunCoroutine(InvincibleTimer(k_DefaultInvinsibleTime));
        }
        else
        {
            PlayOnBody(model?.deathSound);
            m_DeathData = new DeathEvent
            {
                character = model?.characterName ?? string.Empty,
                obstacleType = obstacle != null ? obstacle.GetType().Name : string.Empty,
                themeUsed = track?.currentTheme?.themeName ?? string.Empty,
                coins = runner.coins,
                premium = runner.premium,
                score = track != null ? track.score : 0,
                worldDistance = track != null ? track.worldDistance : 0f,
            };
        }
    }

    private void PlayOnBody(AudioClip? clip)
    {
        if (clip != null && m_Audio != null && m_Audio.IsActiveAndEnabled)
        {
            m_Audio.PlayOneShot(clip);
        }
    }
}
