using RecycleRun.Content.Audio;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>One library without a cache, built once for every test that only reads clips (building all takes about a second).</summary>
internal static class SharedSounds
{
    private static readonly Lazy<SoundLibrary> s_Library = new(() =>
    {
        var library = new SoundLibrary();
        library.Prepare(SoundLibrary.Names);
        return library;
    });

    public static AudioClip Get(string name) => s_Library.Value.Get(name) ?? throw new InvalidOperationException($"No clip '{name}'.");

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundLibrary.Names)
        {
            data.Add(name);
        }

        return data;
    }
}
