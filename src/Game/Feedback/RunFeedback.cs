using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Feedback;

/// <summary>
/// What the run shows for a pickup, a hit and a powerup, so a player without sound still sees every
/// answer: a burst of the material's colour with a rising "+1", the counter's pop, red screen edges
/// and a short camera shake, a lost heart's bounce, the powerup's name and icon. Every piece is made
/// once by the scene and reused (bursts and "+1" labels in fixed pools), so play allocates nothing.
/// Motion follows the screen-shake switch; colours and texts always show.
/// </summary>
public sealed class RunFeedback : Component
{
    public const float k_BurstTime = 0.6f;
    public const float k_PlusOneTime = 0.8f;
    public const float k_HitFlashTime = 0.4f;
    public const float k_ShakeTime = 0.3f;
    public const float k_PopTime = 0.25f;
    public const float k_HeartTime = 0.5f;
    public const float k_BannerTime = 1.2f;

    private const float k_ShakeAmplitude = 0.12f;
    private const float k_PlusOneRise = 90f;

    private static readonly InstanceSlot<RunFeedback> s_Instance = new();

    /// <summary>The burst emitters, one per pickup in flight (they follow the runner).</summary>
    public ParticleEmitter?[] bursts = [];

    /// <summary>The bursts' colours by <see cref="CoinType"/>.</summary>
    public Color[] materialColours = [];

    /// <summary>The "+1" labels; each rises from <see cref="plusOneStart"/> and fades.</summary>
    public TextLabel?[] plusOnes = [];

    public Vector2 plusOneStart;

    /// <summary>The counter that pops when it changes.</summary>
    public Transform? counter;

    /// <summary>The red screen edges, faded out after a hit.</summary>
    public CanvasGroup? hitFlash;

    /// <summary>What shakes on a hit (the run's camera).</summary>
    public Transform? shakeTarget;

    /// <summary>The hearts, in order; the one just lost bounces.</summary>
    public Transform?[] hearts = [];

    /// <summary>The powerup's start: a box with its name and icon, shown for <see cref="k_BannerTime"/>.</summary>
    public CanvasGroup? banner;
    public TextLabel? bannerName;
    public Image? bannerIcon;

    private float[] m_BurstLeft = [];
    private float[] m_PlusOneLeft = [];
    private float m_FlashLeft;
    private float m_ShakeLeft;
    private Vector3 m_ShakeApplied;
    private float m_PopLeft;
    private float m_BannerLeft;
    private int m_Heart = -1;
    private float m_HeartLeft;

    /// <summary>The run's feedback, or null while there is none.</summary>
    public static RunFeedback? Instance => s_Instance.Value;

    /// <summary>Bursts still showing.</summary>
    public int ActiveBursts => CountLive(m_BurstLeft);

    /// <summary>"+1" labels still showing.</summary>
    public int ActivePlusOnes => CountLive(m_PlusOneLeft);

    public bool IsFlashing => m_FlashLeft > 0f;

    public bool IsShaking => m_ShakeLeft > 0f;

    public bool IsBannerShown => m_BannerLeft > 0f;

    /// <summary>A waste pickup: a burst in its colour and a "+1", each from its pool (the oldest is reused when all are busy).</summary>
    public void Pickup(CoinType type)
    {
        int b = Take(m_BurstLeft, k_BurstTime);
        ParticleEmitter? burst = b >= 0 ? bursts[b] : null;
        if (burst != null)
        {
            int kind = (int)type;
            if ((uint)kind < (uint)materialColours.Length)
            {
                burst.StartColor = materialColours[kind];
                burst.EndColor = materialColours[kind].WithAlpha(0f);
            }

            burst.SceneObject.SetActive(true);
            burst.Clear();
            burst.Play();
        }

        int p = Take(m_PlusOneLeft, k_PlusOneTime);
        TextLabel? label = p >= 0 ? plusOnes[p] : null;
        if (label != null)
        {
            label.SceneObject.SetActive(true);
            PlacePlusOne(label, 0f);
        }
    }

    /// <summary>The pickup counter changed.</summary>
    public void CounterChanged() => m_PopLeft = SettingsManager.MotionOn ? k_PopTime : 0f;

