/*
 * Lets the real main scene run until something happens to the runner, then checks the effects on
 * the shared RunFeedback instance and how they end. Pickups and hits come from the run itself,
 * found by stepping until the runner's coins or lives change, while powerups are loaded and used
 * directly. The last two tests check the countdown between the pause menu and a moving track.
 * RunFeedback.Instance is read after the scene is built and moving, as it belongs to that scene's
 * run.
 */
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Content.UI;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Feedback;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Assets;
using RecycleRun.Content.Powerups;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Feedback;

/// <summary>What a run of the main scene shows for a pickup, a hit and a resume from the pause menu.</summary>
public sealed class RunFeedbackTests
{
    /// <summary>
    /// The order has to match the numbers PickedMaterial returns: 0 paper, 1 plastic, 2 metal, 3
    /// glass, 4 organic.
    /// </summary>
    private static readonly Color[] s_Colours = [Palette.Paper, Palette.Plastic, Palette.Metal, Palette.Glass, Palette.Organic];

    [Fact]
    public void A_pickup_bursts_in_its_colour_with_a_plus_one_and_both_are_back_in_their_pools_within_a_second()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;
        RunFeedback feedback = RunFeedback.Instance!;
        Assert.Equal(0, feedback.ActiveBursts);

        // Stops on the very step that adds the first coin, so the burst and the plus one have just
        // begun. The limit is 3600 steps, a minute at 60 steps a second.
        Assert.True(scene.Test.Host.StepUntil(() => runner.coins > 0, 60 * 60), "The runner picked nothing up in a minute.");

        // No more pickups from here, so what shows belongs to this one.
        runner.characterCollider!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(1, feedback.ActiveBursts);
        Assert.Equal(1, feedback.ActivePlusOnes);
        ParticleEmitter burst = Live(feedback);
        Assert.True(burst.IsAlive);
        Assert.Equal(s_Colours[PickedMaterial(runner)], burst.StartColor);
        scene.Test.Step(3);
        Assert.True(feedback.counter!.LocalScale.X > 1f, "The counter did not pop.");

        // One second is the longest that the burst and its label may take to go back to their
        // pools.
        scene.Test.Host.RunFor(1f);

        Assert.Equal(0, feedback.ActiveBursts);
        Assert.Equal(0, feedback.ActivePlusOnes);
        // A count of zero could hide an object left switched on, so each pooled object is looked
        // at too.
        foreach (ParticleEmitter? emitter in feedback.bursts)
        {
            Assert.False(emitter!.SceneObject.ActiveSelf);
        }

