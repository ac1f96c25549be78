/*
 * Checks how the sound library keeps generated clips as WAV files and what it does when those
 * files are missing, stale, broken or impossible to write. Each test opens an AudioTestFolder for
 * a fresh data folder and a captured log, then drives a library over it. Clips are made at once by
 * Prepare and Get, or queued and worked off by GenerateStep; files are finished by SaveAll or by
 * stepping until nothing is left. A second library over the same folder stands for the next start
 * of the game.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>The WAV cache: written on the first start, read on the next, and never trusted when stale or broken.</summary>
public class AudioCacheTests
{
    /// <summary>
    /// A small selection keeps synthesis short; the counts of 3 below are the length of this list.
    /// </summary>
    private static readonly string[] s_Few = [SoundNames.ButtonClick, SoundNames.PositiveFeedback, SoundNames.CartRumble];

    [Fact]
    public void A_first_start_writes_the_cache_and_the_next_reads_it_back()
    {
        using var test = new AudioTestFolder();
        var first = new SoundLibrary(test.CacheFolder);
        first.Prepare(s_Few);
        // The files must be complete before the second library looks for them, or it would
        // generate the clips again.
        first.SaveAll();

        var second = new SoundLibrary(test.CacheFolder);
        second.Prepare(s_Few);

        Assert.Equal(3, first.GeneratedCount);
        Assert.Equal(0, second.GeneratedCount);
        Assert.Equal(3, second.LoadedFromCacheCount);
        foreach (string name in s_Few)
        {
            AudioClip made = first.Get(name)!;
            AudioClip loaded = second.Get(name)!;
            Assert.Equal(name, loaded.Name);
            Assert.Equal(made.Channels, loaded.Channels);
            Assert.Equal(made.SampleCount, loaded.SampleCount);
            for (int i = 0; i < made.Samples.Length; i++)
            {
                // Allows one step of a signed 16-bit sample, the most that rounding on the way
                // through the file should cost.
                Assert.Equal(made.Sample(i), loaded.Sample(i), 1f / 32767f);
            }
        }
    }

    [Fact]
    public void The_library_for_an_engine_caches_under_its_data_folder_with_a_stamp_in_each_name()
    {
        using var test = new AudioTestFolder();
        SoundLibrary library = SoundLibrary.ForEngine(test.Host.Engine);

        library.Get(SoundNames.ButtonClick);
        // The slash of the sound's name becomes an underscore. The generator version follows g,
        // and the number given to FileNameFor follows r.
        string expected = $"Sounds_button_click.g{SoundLibrary.GeneratorVersion}r1.wav";
        // Writing goes on behind the steps, so the file is only sure to exist once they report no
        // more work.
        StepUntilDone(library);

        Assert.Equal(test.CacheFolder, library.CacheFolder);
        Assert.Equal(expected, AudioCache.FileNameFor(SoundNames.ButtonClick, 1));
        Assert.True(File.Exists(Path.Combine(test.CacheFolder, expected)));
        Assert.Equal(0, library.UnsavedCount);
    }

    [Fact]
    public void Steps_make_queued_clips_while_the_made_ones_are_written_off_the_frame()
    {
        using var test = new AudioTestFolder();
        var library = new SoundLibrary(test.CacheFolder);
        library.Prepare([SoundNames.ButtonClick, SoundNames.Timer]);
        library.Enqueue(SoundNames.Jump);

        // The first step hands the queued clip to the synthesis thread; no step is spent on the disk.
        Assert.True(library.GenerateStep());
        StepUntilDone(library);
        Assert.True(library.IsReady(SoundNames.Jump));

        Assert.Equal(0, library.UnsavedCount);
        // Two prepared clips and the queued one give three files; a leftover .tmp would mean a
        // write that never reached its final name.
        Assert.Equal(3, Directory.GetFiles(test.CacheFolder, "*.wav").Length);
        Assert.Empty(Directory.GetFiles(test.CacheFolder, "*.tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_by_the_step_that_hears_of_it()
    {
        using var test = new AudioTestFolder();
        string blocked = Path.Combine(test.DataFolder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var library = new SoundLibrary(Path.Combine(blocked, "audio"));
        library.Prepare([SoundNames.ButtonClick, SoundNames.Timer]);

        StepUntilDone(library);

        // Two clips fail to save in the same folder, yet the log must hold a single warning.
        Assert.Equal(1, test.Logs.CountLevel(LogLevel.Warning));
        Assert.Contains("cannot be written", test.Logs.Entries[0].Message, StringComparison.Ordinal);
    }

    // Steps as a frame would, until the library has nothing left (writes included); bounded in time.
    private static void StepUntilDone(SoundLibrary library)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // GenerateStep returns true while work remains, writes included. The short sleep leaves
        // time for the background threads, and the time limit turns a hang into a failed test.
        while (library.GenerateStep())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "The library never finished.");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_file_of_another_stamp_is_ignored_and_removed_when_the_clip_is_made_again()
    {
        using var test = new AudioTestFolder();
        Directory.CreateDirectory(test.CacheFolder);
        string stale = Path.Combine(test.CacheFolder, "Sounds_timer.g0r7.wav");
        // The old clip is pure silence, so the peak check below can tell a newly made clip from
        // this one loaded by mistake.
        var old = new AudioClip(SoundNames.Timer, new float[480], 1, AudioSystem.SampleRate);
        WavWriter.Write(stale, old);

        var library = new SoundLibrary(test.CacheFolder);
        AudioClip clip = library.Get(SoundNames.Timer)!;
        library.SaveAll();

        Assert.Equal(1, library.GeneratedCount);
        Assert.True(Signal.Peak(clip.ToFloats()) > 0.1f);
        // Saving the new clip must also clear the file with the old stamp, or stale files would
        // pile up beside the current ones.
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(new AudioCache(test.CacheFolder).PathFor(SoundNames.Timer, 1)));
    }

    [Fact]
    public void A_broken_file_is_logged_replaced_and_the_clip_made_afresh()
    {
        using var test = new AudioTestFolder();
        var cache = new AudioCache(test.CacheFolder);
        Directory.CreateDirectory(test.CacheFolder);
        // The path carries the current stamp, so the library does open this file and must reject
        // it by its content: five bytes are too few for a WAV header.
        string path = cache.PathFor(SoundNames.Switch, 1);
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);

        var library = new SoundLibrary(test.CacheFolder);
        AudioClip? clip = library.Get(SoundNames.Switch);
        library.SaveAll();

        Assert.NotNull(clip);
        Assert.Equal(1, library.GeneratedCount);
        Assert.True(test.Logs.Contains(LogLevel.Warning, "Cached sound 'Sounds/switch' could not be used; it will be made again."));

        // A further library loading the clip shows that the broken file was replaced by a readable
        // one.
        var next = new SoundLibrary(test.CacheFolder);
        next.Get(SoundNames.Switch);
        Assert.Equal(1, next.LoadedFromCacheCount);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_costs_only_a_warning()
    {
        using var test = new AudioTestFolder();

        // A file where the folder should be: nothing can be written below it.
        string blocked = Path.Combine(test.DataFolder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        // The folder path runs through a plain file, so creating it fails. Both clips must still
        // be returned, SaveAll must not throw, and the two failures share one warning.
        var library = new SoundLibrary(Path.Combine(blocked, "audio"));

        Assert.NotNull(library.Get(SoundNames.ButtonClick));
        Assert.NotNull(library.Get(SoundNames.ButtonRelease));
        library.SaveAll();

        Assert.Equal(1, test.Logs.CountLevel(LogLevel.Warning));
        Assert.Contains("cannot be written", test.Logs.Entries[0].Message, StringComparison.Ordinal);
    }
}
