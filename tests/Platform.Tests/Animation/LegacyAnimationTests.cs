/*
 * Checks the player that runs clips directly on a figure, without a controller or states. Each
 * test builds a figure, attaches a player through one shared helper, steps the host's frames and
 * compares the arm's height with the time that has passed. With a clip of length 1 that raises the
 * arm to 4, each frame adds 0.25. The tests cover starting, ending, stopping and freezing, and
 * what is left of the pose after each.
 */
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using static RecycleRun.Platform.Tests.Animation.AnimationFixture;

namespace RecycleRun.Platform.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// The settings go in through the configuring callback because automatic play has already begun
    /// when AddComponent returns. Values assigned to the returned player would come too late for
    /// that start.
    /// </summary>
    private static LegacyAnimation Player(SceneObject figure, AnimationClip clip, bool playAutomatically = true, LegacyWrapMode wrap = LegacyWrapMode.Default) =>
        figure.AddComponent<LegacyAnimation>(p =>
        {
            p.Clip = clip;
            p.PlayAutomatically = playAutomatically;
            p.WrapMode = wrap;
        });

    [Fact]
    public void The_default_clip_plays_automatically_when_enabled()
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure();
        LegacyAnimation player = Player(figure, RaiseArm("flap", length: 1f, loop: true));

        t.Step(4);

        Assert.True(player.IsPlayingClip("flap"));
        AssertNear(new Vector3(0f, 1f, 0f), Arm(figure).LocalPosition);
    }

    /// <summary>
    /// Default follows the clip's own loop flag, while Once and Loop override it. Twenty frames are
    /// 1.25 clip lengths: a looping run wraps to 0.25 and height 1, a single run stops and holds 4.
    /// Fifteen frames are 0.9375 of the clip, still playing at 3.75.
    /// </summary>
    [Theory]
    [InlineData(LegacyWrapMode.Default, false, 20, false, 4f)]
    [InlineData(LegacyWrapMode.Default, true, 20, true, 1f)]
    [InlineData(LegacyWrapMode.Once, true, 20, false, 4f)]
    [InlineData(LegacyWrapMode.Loop, false, 20, true, 1f)]
    [InlineData(LegacyWrapMode.Once, false, 15, true, 3.75f)]
    public void The_wrap_mode_decides_what_happens_at_the_end(LegacyWrapMode wrap, bool clipLoops, int frames, bool stillPlaying, float expectedY)
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure();
        LegacyAnimation player = Player(figure, RaiseArm("fall", length: 1f, loop: clipLoops), wrap: wrap);

        t.Step(frames);

        Assert.Equal(stillPlaying, player.IsPlaying);
        AssertNear(new Vector3(0f, expectedY, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void Without_play_automatically_nothing_moves_until_play()
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure();
        LegacyAnimation player = Player(figure, RaiseArm("hit", length: 1f), playAutomatically: false);
        t.Step(4);
        Assert.False(player.IsPlaying);
        // This is the figure's rest pose, which an idle player leaves untouched.
        AssertNear(new Vector3(0.5f, 0f, 0f), Arm(figure).LocalPosition);

        // Time starts counting here: the eight frames that follow give 0.5 × 4 = 2, and the four
        // frames before add nothing.
        Assert.True(player.Play());
        t.Step(8);

        AssertNear(new Vector3(0f, 2f, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void Clips_are_played_by_name_and_stop_holds_the_pose()
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure();
        LegacyAnimation player = Player(figure, HoldArm("idle", Vector3.Zero, loop: true));
        // The name given to AddClip is the one Play looks up, even though the clip itself is
        // called something else.
        player.AddClip(RaiseArm("raise", length: 1f), "CrowFlap");

        Assert.True(player.Play("CrowFlap"));
        t.Step(4);
        player.Stop();
        // Without the stop these frames would lift the arm to 2, and a return to the default clip
        // would drop it to 0. Staying at 1 shows that the pose is held.
        t.Step(4);

        Assert.False(player.IsPlaying);
        AssertNear(new Vector3(0f, 1f, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void Playing_a_missing_clip_changes_nothing_and_warns()
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure("crow");
        LegacyAnimation player = Player(figure, HoldArm("idle", Vector3.Zero, loop: true));

        Assert.False(player.Play("Fly"));

        Assert.True(player.IsPlayingClip("idle"));
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "LegacyAnimation on 'crow' has no clip 'Fly'."));
    }

    [Fact]
    public void Time_scale_zero_freezes_a_legacy_player()
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure();
        LegacyAnimation player = Player(figure, RaiseArm("fall", length: 1f));
        t.Step(4);

        // Frozen is not stopped: the player still counts as playing, and 40 frames that would
        // otherwise run well past the end leave its time at exactly 0.25.
        t.Engine.Clock.TimeScale = 0f;
        t.Step(40);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.NormalizedTime);
        AssertNear(new Vector3(0f, 1f, 0f), Arm(figure).LocalPosition);
    }
}