        foreach (var label in feedback.plusOnes)
        {
            Assert.False(label!.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_flashes_the_edges_and_shakes_the_camera_only_while_the_switch_is_on(bool motion)
    {
        using var scene = new MainSceneResults();
        // Set before the run starts, so the first hit already obeys the switch.
        SettingsManager.Instance!.SetScreenShake(motion);
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;
        RunFeedback feedback = RunFeedback.Instance!;
        Transform camera = feedback.shakeTarget!;
        // The camera's rest position, which the shake must give back exactly once it ends.
        System.Numerics.Vector3 before = camera.LocalPosition;

        Assert.True(scene.Test.Host.StepUntil(() => runner.currentLife < runner.maxLife, 60 * 120), "The runner hit nothing in two minutes.");
        Assert.True(feedback.IsFlashing);
        Assert.True(feedback.hitFlash!.SceneObject.ActiveInHierarchy);
        // The flash shows in both cases; the switch governs the shake and the heart's motion.
        Assert.Equal(motion, feedback.IsShaking);
        scene.Test.Step(3);
        Assert.Equal(motion, camera.LocalPosition != before);
        // Lives have already gone down here, so the new count is the index of the heart just lost:
        // going from 3 to 2 gives hearts[2].
        Transform lost = feedback.hearts[runner.currentLife]!;
        Assert.Equal(motion, lost.LocalScale != System.Numerics.Vector3.One);

        scene.Test.Host.RunFor(RunFeedback.k_HitFlashTime + 0.1f);
        Assert.False(feedback.IsFlashing);
        Assert.False(feedback.IsShaking);
        Assert.False(feedback.hitFlash.SceneObject.ActiveSelf);
        Assert.Equal(before, camera.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, lost.LocalScale);
    }

    [Theory]
    [InlineData(SupportedLanguages.English, "Magnet")]
    [InlineData(SupportedLanguages.Turkish, "Mıknatıs")]
    public void A_powerup_starting_shows_its_name_and_icon_for_a_moment(SupportedLanguages language, string name)
    {
        using var scene = new MainSceneResults();
        GameTexts.SetCurrentLanguage(language);
        scene.RunUntilMoving();
        RunFeedback feedback = RunFeedback.Instance!;
        AssetHandle<SceneObject> load = scene.Test.Engine.Assets.InstantiateAsync(PowerupAddresses.Magnet, new System.Numerics.Vector3(0f, -50f, 0f), System.Numerics.Quaternion.Identity);
        Assert.True(scene.Test.StepUntil(() => load.IsDone, 10));
        Consumable magnet = load.Result!.GetComponent<Consumable>()!;

        // Handing the powerup straight to the runner starts it without waiting for the run to
        // offer one.
        scene.Track.characterController!.UseConsumable(magnet);
        scene.Test.Step();

        Assert.True(feedback.IsBannerShown);
        Assert.Equal(name, feedback.bannerName!.Value);
        // The banner must show the powerup's own sprite object, not merely one that looks like it.
        Assert.Same(magnet.icon, feedback.bannerIcon!.Sprite);
        scene.Test.Host.RunFor(RunFeedback.k_BannerTime + 0.1f);
        Assert.False(feedback.banner!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_menus_resume_holds_the_track_and_the_powerups_time_for_three_seconds_counting_down()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        GameState game = scene.Track.GameState!;
        AssetHandle<SceneObject> load = scene.Test.Engine.Assets.InstantiateAsync(PowerupAddresses.Magnet, new System.Numerics.Vector3(0f, -50f, 0f), System.Numerics.Quaternion.Identity);
        Assert.True(scene.Test.StepUntil(() => load.IsDone, 10));
        Consumable magnet = load.Result!.GetComponent<Consumable>()!;
        scene.Track.characterController!.UseConsumable(magnet);
        // The magnet gets two steps of active time before the pause, so it is already running when
        // its clock has to stop.
        scene.Test.Step(2);
        game.Pause(true);
        scene.Test.Step();
        // Read once the game is paused. The same value near the end of the countdown shows that
        // neither the pause nor the countdown used up the powerup.
        float magnetTime = magnet.timeActive;

        scene.Tap(game.pauseMenu!.Transform.Find("ResumeButton")!.SceneObject);

        Assert.False(scene.Track.isMoving);
        Assert.Equal("3", game.countdownText!.Value);
        // The text shows the remaining seconds rounded up: 1.5 of 3 gone leaves 1.5 and reads 2,
        // and 2.8 gone leaves 0.2 and reads 1. The last 0.3 brings the total to 3.1, past the end.
        scene.Test.Host.RunFor(1.5f);
        Assert.False(scene.Track.isMoving);
        Assert.Equal("2", game.countdownText.Value);
        scene.Test.Host.RunFor(1.3f);
        Assert.False(scene.Track.isMoving);
        Assert.Equal("1", game.countdownText.Value);
        Assert.Equal(magnetTime, magnet.timeActive);
        scene.Test.Host.RunFor(0.3f);
        Assert.True(scene.Track.isMoving);
        Assert.Equal(0f, game.resumeCountdown);
    }

    [Fact]
    public void A_pause_during_the_resume_countdown_still_resumes_the_track_after_a_new_countdown()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        GameState game = scene.Track.GameState!;
        game.Pause(true);
        game.ResumeAfterCountdown();
        scene.Test.Host.RunFor(1f);

        // This pause falls about one second into the countdown, while the track is still held.
        // Resuming must work although the track was not moving when the game was paused.
        game.Pause(true);
        scene.Test.Step(10);
        game.ResumeAfterCountdown();

        // The second countdown starts from the full time instead of going on with what the first
        // had left.
        Assert.Equal(GameState.k_ResumeCountdown, game.resumeCountdown);
        // Stops 0.2 short of the end, and the next 0.4 goes 0.2 past it, so a countdown that ends
        // too early or too late fails.
        scene.Test.Host.RunFor(GameState.k_ResumeCountdown - 0.2f);
        Assert.False(scene.Track.isMoving);
        scene.Test.Host.RunFor(0.4f);
        Assert.True(scene.Track.isMoving);
    }

    /// <summary>
    /// Returns the first active burst in pool order, so it is clear which one is meant only while a
    /// single burst is active. With none active it throws, and the test stops there.
    /// </summary>
    private static ParticleEmitter Live(RunFeedback feedback)
    {
        foreach (ParticleEmitter? emitter in feedback.bursts)
        {
            if (emitter!.SceneObject.ActiveSelf)
            {
                return emitter;
            }
        }

        throw new InvalidOperationException("No burst shows.");
    }

    /// <summary>
    /// The first counter above zero in this order wins, so the answer is right only while one
    /// material has been picked up. Organic is what remains when the other four are zero.
    /// </summary>
    private static int PickedMaterial(CharacterInputController runner) =>
        runner.paper > 0 ? 0 : runner.plastic > 0 ? 1 : runner.metal > 0 ? 2 : runner.glass > 0 ? 3 : 4;
}
