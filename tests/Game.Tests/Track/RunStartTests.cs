/*
 * Drives `TrackManager.Begin` through whole run starts on small test themes and checks the state
 * at each stage. A start loads the character and the first segments behind the loading screen,
 * closes that screen once the bar is full, shows the rules panel where the theme calls for it, and
 * counts down until the track moves. Other tests break a start with a missing character or theme,
 * end it while loads are pending, or repeat it as a second chance. `Scene` builds the usual
 * two-segment setup, and `DrawTrack` turns a started track into text so that two runs can be
 * compared.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Track;

/// <summary>A fresh start: loading screen, character, theme look, countdown, and the ways it can fail.</summary>
public class RunStartTests
{
    [Fact]
    public void A_fresh_start_loads_the_character_closes_the_loading_screen_and_counts_down_into_a_run()
    {
        using var scene = new TrackScene();
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg"]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f, [0.5f], [TestTrackAssets.Wall]));

        scene.Begin();
        Assert.True(scene.LoadingPanel.ActiveSelf);
        Assert.Equal(0f, scene.LoadingBar.FillAmount);

        scene.Step(3);
        Assert.NotNull(scene.Runner.character);
        Assert.True(scene.Track.SceneObject.ActiveSelf);

        // The bar needs two seconds, however early the first obstacle is there.
        scene.Step(60);
        Assert.True(scene.LoadingPanel.ActiveSelf);
        Assert.False(scene.WholeUI.ActiveSelf);
        scene.StepUntil(() => !scene.LoadingPanel.ActiveSelf, 200);
        Assert.True(scene.Track.isFirst);
        Assert.True(scene.WholeUI.ActiveSelf);

        scene.Step(2);
        Assert.True(scene.Track.isLoaded);
        Assert.True(scene.Track.isTimeActive);
        Assert.False(scene.Track.isMoving);

        scene.StepUntil(() => scene.Track.isMoving, 400);
        // The countdown leaves -1 behind when it is over, not zero.
        Assert.Equal(-1f, scene.Track.timeToStart);
        Assert.False(scene.Track.isTimeActive);
        Assert.True(scene.Runner.isRunning);
        Assert.Equal(scene.Track.minSpeed, scene.Track.speed);
        Assert.Equal(0, scene.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData("Day", false, true)]
    [InlineData("Tutorial", true, true)]
    [InlineData("Forest", false, false)]
    public void Day_and_tutorial_runs_show_the_rules_panel_before_the_countdown(string themeName, bool tutorial, bool rules)
    {
        using TrackScene scene = Scene(themeName);
        scene.Track.isTutorial = tutorial;
        scene.Track.tutorialThemeData = ThemeDatabase.GetThemeData(themeName);
        // Starts from a value that the rules panel does not write, so the later check can tell an
        // overwritten preference (0) from an untouched one (5). The default of -1 would show a
        // missing key.
        scene.Engine.Preferences.SetInt("FirstGame", 5);
        scene.Begin();
        scene.StepUntil(() => scene.Track.isLoaded, 300);

        Assert.Equal(rules, scene.RulesPanel.ActiveSelf);
        Assert.Equal(!rules, scene.Track.isTimeActive);
        Assert.Equal(rules ? 0 : 5, scene.Engine.Preferences.GetInt("FirstGame", -1));
        if (rules)
        {
            // Half a second passes with the panel open. The countdown must wait until
            // `ShowRulesPanel(false)` releases it, however long the player reads.
            scene.Step(30);
            Assert.False(scene.Track.isTimeActive);
            scene.Track.ShowRulesPanel(false);
            Assert.False(scene.RulesPanel.ActiveSelf);
            Assert.True(scene.Track.isTimeActive);
            Assert.Equal(0, scene.Engine.Preferences.GetInt("FirstGame", -1));
        }

        scene.StepUntil(() => scene.Track.isMoving, 400);
    }

    [Fact]
    public void The_countdown_runs_5_units_at_1_5_per_second()
    {
        using TrackScene scene = Scene("Test");
        scene.Begin();
        scene.StepUntil(() => scene.Track.isTimeActive, 300);
        Assert.Equal(5f, scene.Track.timeToStart);

        // Frames are counted by hand because the length of the countdown is what is tested: 5 /
        // 1.5 is 3.33 seconds, or 200 frames.
        int frames = 0;
        while (!scene.Track.isMoving)
        {
            scene.Step();
            frames++;
        }

        // 5 / 1.5 seconds at 60 frames a second, give or take the frame the countdown began in.
        Assert.InRange(frames, 199, 202);
    }

    [Theory]
    [InlineData("Day", 0.0025f, true)]
    [InlineData("Tutorial", 0.0025f, true)]
    [InlineData("Forest", 0f, false)]
    public void The_theme_sets_the_curvature_the_decoration_the_sky_and_the_fog(string themeName, float curve, bool decoration)
    {
        using TrackScene scene = Scene(themeName);
        var texture = new SceneObject("Texture");
        scene.Track.texture = texture;
        ThemeData theme = ThemeDatabase.GetThemeData(themeName)!;
        theme.skyMesh = new RecycleRun.Platform.Rendering.Mesh("Sky");
        // Turned off first, so that finding it on afterwards proves the theme's look was applied.
        scene.Engine.Render.FogEnabled = false;
        scene.Begin();
        scene.Step(3);

        Assert.Equal(curve, scene.Curver.curveStrength);
        Assert.Equal(decoration, texture.ActiveSelf);
        Assert.Same(theme.skyMesh, scene.Sky.Mesh);
        Assert.True(scene.Engine.Render.FogEnabled);
        Assert.Equal(theme.fogColor, scene.Engine.Render.FogColor);
    }

    [Fact]
    public void A_character_that_cannot_be_loaded_is_logged_and_the_player_is_taken_back_to_the_menu()
    {
        using TrackScene scene = Scene("Test");
        scene.Data.characters.Clear();
        // No asset is registered under this name, so the character load fails while the theme is
        // still good.
        scene.Data.characters.Add("NOBODY");
        scene.Begin();
        scene.Step(5);

        Assert.True(scene.Test.Logs.Contains(LogLevel.Warning, "Unable to load character NOBODY."));
        Assert.Equal(1, scene.State.QuitCount);
        Assert.False(scene.LoadingPanel.ActiveSelf);
        Assert.False(scene.Track.SceneObject.ActiveSelf);
        Assert.False(scene.Runner.SceneObject.ActiveSelf);
        Assert.False(scene.Track.isLoaded);
        Assert.Empty(scene.Track.segments);
        // The start routine has to finish on failure. One left waiting for the character would go
        // on running behind the menu.
        Assert.True(scene.BeginRoutine!.IsDone);
    }

    [Fact]
    public void A_theme_that_is_not_loaded_is_logged_and_the_player_is_taken_back_to_the_menu()
    {
        using TrackScene scene = Scene("Test");
        // Only the theme name is spoiled here. The character could be loaded, yet the runner must
        // end up without one.
        scene.Data.themes[0] = "Nowhere";
        scene.Begin();
        scene.Step(5);

        Assert.True(scene.Test.Logs.Contains(LogLevel.Warning, "Unable to load theme Nowhere."));
        Assert.Equal(1, scene.State.QuitCount);
        Assert.False(scene.LoadingPanel.ActiveSelf);
        Assert.Null(scene.Runner.character);
    }

    [Fact]
    public void The_same_seed_draws_the_same_track_and_an_unset_seed_comes_from_the_clock()
    {
        var pinned = new DateTime(2025, 5, 17, 10, 30, 0);
        // The tick count is a 64-bit number and the seed an `int`, so the unchecked cast keeps the
        // low 32 bits. A seed of -1 means unset, and the track must then reach the same number
        // from the clock, which makes the third list equal the first. The fourth list, from
        // another seed, shows that the comparison can tell tracks apart.
        List<string> seeded = DrawTrack(unchecked((int)pinned.Ticks), null);
        List<string> again = DrawTrack(unchecked((int)pinned.Ticks), null);
        List<string> fromClock = DrawTrack(-1, pinned);
        List<string> other = DrawTrack(12345, null);

        Assert.Equal(seeded, again);
        Assert.Equal(seeded, fromClock);
        Assert.NotEqual(seeded, other);
    }

    [Fact]
    public void A_second_chance_keeps_the_track_score_and_distance_counts_down_again_and_protects_for_2_seconds()
    {
        using TrackScene scene = Scene("Test");
        scene.BeginAndRun();
        scene.Step(120);
        scene.Runner.coins = 4;
        scene.Step(30);
        scene.Track.StopMove();
        // Copies the list, since the track may change its own in place and would then be compared
        // with itself.
        var segments = new List<TrackSegment>(scene.Track.segments);
        float distance = scene.Track.worldDistance;
        int score = scene.Track.score;

        // Must be set before `Begin`, which otherwise makes a fresh start with a new track and the
        // loading screen.
        scene.Track.isRerun = true;
        scene.Begin();
        Assert.False(scene.LoadingPanel.ActiveSelf);
        // Five frames are enough because a second chance does not wait for the two-second loading
        // bar.
        scene.StepUntil(() => scene.Track.isTimeActive, 5);
        Assert.Equal(segments, scene.Track.segments);
        Assert.Equal(distance, scene.Track.worldDistance);
        Assert.Equal(score, scene.Track.score);
        Assert.False(scene.Collider.invincible);

        scene.StepUntil(() => scene.Track.isMoving, 400);
        // Protection starts with the movement, not with the countdown. Two seconds are 120 frames:
        // after 115 it still holds, and after 125 it must be gone.
        Assert.True(scene.Collider.invincible);
        scene.Step(115);
        Assert.True(scene.Collider.invincible);
        scene.Step(10);
        Assert.False(scene.Collider.invincible);
    }

    [Fact]
    public void Ending_while_the_character_still_loads_leaves_no_character_behind()
    {
        using TrackScene scene = Scene("Test");
        // The character takes five frames and the rest one, so ending after two frames catches the
        // character load halfway. The ten steps that follow let it complete with no run left to
        // receive it.
        scene.Engine.Assets.DelayFor = static key => key == TestTrackAssets.Character ? 5 : 1;
        scene.Begin();
        scene.Step(2);
        scene.Track.End();
        scene.Step(10);

        Assert.Null(scene.Runner.character);
        Assert.Null(SceneObject.Find(TestTrackAssets.Character));
        Assert.False(scene.Track.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ending_while_segments_still_load_leaves_no_segment_behind()
    {
        using TrackScene scene = Scene("Test");
        scene.BeginAndRun();
        // Set only after the run is moving, so the start itself loads at the usual pace. From here
        // each load takes four frames, which leaves time to end the run between a request and its
        // arrival.
        scene.Engine.Assets.DelayFor = static _ => 4;
        scene.StepUntil(() => scene.Engine.Assets.PendingCount > 0, 600);
        scene.Track.End();
        scene.Step(10);

        // Covers both the segments already placed and the ones that arrive after the end, since
        // they share these two names.
        Assert.Null(SceneObject.Find("Seg"));
        Assert.Null(SceneObject.Find("Seg2"));
    }

    /// <summary>
    /// Starts a run with the given seed and lists what was drawn, segment by segment: the segment's
    /// name, then its pickups, then its barricades. Positions are taken in the segment's own space
    /// and rounded sideways, so a barricade 1.4 to the right reads "B@1" wherever the segment lies.
    /// A null clock leaves the scene's own clock in place.
    /// </summary>
    private static List<string> DrawTrack(int seed, DateTime? clock)
    {
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("A", 20f, [0.5f], [TestTrackAssets.Barricade]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("B", 20f, [0.5f], [TestTrackAssets.Barricade]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("C", 20f, [0.5f], [TestTrackAssets.Barricade]));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["A", "B", "C"]));
        if (clock is DateTime pinned)
        {
            scene.Engine.Application.Clock = () => pinned;
        }

        // The seed and the clock both have to be in place before `Begin` starts drawing.
        scene.Track.trackSeed = seed;
        scene.Begin();
        scene.StepUntil(() => scene.Track.isFirst, 200);
        // Gives the spawning that begins when the loading screen closes a few frames to finish.
        scene.Step(10);

        var drawn = new List<string>();
        foreach (TrackSegment segment in scene.Track.segments)
        {
            drawn.Add(segment.Name);
            foreach (Coin coin in segment.collectibleTransform!.SceneObject.GetComponentsInChildren<Coin>())
            {
                drawn.Add(coin.coinType + "@" + MathF.Round(segment.Transform.InverseTransformPoint(coin.Transform.Position).X));
            }

            foreach (SimpleBarricade barricade in segment.objectRoot!.SceneObject.GetComponentsInChildren<SimpleBarricade>())
            {
                drawn.Add("B@" + MathF.Round(segment.Transform.InverseTransformPoint(barricade.Transform.Position).X));
            }
        }

        return drawn;
    }

    /// <summary>A scene whose theme of that name has two straight segments with an obstacle each.</summary>
    [Fact]
    public void A_theme_whose_segments_carry_no_obstacle_closes_the_loading_screen_once_the_bar_is_full()
    {
        // With no obstacle positions on the segments there is no first obstacle to close the
        // loading screen, so the full bar alone has to do it.
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Bare", 20f));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Bare2", 20f));
        scene.UseTheme(TestTrackAssets.Theme("Bare", scene.Coins, ["Bare", "Bare2"]));

        scene.Begin();
        scene.Step(60);
        Assert.True(scene.LoadingPanel.ActiveSelf);
        scene.StepUntil(() => !scene.LoadingPanel.ActiveSelf, 200);

        Assert.True(scene.Track.isFirst);
        Assert.True(scene.WholeUI.ActiveSelf);
        scene.StepUntil(() => scene.Track.isMoving, 400);
    }

    [Fact]
    public void The_loading_screen_closes_once_however_many_first_obstacles_wait_for_the_bar()
    {
        using var scene = new TrackScene();
        // The clip holds one second of samples, so a tick is still playing when the voices are
        // counted two frames after the close. A much shorter clip could end unnoticed and hide a
        // second one.
        scene.Engine.Assets.RegisterResource(UISFXManager.TimerPath, new AudioClip("timer", new float[AudioSystem.SampleRate], 1, AudioSystem.SampleRate));
        new SceneObject("UISFXManager").AddComponent<UISFXManager>();
        // Three obstacle positions per segment put several obstacles in line for the moment the
        // bar fills, and each could try to close the screen.
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f, [0.2f, 0.5f, 0.8f], [TestTrackAssets.Wall]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg2", 20f, [0.2f, 0.5f, 0.8f], [TestTrackAssets.Barricade]));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg", "Seg2"]));

        scene.Begin();
        scene.StepUntil(() => !scene.LoadingPanel.ActiveSelf, 300);
        scene.Step(2);

        // Each close plays the timer tick: one tick, one close.
        Assert.Equal(1, scene.Engine.Audio.ActiveVoiceCount);
    }

    /// <summary>
    /// Registers two 20-unit straight segments with a wall halfway along and makes them the only
    /// zone of a theme with the given name. The name matters, as "Day" and "Tutorial" get rules,
    /// curvature and decoration that other names do not. The caller disposes the scene.
    /// </summary>
    internal static TrackScene Scene(string themeName)
    {
        var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f, [0.5f], [TestTrackAssets.Wall]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg2", 20f, [0.5f], [TestTrackAssets.Wall]));
        scene.UseTheme(TestTrackAssets.Theme(themeName, scene.Coins, ["Seg", "Seg2"]));
        return scene;
    }
}