    /// <summary>A hit that cost a life: red edges, and the camera shakes when motion is on.</summary>
    public void Hit()
    {
        m_FlashLeft = k_HitFlashTime;
        if (hitFlash != null)
        {
            hitFlash.SceneObject.SetActive(true);
            hitFlash.Alpha = 1f;
        }

        if (SettingsManager.MotionOn)
        {
            m_ShakeLeft = k_ShakeTime;
        }
    }

    /// <summary>The heart at <paramref name="index"/> was just lost.</summary>
    public void HeartLost(int index)
    {
        ResetHeart();
        if ((uint)index < (uint)hearts.Length && SettingsManager.MotionOn)
        {
            m_Heart = index;
            m_HeartLeft = k_HeartTime;
        }
    }

    /// <summary>A powerup began: its name and icon, big, for a moment.</summary>
    public void PowerupStarted(Consumable powerup, string name)
    {
        if (banner == null)
        {
            return;
        }

        if (bannerName != null)
        {
            bannerName.Value = name;
        }

        if (bannerIcon != null)
        {
            bannerIcon.Sprite = powerup.icon;
        }

        banner.SceneObject.SetActive(true);
        banner.Alpha = 1f;
        banner.Transform.LocalScale = Vector3.One;
        m_BannerLeft = k_BannerTime;
    }

    /// <summary>Everything put away at once (a new run, leaving the run).</summary>
    public void Clear()
    {
        for (int i = 0; i < m_BurstLeft.Length; i++)
        {
            m_BurstLeft[i] = 0f;
            ParticleEmitter? burst = bursts[i];
            if (burst != null)
            {
                burst.Clear();
                burst.SceneObject.SetActive(false);
            }
        }

        for (int i = 0; i < m_PlusOneLeft.Length; i++)
        {
            m_PlusOneLeft[i] = 0f;
            plusOnes[i]?.SceneObject.SetActive(false);
        }

        m_FlashLeft = 0f;
        hitFlash?.SceneObject.SetActive(false);
        m_ShakeLeft = 0f;
        Unshake();
        m_PopLeft = 0f;
        if (counter != null)
        {
            counter.LocalScale = Vector3.One;
        }

        m_BannerLeft = 0f;
        banner?.SceneObject.SetActive(false);
        ResetHeart();
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            s_Instance.Value = this;
        }

