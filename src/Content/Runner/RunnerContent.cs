using System.Runtime.CompilerServices;
using RecycleRun.Content.Powerups;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Runner;

/// <summary>
/// Registers what the runner needs: its sounds (kept for <see cref="RunnerRig.Build"/>), the five
/// powerup templates and their catalogue.
/// </summary>
public static class RunnerContent
{
    private static readonly ConditionalWeakTable<AssetSystem, RunnerSounds> s_Sounds = new();

    /// <summary>
    /// Builds the powerups and registers them with <paramref name="assets"/>; the runner's and the
    /// powerups' sounds come from <paramref name="clips"/> by sound name (a sound it has not is left empty).
    /// </summary>
    public static void Register(AssetSystem assets, Func<string, AudioClip?> clips)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(clips);
        s_Sounds.AddOrUpdate(assets, new RunnerSounds(clips));
        PowerupPrefabs.Register(assets, clips);
    }

    /// <summary>The powerup catalogue <see cref="Register"/> made for <paramref name="assets"/>, or null.</summary>
    public static ConsumableDatabase? GetDatabase(AssetSystem assets) => PowerupPrefabs.GetDatabase(assets);

    internal static RunnerSounds SoundsFor(AssetSystem assets) =>
        s_Sounds.TryGetValue(assets, out RunnerSounds? sounds) ? sounds : RunnerSounds.None;
}
