using System.Globalization;
using RecycleRun.Content.Audio;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Bench;

/// <summary>
/// Bytes of samples every clip of the game holds: as the floats clips used to be, on a first start
/// (everything made, held as 16-bit), and on a later start (music playing from the cache files).
/// Also the live heap after a full collection with each library alive.
/// </summary>
internal static class SoundHeapCount
{
    public static int Run()
    {
        using var scratch = new ScratchFolder("rr-bench-sound-heap");
        string cache = Path.Combine(scratch.Path, "audio");
        long baseline = LiveHeap();

        var first = new SoundLibrary(cache);
        (long floats, long made) = Count(first);
        first.SaveAll();
        long firstHeap = LiveHeap() - baseline;
        GC.KeepAlive(first);
        first = null;

        long before = LiveHeap();
        var later = new SoundLibrary(cache);
        (_, long streamed) = Count(later);
        long laterHeap = LiveHeap() - before;
        GC.KeepAlive(later);

        Console.WriteLine("Sound clips: " + SoundLibrary.Names.Count + " (" + SoundNames.Streamed.Length + " streamed from the cache on a later start).");
        Console.WriteLine("  as float samples:   " + Megabytes(floats));
        Console.WriteLine("  first start, 16-bit: " + Megabytes(made) + "  (live heap held by the library " + Megabytes(firstHeap) + ")");
        Console.WriteLine("  later start:         " + Megabytes(streamed) + "  (live heap held by the library " + Megabytes(laterHeap) + "; each playing piece adds a ring of "
            + Megabytes(ClipStream.HeadFrames * 2L * sizeof(short)) + ")");
        return 0;
    }

    private static (long Floats, long Held) Count(SoundLibrary library)
    {
        long floats = 0;
        long held = 0;
        foreach (string name in SoundLibrary.Names)
        {
            AudioClip clip = library.Get(name)!;
            floats += (long)clip.SampleCount * clip.Channels * sizeof(float);
            held += clip.SampleBytes;
        }

        return (floats, held);
    }

    private static long LiveHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("F2", CultureInfo.InvariantCulture) + " MB";
}
