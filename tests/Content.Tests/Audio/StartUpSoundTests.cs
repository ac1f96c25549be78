using RecycleRun.Content.Audio;
using RecycleRun.Game.Audio;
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

        int frames = 1;
        while (!AudioServices.Built && frames < 2000)
        {
            test.Step();
            frames++;
        }

        Assert.True(AudioServices.Built, "The services never came.");
        Assert.All(AudioServices.Clips, name => Assert.True(library.IsReady(name), name));
        Assert.NotNull(SceneObject.FindObjectOfType<UISFXManager>());
        Assert.Equal(0, test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_scene_that_needs_the_services_at_once_gets_them_with_every_sound()
    {
        using var test = new TestHost();
        GameContent.Register(test.Engine);
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);
        test.Step(2);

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
            int written = Directory.GetFiles(cache).Length;
            Thread.Sleep(300);
            Assert.Equal(written, Directory.GetFiles(cache).Length);
            Assert.Contains(Directory.GetFiles(cache), f => Path.GetFileName(f).StartsWith("Music_game_over.", StringComparison.Ordinal));

            Directory.Delete(folder, recursive: true);
            Thread.Sleep(300);
            Assert.False(Directory.Exists(folder), "a cache write landed after the engine had closed");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
