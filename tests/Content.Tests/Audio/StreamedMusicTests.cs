/*
 * Checks that long music pieces play as streams from their cache files, with only a small part of
 * each held in memory. A SoundLibrary fills the cache, clips are then fetched or played through an
 * engine host, and the tests watch the clip's ClipStream, its SampleBytes and the peak of the
 * rendered mix. Files are read and written in real time, so the loops alternate rendering, a short
 * sleep and, where the library has work to do, GenerateStep, until the stream changes over or 20
 * seconds pass.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>After the first start the music pieces play from the cache instead of being held whole.</summary>
public class StreamedMusicTests
{
    [Fact]
    public void On_a_later_start_the_game_plays_its_music_from_the_cache_files()
    {
        using var folder = new AudioTestFolder();
        // Plays the part of the earlier start: Prepare makes the pieces and SaveAll puts them on
        // disk. Both must be done before the host below opens the same data folder, or it would
        // find no files to stream.
        var first = new SoundLibrary(folder.CacheFolder);
        first.Prepare(SoundNames.Streamed);
        first.SaveAll();

        var host = new EngineHost(new StorageLocation(folder.DataFolder));
        GameContent.Register(host.Engine);
        host.Engine.Scenes.LoadScene("main");
        host.StepFrames(3);

        MusicPlayer player = MusicPlayer.instance!;
        for (int i = 0; i < player.stems.Length; i++)
        {
            AudioClip clip = player.GetStem(i)!;
            Assert.NotNull(clip.Stream);
            Assert.Empty(clip.Samples);

            // The opening and one ring a voice: a small part of the 16 s piece.
            Assert.True(clip.SampleBytes < clip.SampleCount * clip.Channels * sizeof(short) / 3, $"{clip.Name} holds {clip.SampleBytes} B.");
        }

        // A short effect is the contrast to the stems: it has no stream even though it comes
        // through the same engine.
        AudioClip click = host.Engine.Assets.LoadResource<AudioClip>(SoundNames.ButtonClick)!;
        Assert.Null(click.Stream);
        Assert.Equal(0, folder.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_music_file_that_breaks_while_playing_is_logged_and_the_piece_made_in_memory()
    {
        using var folder = new AudioTestFolder();
        var first = new SoundLibrary(folder.CacheFolder);
        first.Get(SoundNames.GameOver);
        first.SaveAll();

        SoundLibrary library = SoundLibrary.ForEngine(folder.Host.Engine);
        AudioClip clip = library.Get(SoundNames.GameOver)!;
        ClipStream stream = clip.Stream!;
        string path = new AudioCache(folder.CacheFolder).PathFor(SoundNames.GameOver, 1);
        // The clip already has its stream by now, so the damage can only show once playing reads
        // the file. Three bytes are too few even for a WAV header.
        File.WriteAllBytes(path, [1, 2, 3]);
        var speaker = new RecycleRun.Platform.Objects.SceneObject("speaker").AddComponent<AudioSource>();
        speaker.Clip = clip;
        speaker.Loop = true;
        folder.Host.StepFrames(1);
        speaker.Play();
        Assert.True(speaker.IsPlaying);

        // The opening fills the ring; the file is read as soon as the mix moves on.
        var block = new float[2 * 1920];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Render uses up what is buffered and so makes the stream turn to the broken file;
        // GenerateStep lets the library put the piece in memory in its place. Without either call
        // the stream would not change over.
        while (!stream.InMemory && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            folder.Host.Engine.Audio.Render(block);
            Thread.Sleep(2);
            library.GenerateStep();
        }

        // A broken file counts as recovered from, not as failed: the stream is in memory, Failed
        // stays false and the log has a warning.
        Assert.True(stream.InMemory);
        Assert.False(stream.Failed);
        Assert.Contains(folder.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Streamed sound 'Music/game_over' could not be read", StringComparison.Ordinal));

        // Heard again: the piece a little way on, past the opening that was always in memory.
        var mix = new float[2 * 48_000];
        // The passes share one buffer, and only what it holds after the last one is measured.
        for (int i = 0; i < 3; i++)
        {
            Thread.Sleep(20);
            folder.Host.Engine.Audio.Render(mix);
        }

        Assert.True(Signal.Peak(mix) > 0.01f);
    }

    [Fact]
    public void A_piece_made_on_a_first_start_is_held_only_until_its_file_is_written()
    {
        using var folder = new AudioTestFolder();
        var library = new SoundLibrary(folder.CacheFolder);
        AudioClip clip = library.Get(SoundNames.GameOver)!;
        ClipStream stream = clip.Stream!;
        // No file exists for a piece just made, so at first the whole of it has to be in memory.
        Assert.True(stream.InMemory);
        var speaker = new RecycleRun.Platform.Objects.SceneObject("speaker").AddComponent<AudioSource>();
        speaker.Clip = clip;
        speaker.Loop = true;
        folder.Host.StepFrames(1);
        speaker.Play();

        var block = new float[2 * 1920];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // GenerateStep returns true while anything is left to make or write, so the loop runs
        // until the file is done. Rendering in between keeps the piece playing across the change
        // from memory to file.
        while (library.GenerateStep() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            folder.Host.Engine.Audio.Render(block);
            Thread.Sleep(2);
        }

        Assert.False(stream.InMemory);
        Assert.True(File.Exists(stream.Path));
        // SampleCount is per channel, so the full 16-bit size is count times channels times 2
        // bytes: 1,000 stereo samples would be 4,000 bytes, and less than 2,000 may be held.
        Assert.True(clip.SampleBytes < clip.SampleCount * clip.Channels * sizeof(short) / 2, $"{clip.SampleBytes} B held.");

        // Still heard, now from the file, well past the opening kept in memory.
        var mix = new float[2 * 48_000];
        for (int i = 0; i < 4; i++)
        {
            Thread.Sleep(20);
            folder.Host.Engine.Audio.Render(mix);
        }

        // A peak above 0.01 tells real sound from silence, which is what a stream without data
        // would leave.
        Assert.True(Signal.Peak(mix) > 0.01f);
        Assert.Equal(0, folder.Logs.CountLevel(LogLevel.Warning));
    }
}
