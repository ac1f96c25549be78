/*
 * Checks the fading of music stems by reading their source volumes frame by frame. A StandInTrack
 * passes its speed ratio to the music player's UpdateVolumes once a frame, and each stem then
 * moves towards full volume if the ratio has reached its threshold, or towards silence if not. The
 * move is scaled by game time, so time scale changes its pace and a pause holds it. The last tests
 * check the level that comes out of the mixer and that the update allocates nothing.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>How stems fade in and out as the run's speed ratio crosses their thresholds.</summary>
[Collection(WholeProcess.Name)]
public class StemVolumeTests
{
    /// <summary>
    /// Full volume of a stem. At half a unit per second the way from silence takes 0.2 s, or 12
    /// frames at 60 a second.
    /// </summary>
    private const float k_Max = 0.1f;

    [Fact]
    public void A_stem_fades_at_half_a_unit_per_second_towards_its_target_and_back()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.4f, 0.6f);
        // The player starts before the track exists. A stem with threshold 0 is at full volume
        // from that start, while the others wait in silence.
        scene.Step(10);
        StandInTrack track = new SceneObject("track").AddComponent<StandInTrack>(t => t.speedRatio = 0.5f);
        // About 0.00833 a frame: 11 frames reach 0.0917, and the twelfth arrives at 0.1.
        float step = AudioScene.Frame * 0.5f;

        for (int frame = 1; frame <= 11; frame++)
        {
            scene.Step();
            Assert.Equal(frame * step, Volume(player, 1), 5);
            Assert.Equal(0f, Volume(player, 2));
            Assert.Equal(k_Max, Volume(player, 0));
        }

        // 0.2 s from silence to 0.1, and it stays there.
        scene.Step();
        Assert.Equal(k_Max, Volume(player, 1));
        scene.Step(30);
        Assert.Equal(k_Max, Volume(player, 1));
        Assert.Equal(0f, Volume(player, 2));

        track.speedRatio = 0.3f;
        for (int frame = 1; frame <= 11; frame++)
        {
            scene.Step();
            Assert.Equal(k_Max - (frame * step), Volume(player, 1), 5);
        }

        // Rounding may leave a last inaudible step; the frame after lands on silence exactly.
        scene.Step();
        Assert.Equal(0f, Volume(player, 1), 6);
        scene.Step();
        Assert.Equal(0f, Volume(player, 1));
        Assert.Equal(k_Max, Volume(player, 0));
    }

    /// <summary>
    /// The threshold itself counts as reached (0.5 at 0.5), while 0.999 falls short of 1. A
    /// negative ratio leaves a stem with a positive threshold silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.6f, 0.5f, false)]
    [InlineData(0.4f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 0.999f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(0.3f, -0.2f, false)]
    public void A_stem_is_heard_once_the_ratio_reaches_its_threshold(float threshold, float ratio, bool heard)
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(threshold);
        new SceneObject("track").AddComponent<StandInTrack>(t => t.speedRatio = ratio);

        scene.Step(60);

        Assert.Equal(heard ? k_Max : 0f, Volume(player, 0));
    }

    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0.5f, 24)]
    public void The_fade_counts_game_time(float timeScale, int framesToFull)
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0.2f);
        scene.Step(10);
        // At half speed a frame adds about 0.00417, so 0.1 takes 24 frames instead of 12.
        Time.TimeScale = timeScale;
        new SceneObject("track").AddComponent<StandInTrack>(t => t.speedRatio = 1f);

        scene.Step(framesToFull - 1);
        Assert.True(Volume(player, 0) < k_Max);
        scene.Step();
        Assert.Equal(k_Max, Volume(player, 0), 6);
    }

    [Fact]
    public void A_paused_game_holds_the_stem_volumes()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.2f);
        scene.Step(10);
        StandInTrack track = new SceneObject("track").AddComponent<StandInTrack>(t => t.speedRatio = 1f);
        scene.Step(5);
        // Five frames bring the stem to about 0.042, so a move either way would show.
        float halfway = Volume(player, 1);
        Time.TimeScale = 0f;

        scene.Step(120);
        // The ratio now asks the stem to fade out; with no game time passing, even a new target
        // must not move it.
        track.speedRatio = 0f;
        scene.Step(120);

        Assert.Equal(halfway, Volume(player, 1));
        Assert.Equal(k_Max, Volume(player, 0));
    }

    [Fact]
    public void The_stems_are_heard_through_the_music_group_at_their_volume()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.5f);
        new SceneObject("track").AddComponent<StandInTrack>(t => t.speedRatio = 1f);
        scene.Step(60);
        Assert.True(scene.Mixer.SetFloat("MusicVolume", -6f));

        float level = scene.RenderLevel();

        // Stem i holds 0.01 × (i + 1); both are heard at 0.1 through a group at -6 dB.
        float expected = (AudioScene.Heard(0.01f) + AudioScene.Heard(0.02f)) * k_Max * Decibels.ToGain(-6f);
        // The sum is about 0.03 × 0.1 × 0.501 = 0.0015, hence a tolerance far finer than the six
        // decimals used elsewhere.
        Assert.Equal(expected, level, 5e-7f);
    }

    [Fact]
    public void Updating_the_volumes_every_frame_allocates_nothing()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.3f, 0.6f, 0.9f);
        scene.Step(10);
        // Runs the method before measuring, so that one-time costs of the first calls aren't
        // counted.
        for (int i = 0; i < 100; i++)
        {
            player.UpdateVolumes(i / 100f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The ratio climbs from 0 to 1.99 and drops back 50 times, so stems fade in both
        // directions while measured.
        for (int i = 0; i < 10_000; i++)
        {
            player.UpdateVolumes((i % 200) / 100f);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float Volume(MusicPlayer player, int stem) => player.stems[stem].source!.Volume;
}
