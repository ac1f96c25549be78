/*
 * Lets a running character meet things placed a few units ahead and checks what the contact does
 * to the lives, the track, the body's flags, the thing itself, the sound and the death record. A
 * test begins the run, sets any values it needs, places the object and steps until the first sign
 * of the contact. The state is then read on that frame, while the sound level is read after at
 * least one more step.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

/// <summary>What an obstacle contact does: invincibility, the stop, the lives or the tutorial flag, the sounds, the death record.</summary>
public class ObstacleHitTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_invincible_runner_passes_through_an_obstacle_and_nothing_changes(bool cheat)
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        if (cheat)
        {
            // Invincibility comes from two places, the runner's cheat and the body's own flag;
            // either must be enough alone.
            scene.Runner.CheatInvincible(true);
        }
        else
        {
            scene.Body.SetInvincibleExplicit(true);
        }

        SceneObject barricade = scene.Place(TrackAddresses.Barricade, scene.PointAhead(2f));
        // One unit beyond the barricade's centre, so the contact is over when the checks begin.
        // The enabled box, the still animation and the silence show that the obstacle didn't react
        // either.
        float passedAt = barricade.Transform.Position.Z + 1f;
        scene.StepUntil(() => scene.Runner.Transform.Position.Z > passedAt, 60);

        Assert.Equal(3, scene.Runner.currentLife);
        Assert.True(scene.Track.isMoving);
        Assert.True(scene.Runner.isRunning);
        Assert.True(barricade.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(barricade.GetComponentInChildren<LegacyAnimation>()!.IsPlaying);
        Assert.Equal(0f, scene.RenderLevel());
    }

    [Fact]
    public void A_hit_stops_the_run_costs_a_life_turns_the_obstacle_off_and_gives_two_seconds_of_invincibility()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        SceneObject barricade = scene.Place(TrackAddresses.Barricade, scene.PointAhead(2f));

        // Stops on the frame the life is lost, so the checks that follow describe the moment of
        // the hit, before the animation sets the run going again.
        scene.StepUntil(() => scene.Runner.currentLife < 3, 60);

        Assert.Equal(2, scene.Runner.currentLife);
        Assert.False(scene.Track.isMoving);
        Assert.False(scene.Runner.isRunning);
        Assert.False(barricade.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(barricade.GetComponentInChildren<LegacyAnimation>()!.IsPlaying);
        Assert.True(scene.Body.invincible);
        Assert.False(scene.Body.tutorialHitObstacle);
        scene.Step();
        Assert.Equal(RunnerScene.Level("hit"), scene.RenderLevel(), 5);
        scene.StepUntil(() => scene.Runner.character!.animator!.GetCurrentAnimatorStateInfo(0).IsName("Hit"), 10);

        // The hit animation puts the run back on the track; the invincibility runs out later.
        scene.StepUntil(() => scene.Track.isMoving, 120);
        Assert.True(scene.Runner.isRunning);
        Assert.True(scene.Body.invincible);
        // The invincibility began with the hit, before the run resumed, so two more seconds from
        // here outlast it.
        scene.Test.Host.RunFor(2f);
        Assert.False(scene.Body.invincible);
    }

    [Fact]
    public void A_hit_in_the_tutorial_keeps_the_lives_and_notes_the_hit_for_the_run_state()
    {
        using var scene = new RunnerScene(tutorial: true);
        scene.BeginAndRun();
        scene.Place(TrackAddresses.Barricade, scene.PointAhead(2f));

        // No life is lost in the tutorial, so the wait has to watch the flag instead of
        // currentLife.
        scene.StepUntil(() => scene.Body.tutorialHitObstacle, 60);

        Assert.Equal(3, scene.Runner.currentLife);
        Assert.False(scene.Track.isMoving);
        Assert.True(scene.Body.invincible);
        scene.Step();
        Assert.Equal(RunnerScene.Level("hit"), scene.RenderLevel(), 5);
    }

    [Fact]
    public void The_last_life_lost_plays_the_death_sound_starts_no_invincibility_and_records_the_hit()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // Set after the run has begun and before the obstacle is placed: one life makes the next
        // hit the last. The different numbers for coins and premium would show a mix-up in the
        // record.
        scene.Runner.currentLife = 1;
        scene.Runner.coins = 7;
        scene.Runner.premium = 2;
        scene.Place(TrackAddresses.Barricade, scene.PointAhead(3f));

        scene.StepUntil(() => scene.Runner.currentLife == 0, 60);
        // Distance and score are kept from the frame of the hit. The record is read five frames
        // later and must still hold these values.
        float distance = scene.Track.worldDistance;
        int score = scene.Track.score;
        scene.Step(5);

        Assert.False(scene.Body.invincible);
        Assert.Equal(RunnerScene.Level("death"), scene.RenderLevel(), 5);
        DeathEvent death = scene.Body.deathData;
        Assert.Equal(scene.Runner.character!.characterName, death.character);
        Assert.Equal("SimpleBarricade", death.obstacleType);
        Assert.Equal(RunnerScene.ThemeName, death.themeUsed);
        Assert.Equal(7, death.coins);
        Assert.Equal(2, death.premium);
        Assert.Equal(score, death.score);
        Assert.Equal(distance, death.worldDistance);
        Assert.True(distance > 0f);
    }

    [Fact]
    public void Something_on_the_obstacle_layer_without_an_obstacle_still_costs_a_life_and_is_taken_away()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // The wall has the layer but no obstacle component that could be switched off, so the
        // contact destroys the object instead, and the wait watches for that.
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacle };
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 1f, 0.3f));
        wall.Transform.Position = scene.PointAhead(2f);

        scene.StepUntil(() => wall.IsDestroyed, 60);

        Assert.Equal(2, scene.Runner.currentLife);
        scene.Runner.currentLife = 0;
        Assert.Equal(string.Empty, scene.Body.deathData.obstacleType);
    }

    [Fact]
    public void Something_on_the_powerup_layer_without_a_powerup_is_ignored()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        var thing = new SceneObject("NotAPowerup") { Layer = Layers.Powerup };
        thing.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
        thing.Transform.Position = scene.PointAhead(2f);

        scene.Step(40);

        // Still active and without a parent, so the runner neither consumed the object nor
        // attached it to itself.
        Assert.True(thing.ActiveSelf);
        Assert.Null(thing.Transform.Parent);
        Assert.Empty(scene.Runner.consumables);
        Assert.True(scene.Track.isMoving);
    }

    [Fact]
    public void A_run_that_ended_crouched_begins_the_next_one_standing()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        BoxCollider box = scene.Body.collider!;
        // Read before the slide, which halves the box at once.
        Vector3 size = box.Size;
        scene.Runner.Slide();
        // The run ends in mid-slide, with the box still halved. Beginning the next run has to
        // clear the slide and restore the height.
        scene.Track.End();

        scene.BeginAndRun();

        Assert.False(scene.Runner.isSliding);
        Assert.Equal(size, box.Size);
    }
}
