using System.Collections.Concurrent;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Audio;

/// <summary>
/// The sounds synthesized so far in this process, by name and revision. A made sound never changes,
/// so every engine's library can hand out the same samples: a second engine in the process (the
/// next test, a second host) over an empty cache folder does not synthesize them again.
/// </summary>
internal static class MadeSounds
{
    private static readonly ConcurrentDictionary<(string Name, int Revision), AudioClip> s_Made = new();

    public static bool TryGet(SoundRecipe recipe, out AudioClip clip) =>
        s_Made.TryGetValue((recipe.Name, recipe.Revision), out clip!);

    public static void Keep(SoundRecipe recipe, AudioClip clip) => s_Made.TryAdd((recipe.Name, recipe.Revision), clip);
}
