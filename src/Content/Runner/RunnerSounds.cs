using RecycleRun.Content.Audio;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Runner;

/// <summary>The runner's own sounds: the slide, a pickup chime per material, the premium sparkle, the powerup use.</summary>
internal sealed class RunnerSounds
{
    /// <summary>No sounds at all (content registered without a clip provider, or not registered).</summary>
    public static readonly RunnerSounds None = new(static _ => null);

    public RunnerSounds(Func<string, AudioClip?> clips)
    {
        Slide = clips(SoundNames.Slide);
        Premium = clips(SoundNames.PickupPremium);

        // A quiet shimmer over the kind's own fanfare (which the powerup plays itself), also on a refresh.
        PowerupUse = clips(SoundNames.PowerupActiveLoop);
        Pickups = new AudioClip?[SoundNames.MaterialPickups.Length];
        for (int i = 0; i < Pickups.Length; i++)
        {
            Pickups[i] = clips(SoundNames.MaterialPickups[i]);
        }
    }

    public AudioClip? Slide { get; }

    public AudioClip? Premium { get; }

    public AudioClip? PowerupUse { get; }

    /// <summary>Pickup chimes in <c>CoinType</c> order.</summary>
    public AudioClip?[] Pickups { get; }
}