        m_BurstLeft = new float[bursts.Length];
        m_PlusOneLeft = new float[plusOnes.Length];
    }

    protected override void Start() => Clear();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < m_BurstLeft.Length; i++)
        {
            if (m_BurstLeft[i] > 0f && (m_BurstLeft[i] -= dt) <= 0f)
            {
                m_BurstLeft[i] = 0f;
                bursts[i]?.SceneObject.SetActive(false);
            }
        }

        for (int i = 0; i < m_PlusOneLeft.Length; i++)
        {
            TextLabel? label = plusOnes[i];
            if (!(m_PlusOneLeft[i] > 0f) || label == null)
            {
                continue;
            }

            m_PlusOneLeft[i] -= dt;
            if (m_PlusOneLeft[i] <= 0f)
            {
                m_PlusOneLeft[i] = 0f;
                label.SceneObject.SetActive(false);
            }
            else
            {
                PlacePlusOne(label, 1f - (m_PlusOneLeft[i] / k_PlusOneTime));
            }
        }

        TickFlash(dt);
        TickPop(dt);
        TickHeart(dt);
        TickBanner(dt);
    }

    // After the camera has been placed for the frame, so the offset sits on top of it.
    protected override void LateUpdate()
    {
        Unshake();
        if (!(m_ShakeLeft > 0f) || shakeTarget == null)
        {
            return;
        }

        m_ShakeLeft -= Time.DeltaTime;
        if (m_ShakeLeft <= 0f)
        {
            m_ShakeLeft = 0f;
            return;
        }

        // A fading wobble on two rhythms, so it reads as a jolt and not as a sway; no random numbers,
        // which keeps a seeded game the same.
        float strength = k_ShakeAmplitude * (m_ShakeLeft / k_ShakeTime);
        float t = m_ShakeLeft * 60f;
        m_ShakeApplied = new Vector3(MathF.Sin(t) * strength, MathF.Sin(t * 1.7f + 1f) * strength * 0.6f, 0f);
        shakeTarget.LocalPosition += m_ShakeApplied;
    }

    protected override void OnDisable() => Unshake();

    private void Unshake()
    {
        if (m_ShakeApplied != Vector3.Zero && shakeTarget != null)
        {
            shakeTarget.LocalPosition -= m_ShakeApplied;
        }

        m_ShakeApplied = Vector3.Zero;
    }

    private void PlacePlusOne(TextLabel label, float done)
    {
        RectTransform? rect = label.RectTransform;
        float rise = SettingsManager.MotionOn ? k_PlusOneRise * done : 0f;
        if (rect != null)
        {
            rect.AnchoredPosition = plusOneStart + new Vector2(0f, rise);
        }

        label.Color = label.Color.WithAlpha(done < 0.5f ? 1f : 2f * (1f - done));
    }

    private void TickFlash(float dt)
    {
        if (!(m_FlashLeft > 0f))
        {
            return;
        }

        m_FlashLeft -= dt;
        if (hitFlash == null)
        {
            return;
        }

        if (m_FlashLeft <= 0f)
        {
            m_FlashLeft = 0f;
            hitFlash.SceneObject.SetActive(false);
        }
        else
        {
            hitFlash.Alpha = m_FlashLeft / k_HitFlashTime;
        }
    }

    private void TickPop(float dt)
    {
        if (!(m_PopLeft > 0f) || counter == null)
        {
            return;
        }

        m_PopLeft = MathF.Max(0f, m_PopLeft - dt);
        counter.LocalScale = new Vector3(1f + (0.25f * Bump(m_PopLeft / k_PopTime)));
    }

    private void TickHeart(float dt)
    {
        if (m_Heart < 0)
        {
            return;
        }

        m_HeartLeft -= dt;
        Transform? heart = hearts[m_Heart];
        if (m_HeartLeft <= 0f || heart == null)
        {
            ResetHeart();
            return;
        }

        // Swells, then shrinks back while it turns a little, as if knocked off.
        float left = m_HeartLeft / k_HeartTime;
        heart.LocalScale = new Vector3(1f + (0.6f * Bump(left)));
        heart.LocalRotation = Rotations.Euler(0f, 0f, 25f * MathF.Sin(left * MathF.PI * 3f) * left);
    }

    private void ResetHeart()
    {
        if (m_Heart >= 0 && hearts[m_Heart] is Transform heart)
        {
            heart.LocalScale = Vector3.One;
            heart.LocalRotation = Quaternion.Identity;
        }

        m_Heart = -1;
        m_HeartLeft = 0f;
    }

    private void TickBanner(float dt)
    {
        if (!(m_BannerLeft > 0f) || banner == null)
        {
            return;
        }

        m_BannerLeft -= dt;
        if (m_BannerLeft <= 0f)
        {
            m_BannerLeft = 0f;
            banner.SceneObject.SetActive(false);
            return;
        }

        // Grows in over the first fifth, holds, fades over the last third.
        float shown = k_BannerTime - m_BannerLeft;
        float grow = SettingsManager.MotionOn ? MathF.Min(1f, shown / (k_BannerTime * 0.2f)) : 1f;
        banner.Transform.LocalScale = new Vector3(0.6f + (0.4f * grow));
        banner.Alpha = MathF.Min(1f, m_BannerLeft / (k_BannerTime / 3f));
    }

    /// <summary>0 at both ends, 1 in the middle: a pop's curve over what is left of it.</summary>
    private static float Bump(float left) => MathF.Sin(Math.Clamp(left, 0f, 1f) * MathF.PI);

    /// <summary>A free slot (or the one nearest its end), started at <paramref name="time"/>; -1 with no slots.</summary>
    private static int Take(float[] left, float time)
    {
        int best = -1;
        for (int i = 0; i < left.Length; i++)
        {
            if (!(left[i] > 0f))
            {
                best = i;
                break;
            }

            if (best < 0 || left[i] < left[best])
            {
                best = i;
            }
        }

        if (best >= 0)
        {
            left[best] = time;
        }

        return best;
    }

    private static int CountLive(float[] left)
    {
        int count = 0;
        for (int i = 0; i < left.Length; i++)
        {
            if (left[i] > 0f)
            {
                count++;
            }
        }

        return count;
    }
}
