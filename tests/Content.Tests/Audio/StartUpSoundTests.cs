/*
 * Runs the game's content in a test host and checks when its sounds come into being: none by the
 * end of the first frame, then from the library's thread while frames are stepped, or at once for
 * a scene that cannot wait. Each test registers the content, loads the first scene and steps it;
 * where the library itself is needed it is reached through the SoundLibraryPump found in that
 * scene, so a step has to come first. Progress is read from the library's counters and from
 * AudioServices.Built. The tests about closing dispose the host themselves, to look at the library
 * or the folder afterwards.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Content.Characters;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Tests;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>The first screen goes up before the menu's sounds are made; they follow in the steps after it.</summary>
public class StartUpSoundTests
{
    [Fact]
    public void The_first_frame_makes_none_of_the_menu_sounds_and_the_services_come_once_they_are_ready()
    {
        using var test = new TestHost();
        GameContent.Register(test.Engine);
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);
        test.Step();

        SoundLibrary library = SceneObject.FindObjectOfType<SoundLibraryPump>()!.library!;
        Assert.All(AudioServices.Clips, name => Assert.False(library.IsReady(name), name));
        Assert.False(AudioServices.Built);

        // The sounds are made in real time on another thread, so the wait is bounded by the clock
        // and not by a number of frames; the sleep leaves that thread room between steps.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!AudioServices.Built && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            test.Step();
            Thread.Sleep(1);
        }

        // The loop also ends when the time runs out, so this tells the two ways out apart.
        Assert.True(AudioServices.Built, "The services never came.");
        Assert.All(AudioServices.Clips, name => Assert.True(library.IsReady(name), name));
        Assert.NotNull(SceneObject.FindObjectOfType<UISFXManager>());
        Assert.Equal(0, test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Registering_the_game_makes_no_sound_and_the_runner_gets_its_sounds_from_the_thread_not_the_frame()
    {
        using var test = new TestHost();
        GameContent.Register(test.Engine);
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);
        test.Step();

        // Register asked for the characters', obstacles' and powerups' sounds: none was made or read for it.
        SoundLibrary library = SceneObject.FindObjectOfType<SoundLibraryPump>()!.library!;
        Assert.Equal((0, 0, 0), (library.GeneratedCount, library.LoadedFromCacheCount, library.MadeOnCallerCount));
        Assert.False(library.Synthesizing);

        test.Engine.Scenes.LoadScene("main");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Waiting for the scene's name as well keeps the loop from ending on a queue that is empty
        // before "main" has become active.
        while ((library.PendingCount > 0 || library.Synthesizing || test.Engine.Scenes.ActiveScene.Name != "main") && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            test.Step();
            Thread.Sleep(1);
        }

        // One more frame adopts what the thread finished last.
        test.Step();
        Assert.Equal("main", test.Engine.Scenes.ActiveScene.Name);
        Assert.False(library.Synthesizing);
        Assert.Equal(0, library.MadeOnCallerCount);
        Assert.Equal(0, library.PendingCount);
        // GetCharacter below needs the dictionary, so the database is loaded here only if the
        // scene has not filled it already.
        if (CharacterDatabase.dictionary == null)
        {
            test.Run(CharacterDatabase.LoadDatabase());
            test.Step();
        }

        Character runner = CharacterDatabase.GetCharacter(CharacterContent.CharacterNames[0])!;
        // The character must hold the very clip object the library hands out, not a second one of
        // the same name; the next checks then show that it has been filled.
        Assert.Same(library.Get(SoundNames.Jump), runner.jumpSound);
        Assert.False(runner.jumpSound!.IsPending);
        Assert.True(runner.deathSound!.SampleCount > 0);
        Assert.Equal(0, test.Logs.CountLevel(LogLevel.Warning) + test.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Closing_the_engine_while_sounds_are_being_made_stops_the_thread_cleanly()
    {
        // Not a using declaration, because the checks below are about the state after Dispose.
        var test = new TestHost();
        GameContent.Register(test.Engine);
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);
        test.Step(2);
        SoundLibrary library = SceneObject.FindObjectOfType<SoundLibraryPump>()!.library!;
        // Guards the premise: with nothing pending, closing would interrupt no work and the test
        // would prove nothing.
        Assert.True(library.PendingCount > 0);

        test.Dispose();

        Assert.False(library.Synthesizing);
        Assert.Equal(0, library.UnsavedCount);
        Assert.Equal(0, test.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void A_scene_that_needs_the_services_at_once_gets_them_with_every_sound()
    {
        using var test = new TestHost();
        GameContent.Register(test.Engine);
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);
        test.Step(2);

        // No wait for the sounds comes before this, so whatever the services still lack has to be
        // had within the two steps that follow.
        test.Engine.Scenes.LoadScene("main");
        test.Step(2);

        Assert.True(AudioServices.Built);
        MusicPlayer player = MusicPlayer.instance!;
        for (int i = 0; i < player.stems.Length; i++)
        {
            Assert.True(player.GetStem(i)!.SampleCount > 0);
        }

        Assert.Equal(0, test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Closing_the_engine_finishes_the_cache_writes_so_none_lands_after_the_folder_is_gone()
    {
        // KeepFolder leaves the data folder in place after Dispose so that its files can be
        // counted; the finally block clears it away instead.
        var test = new TestHost { KeepFolder = true };
        string folder = test.DataFolder;
        string cache = Path.Combine(folder, SoundLibrary.CacheSubfolder);
        try
        {
            GameContent.Register(test.Engine);
            test.Engine.Scenes.LoadScene(GameContent.FirstScene);
            test.Step();
            SoundLibrary library = SceneObject.FindObjectOfType<SoundLibraryPump>()!.library!;

            // A long piece made just before the game quits: its write is queued, not yet on disk.
            Assert.NotNull(library.Get(SoundNames.GameOver));
            test.Dispose();
            // Counted straight after closing and again 300 ms later: a write still under way in
            // the background would change the number.
            int written = Directory.GetFiles(cache).Length;
            Thread.Sleep(300);
            Assert.Equal(written, Directory.GetFiles(cache).Length);
            // The slash in the sound's name is an underscore in the file's name, so
            // "Music/game_over" is found as "Music_game_over." and what follows.
            Assert.Contains(Directory.GetFiles(cache), f => Path.GetFileName(f).StartsWith("Music_game_over.", StringComparison.Ordinal));

            Directory.Delete(folder, recursive: true);
            Thread.Sleep(300);
            Assert.False(Directory.Exists(folder), "a cache write landed after the engine had closed");
        }
        finally
        {
            // Still there only if a check above failed or the folder came back.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
