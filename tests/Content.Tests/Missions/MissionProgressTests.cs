/*
 * Gives the player chosen missions, plays runs of the main scene through MissionScene and checks
 * each mission's progress against what the runner did. SetMissions comes before the run, and the
 * tests then either use PlayRun or step the scene themselves. The barrier tests place their own
 * obstacles: Spawn creates them far below the track, KeepOnlyObstacle turns off the colliders of
 * the others, and the jump loop moves them under the runner frame by frame. The remaining tests
 * cover distance, coins, sliding and the tutorial.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Tests.Missions;

/// <summary>How the player's missions follow real runs of the main scene.</summary>
public sealed class MissionProgressTests
{
    [Theory]
    [InlineData(typeof(SingleRunMission), 1000f, 1200f)]
    [InlineData(typeof(MultiplierMission), 3f, 4f)]
    public void A_per_run_mission_completed_but_not_claimed_starts_again_at_0_next_run(Type kind, float goal, float reached)
    {
        using var scene = new MissionScene();
        // Both kinds are created by reflection, so each needs a public parameterless constructor.
        // Progress starts beyond the goal, for example 1200 of 1000, to stand for a mission
        // finished in an earlier run.
        var mission = (MissionBase)Activator.CreateInstance(kind)!;
        mission.max = goal;
        mission.progress = reached;
        mission.reward = 2;
        scene.SetMissions(mission, new PickupMission { max = 1000f, reward = 1 });
        Assert.True(mission.isComplete);

        scene.Scene.RunUntilMoving();

        // Compared with the goal and not with 0, because the new run may already have added some
        // progress by the time the track moves.
        Assert.True(mission.progress < goal, $"progress {mission.progress} carried over into the new run");
        Assert.False(mission.isComplete);
    }

    [Fact]
    public void The_single_run_distance_follows_the_run_and_the_multiplier_keeps_its_best()
    {
        using var scene = new MissionScene();
        var distance = new SingleRunMission { max = 500f, reward = 1 };
        var multiplier = new MultiplierMission { max = 8f, reward = 1 };
        scene.SetMissions(distance, multiplier);

        scene.PlayRun(120);

        // The two values may differ by at most 0.001, so the mission must have taken in the last
        // frame's distance too.
        Assert.Equal(scene.Game.trackManager!.worldDistance, distance.progress, 0.001f);
        Assert.True(distance.progress > 0f);
        Assert.True(multiplier.progress >= 1f);
    }

    [Fact]
    public void Three_runs_of_400_coins_complete_a_1000_pickup_mission_only_after_the_third()
    {
        using var scene = new MissionScene();
        var pickup = new PickupMission { max = 1000f, reward = 1 };
        scene.SetMissions(pickup, new SingleRunMission { max = 2000f, reward = 1 });
        float[] after = new float[3];

        for (int run = 0; run < 3; run++)
        {
            float before = pickup.progress;
            scene.PlayRun(30, frame =>
            {
                CharacterInputController runner = scene.Game.trackManager!.characterController!;
                // 40 coins every third frame up to 400, as the track's pickups would add them; set
                // rather than added, so a pickup the runner happens to touch does not change the sum.
                runner.coins = Math.Min(400, 40 * ((frame / 3) + 1));
            });
            // The difference isolates this run's share, as progress adds up over runs: 400, 800,
            // 1200. Only the last of these passes the goal of 1000.
            after[run] = pickup.progress - before;
            Assert.Equal(400f, after[run]);
            Assert.Equal(run == 2, pickup.isComplete);
        }

        Assert.Equal(1200f, pickup.progress);
    }

    [Theory]
    [InlineData(TrackAddresses.JumpCrates, 1f)]
    [InlineData(TrackAddresses.Barricade, 0f)]
    public void A_barrier_under_a_jump_for_many_frames_counts_once_and_only_if_it_spans_every_lane(string address, float expected)
    {
        using var scene = new MissionScene();
        var jumps = new BarrierJumpMission { max = 20f, reward = 1 };
        scene.SetMissions(jumps, new PickupMission { max = 1000f, reward = 1 });
        scene.Scene.RunUntilMoving();
        CharacterInputController runner = scene.Game.trackManager!.characterController!;
        // Switched on before the barrier is brought in, because the runner overlaps it throughout
        // the jump.
        runner.CheatInvincible(true);
        SceneObject barrier = Spawn(scene, address);
        KeepOnlyObstacle(barrier);

        runner.Jump();
        int frames = 0;
        // The cap of 300 frames ends the loop even if the jump does not.
        while (runner.isJumping && frames < 300)
        {
            // The barrier rides along under the runner for the whole jump.
            Vector3 body = runner.characterCollider!.Transform.Position;
            // X and Z follow the collider and Y the runner's own transform, which keeps the
            // barrier beneath the body in whichever lane it is.
            barrier.Transform.Position = new Vector3(body.X, runner.Transform.Position.Y, body.Z);
            scene.Scene.Test.Step();
            frames++;
        }

        // A jump of a few frames would prove little about counting once, since the barrier has to
        // stay underneath over many frames.
        Assert.True(frames > 10, $"the jump lasted only {frames} frames");
        Assert.Equal(expected, jumps.progress);
    }

    [Fact]
    public void Two_barriers_in_one_jump_count_two_and_progress_carries_into_the_next_run()
    {
        using var scene = new MissionScene();
        var jumps = new BarrierJumpMission { max = 20f, reward = 1 };
        scene.SetMissions(jumps, new PickupMission { max = 1000f, reward = 1 });
        scene.Scene.RunUntilMoving();
        CharacterInputController runner = scene.Game.trackManager!.characterController!;
        runner.CheatInvincible(true);
        SceneObject first = Spawn(scene, TrackAddresses.JumpCrates);
        SceneObject second = Spawn(scene, TrackAddresses.JumpCrates);
        KeepOnlyObstacle(first, second);

        runner.Jump();
        int frames = 0;
        while (runner.isJumping && frames < 300)
        {
            Vector3 body = runner.characterCollider!.Transform.Position;
            var ground = new Vector3(body.X, runner.Transform.Position.Y, body.Z);

            // The first barrier for the first few frames, then the second one.
            first.Transform.Position = frames < 5 ? ground : ground + new Vector3(0f, -50f, 0f);
            second.Transform.Position = frames < 5 ? ground + new Vector3(0f, -50f, 0f) : ground;
            scene.Scene.Test.Step();
            frames++;
        }

        Assert.Equal(2f, jumps.progress);
        scene.Game.QuitToLoadout();
        scene.Scene.Test.Step();
        scene.Scene.RunUntilMoving();
        // Unlike the per-run missions, this one must keep its 2 after the quit and the start of
        // another run.
        Assert.Equal(2f, jumps.progress);
    }

    [Fact]
    public void Sliding_adds_the_distance_slid_and_running_adds_nothing()
    {
        using var scene = new MissionScene();
        var slide = new SlidingMission { max = 150f, reward = 1 };
        scene.SetMissions(slide, new PickupMission { max = 1000f, reward = 1 });
        scene.Scene.RunUntilMoving();
        var track = scene.Game.trackManager!;
        CharacterInputController runner = track.characterController!;
        runner.CheatInvincible(true);
        // Half a second of plain running comes first, to show that distance without a slide adds
        // nothing.
        scene.Scene.Test.Step(30);
        Assert.Equal(0f, slide.progress);

        float start = track.worldDistance;
        runner.Slide();
        Assert.True(scene.Scene.Test.StepUntil(() => !runner.isSliding, 600), "The slide never ended.");
        float slid = track.worldDistance - start;
        // The distance covered in one frame at 60 frames per second; a speed of 12 gives 0.2.
        float oneFrame = track.speed / 60f;

        // The slide may begin and end inside the measured span, so progress may fall two frames
        // short or run one over. With 10 units slid and 0.2 a frame, 9.6 to 10.2 passes.
        Assert.InRange(slide.progress, slid - (2f * oneFrame), slid + oneFrame);
        float afterSlide = slide.progress;
        scene.Scene.Test.Step(60);
        Assert.Equal(afterSlide, slide.progress);
    }

    [Fact]
    public void Nothing_moves_in_the_tutorial()
    {
        using var scene = new MissionScene();
        // Both start with progress on purpose visible: a reset would drop the 600, and counting
        // the 50 coins given below would raise the 10.
        var distance = new SingleRunMission { max = 500f, reward = 1, progress = 600f };
        var pickup = new PickupMission { max = 1000f, reward = 1, progress = 10f };
        scene.SetMissions(distance, pickup);
        // Must be cleared before the state switch, so that the run starts as the tutorial.
        scene.Data.tutorialDone = false;

        scene.Scene.Manager.SwitchState(GameState.StateName);
        var track = scene.Game.trackManager!;
        Assert.True(scene.Scene.Test.StepUntil(() => track.isLoaded, 900));
        // If time is not yet active after loading, the rules panel is closed here, before the wait
        // for the track to move.
        if (!track.isTimeActive)
        {
            track.ShowRulesPanel(false);
        }

        Assert.True(scene.Scene.Test.StepUntil(() => track.isMoving, 900));
        scene.Scene.Test.Step(60);
        scene.Game.trackManager!.characterController!.coins += 50;
        scene.Scene.Test.Step(10);

        // Shows that the runner really covered ground, so the unchanged missions are not the
        // result of a run standing still.
        Assert.True(scene.Game.trackManager!.worldDistance > 0f);
        Assert.Equal(600f, distance.progress);
        Assert.Equal(10f, pickup.progress);
    }

    private static SceneObject Spawn(MissionScene scene, string address)
    {
        // Fifty units below the track the new barrier cannot touch the runner until a test moves
        // it. The load finishes while frames are stepped, hence the wait before Result is read.
        AssetHandle<SceneObject> load = scene.Scene.Test.Engine.Assets.InstantiateAsync(address, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        Assert.True(scene.Scene.Test.StepUntil(() => load.IsDone, 10));
        return load.Result!;
    }

    /// <summary>The track's own obstacles stand down, so only the test's barriers can be under the jump.</summary>
    private static void KeepOnlyObstacle(params SceneObject[] kept)
    {
        RecycleRun.Platform.Engine.Current.World.Walk(obj =>
        {
            // Turns off the collider and leaves the object in place, so the track's own objects
            // stay intact. Obstacles passed in kept are skipped, and so are those without a
            // collider on the same object.
            if (obj.GetComponent<Obstacle>() != null && Array.IndexOf(kept, obj) < 0 && obj.GetComponent<Collider>() is Collider collider)
            {
                collider.Enabled = false;
            }
        });
    }
}
