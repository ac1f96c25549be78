/*
 * Plays a MusicPlayer inside an AudioScene frame by frame and looks at its stems' audio sources
 * after a restart. The first frame starts the sources silent, and later frames raise those whose
 * threshold the ratio has reached. Two tests start RestartAllStems again as a coroutine, which
 * needs a further Step before its effect can be read. One test removes a source to see the player
 * go on without it.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>Restarting the stems: together, silent at first, then only the stems heard from the start.</summary>
public class StemRestartTests
{
    [Fact]
    public void The_player_restarts_every_stem_when_it_starts_and_brings_in_only_those_from_ratio_zero()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0f, 0.3f, 0.6f);

        // One frame is enough to start the sources but not to raise them, so silence has to be
        // checked here.
        scene.Step();
        for (int i = 0; i < 4; i++)
        {
            AudioSource source = player.stems[i].source!;
            Assert.True(source.IsPlaying);
            Assert.Same(player.stems[i].clip, source.Clip);
            Assert.Equal(0f, source.Volume);
        }

        // Thresholds of 0 are at the full 0.1 after five frames, where a fade of 0.5 per second
        // would have reached about 0.042, so the restart sets them without fading.
        scene.Step(5);
        Assert.Equal([0.1f, 0.1f, 0f, 0f], Volumes(player));
    }

    [Fact]
    public void Stems_play_in_step_and_a_restart_takes_them_all_back_to_the_beginning()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.3f, 0.6f);
        scene.Step(60);
        float playing = player.stems[0].source!.Time;
        // Sixty frames are about one second; the margin leaves room for the frames the start
        // takes.
        Assert.True(playing > 0.9f);

        player.StartCoroutine(player.RestartAllStems());
        scene.Step();

        float restarted = player.stems[0].source!.Time;
        Assert.True(restarted < 0.05f);
        for (int i = 1; i < player.stems.Length; i++)
        {
            // Exact equality is meant: stems even slightly apart would be out of step.
            Assert.Equal(restarted, player.stems[i].source!.Time);
        }
    }

    [Fact]
    public void A_new_piece_on_stem_zero_is_what_the_restart_plays()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.5f);
        scene.Step(10);
        AudioClip piece = AudioScene.Constant("piece", 0.5f);

        if (player.GetStem(0) != piece)
        {
            player.SetStem(0, piece);
            player.StartCoroutine(player.RestartAllStems());
        }

        scene.Step(10);
        Assert.Same(piece, player.stems[0].source!.Clip);
        // The piece holds a constant 0.5 and is heard at 0.1, giving 0.05; the stem with threshold
        // 0.5 adds nothing.
        Assert.Equal(0.5f * 0.1f, scene.RenderLevel(), 6);
    }

    [Fact]
    public void A_stem_without_a_source_is_skipped_and_the_others_still_play()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0f);
        // Removed before the first frame, so the starting restart already meets the gap.
        player.stems[1].source = null;

        scene.Step(10);
        // A ratio of 1 is past both thresholds, so the volume update has to pass over the missing
        // source too.
        player.UpdateVolumes(1f);

        Assert.True(scene.Test.Logs.Contains(LogLevel.Warning, "Music stem 1 has no audio source; it is skipped."));
        Assert.True(player.stems[0].source!.IsPlaying);
        Assert.Equal(0.1f, player.stems[0].source!.Volume);
    }

    private static float[] Volumes(MusicPlayer player)
    {
        var volumes = new float[player.stems.Length];
        for (int i = 0; i < volumes.Length; i++)
        {
            volumes[i] = player.stems[i].source!.Volume;
        }

        return volumes;
    }
}
