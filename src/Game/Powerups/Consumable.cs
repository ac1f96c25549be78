using System.Collections;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Feedback;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Powerups;

/// <summary>
/// A powerup. A template of each kind waits in the catalogue; an instance lies on the track or in the
/// runner's reserve until it is used, then it is in effect for <see cref="duration"/> seconds of game
/// time: the run state ticks it every frame and ends it when its time is up.
/// </summary>
public abstract class Consumable : Component, IPoolable
{
    /// <summary>Seconds the powerup stays in effect.</summary>
    public float duration;

    /// <summary>Picture on the run's interface and in the shop.</summary>
    public Sprite? icon;

    /// <summary>Played on the runner's powerup source while the powerup is in effect; may be empty.</summary>
    public AudioClip? activatedSound;

    /// <summary>The track may place this kind on its lanes.</summary>
    public bool canBeSpawned = true;

    private const int k_StartsBuiltAhead = 4;

    protected bool m_Active = true;
    protected float m_SinceStart;

    /// <summary>Still in effect.</summary>
    public bool active => m_Active;

    /// <summary>Seconds in effect so far.</summary>
    public float timeActive => m_SinceStart;

    public abstract ConsumableType GetConsumableType();

    public abstract string GetConsumableName();

    /// <summary>Price in coins.</summary>
    public abstract int GetPrice();

    /// <summary>Price in premium currency.</summary>
    public abstract int GetPremiumCost();

    /// <summary>Whether the reserve may be used now; a powerup touched on the track is always used.</summary>
    public virtual bool CanBeUsed(CharacterInputController c) => true;

    /// <summary>
    /// The powerup takes effect: its clock starts and its sound plays; a frame later
    /// <see cref="TakeEffect"/> does what the kind does.
    /// </summary>
    public virtual IEnumerator Started(CharacterInputController c) => ConsumableStart.Rent(this, c);

    /// <summary>What this kind does once it has started, on the frame after <see cref="Started"/>.</summary>
    protected internal virtual void TakeEffect(CharacterInputController c)
    {
    }

    internal void BeginEffect(CharacterInputController c)
    {
        m_SinceStart = 0f;
        if (ShownName(GetConsumableType()) is WordIDs name)
        {
            RunFeedback.Instance?.PowerupStarted(this, GameTexts.GetText(name));
        }

        AudioSource? source = c.powerupSource;
        if (activatedSound != null && source != null)
        {
            source.Clip = activatedSound;
            source.Play();
        }
    }

    /// <summary>The name shown big when a kind starts; none for the question box, whose panel says enough.</summary>
    private static WordIDs? ShownName(ConsumableType type) => type switch
    {
        ConsumableType.COIN_MAG => WordIDs.powerMagnet,
        ConsumableType.SCORE_MULTIPLAYER => WordIDs.powerMultiplier,
        ConsumableType.INVINCIBILITY => WordIDs.powerInvincible,
        ConsumableType.EXTRALIFE => WordIDs.powerExtraLife,
        _ => null,
    };

    /// <summary>Counts game time; the powerup is over once its duration has passed.</summary>
    public virtual void Tick(CharacterInputController c)
    {
        m_SinceStart += Time.DeltaTime;
        if (m_SinceStart >= duration)
        {
            m_Active = false;
        }
    }

    /// <summary>The powerup is over: its sound stops, and that of one still in effect takes over.</summary>
    public virtual void Ended(CharacterInputController c)
    {
        AudioSource? source = c.powerupSource;
        if (source == null)
        {
            return;
        }

        if (activatedSound != null && ReferenceEquals(source.Clip, activatedSound))
        {
            source.Stop();
        }

        // When several still sound, the last of the list is the one left playing.
        List<Consumable> list = c.consumables;
        for (int i = 0; i < list.Count; i++)
        {
            Consumable other = list[i];
            if (other.active && other.activatedSound != null)
            {
                source.Clip = other.activatedSound;
                source.Play();
            }
        }
    }

    /// <summary>The clock starts again (a second one of this kind was picked up).</summary>
    public void ResetTime() => m_SinceStart = 0f;

    /// <summary>Released to be placed again; what it was placed among is let go.</summary>
    public virtual void OnReturnToPool()
    {
    }

    // A powerup is enabled when built and when placed again after a release (in effect it stays
    // disabled on the runner): either way it starts unused. An ended one keeps its state until then.
    protected override void OnEnable()
    {
        m_Active = true;
        m_SinceStart = 0f;

        // Spares made while powerups are built ahead, so taking one in play allocates nothing.
        ConsumableStart.Warm(k_StartsBuiltAhead);
    }
}
