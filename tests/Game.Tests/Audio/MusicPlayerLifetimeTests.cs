/*
 * Covers who owns MusicPlayer.instance and for how long. A player claims it while being added,
 * moves to the persistent scene and keeps it until its object is destroyed or a new engine takes
 * over. A player added while another holds it destroys its own object instead.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>One music player per application: the first wins, and it outlives scene loads.</summary>
public class MusicPlayerLifetimeTests
{
    [Fact]
    public void The_player_registers_asks_for_30_frames_lifts_the_audio_pause_and_is_kept_across_loads()
    {
        using var scene = new AudioScene();
        // Both values start out opposite to what the player sets, and no frame is stepped, so the
        // changes have to happen while the component is added.
        Time.TargetFrameRate = 60;
        AudioListener.Pause = true;

        MusicPlayer player = scene.AddMusicPlayer(0f);

        Assert.Same(player, MusicPlayer.instance);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.False(AudioListener.Pause);
        Assert.Same(scene.Engine.World.PersistentScene, player.SceneObject.Scene);
    }

    [Fact]
    public void A_second_player_removes_its_object_and_touches_neither_its_stems_nor_the_save()
    {
        using var scene = new AudioScene();
        MusicPlayer first = scene.AddMusicPlayer(0f);
        scene.Step(10);
        // The first player's start has already run, so a save file that reappears could only come
        // from the second player running its own start.
        File.Delete(scene.Test.SaveFile);

        MusicPlayer second = scene.AddMusicPlayer("Second", [0f]);
        scene.Step();

        Assert.Same(first, MusicPlayer.instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(File.Exists(scene.Test.SaveFile));
        Assert.True(first.stems[0].source!.IsPlaying);
    }

    [Fact]
    public void Once_the_player_is_gone_the_next_one_takes_over()
    {
        using var scene = new AudioScene();
        MusicPlayer first = scene.AddMusicPlayer(0f);
        scene.Step();
        SceneObject.Destroy(first.SceneObject);
        // The step lets the destruction take effect before the instance is checked; the next
        // player then claims it without needing a frame.
        scene.Step();
        Assert.Null(MusicPlayer.instance);

        MusicPlayer next = scene.AddMusicPlayer("Next", [0f]);

        Assert.Same(next, MusicPlayer.instance);
    }

    [Fact]
    public void A_new_engine_starts_without_the_player_of_the_old_one()
    {
        MusicPlayer old;
        using (var before = new AudioScene())
        {
            old = before.AddMusicPlayer(0f);
        }

        using var scene = new AudioScene();
        // The instance is static and would otherwise carry over between engines. A leftover would
        // make the new player destroy itself as a duplicate.
        Assert.Null(MusicPlayer.instance);
        MusicPlayer player = scene.AddMusicPlayer(0f);

        Assert.Same(player, MusicPlayer.instance);
        Assert.False(player.SceneObject.IsDestroyed);
        Assert.NotSame(old, player);
    }

    [Fact]
    public void The_music_plays_on_through_a_scene_load()
    {
        using var scene = new AudioScene();
        scene.Engine.Scenes.RegisterScene("first", _ => scene.AddMusicPlayer(0f));
        scene.Engine.Scenes.RegisterScene("second", _ => new SceneObject("Other"));
        scene.Engine.Scenes.LoadScene("first");
        scene.Step(10);
        MusicPlayer player = MusicPlayer.instance!;
        // The position is noted before the load so that a later one shows the stem kept advancing.
        // The scene that created the player is gone by then, which leaves the persistent scene to
        // keep it alive.
        float before = player.stems[0].source!.Time;

        scene.Engine.Scenes.LoadScene("second", LoadSceneMode.Single);
        scene.Step(10);

        Assert.Null(scene.Engine.Scenes.GetSceneByName("first"));
        Assert.Same(player, MusicPlayer.instance);
        Assert.True(player.stems[0].source!.IsPlaying);
        Assert.True(player.stems[0].source!.Time > before);
    }
}
