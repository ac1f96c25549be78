using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Tests.Characters;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using Xunit.Abstractions;

namespace RecycleRun.Content.Tests.Runner;

/// <summary>
/// Whether a run is fair at the slowest and the fastest speed: for each kind of obstacle, the span of
/// moments at which the right move, made by a player, gets the runner past it.
/// </summary>
public class RunnerTuningTests
{
    private const float Sample = 0.1f;

    private readonly ITestOutputHelper m_Output;

    public RunnerTuningTests(ITestOutputHelper output)
    {
        m_Output = output;
    }

    public enum Dodge
    {
        Jump,
        Slide,
        LaneChange,
    }

    [Theory]
    [InlineData(5f, TrackAddresses.JumpCrates, Dodge.Jump, 0.2f)]
    [InlineData(10f, TrackAddresses.JumpCrates, Dodge.Jump, 0.2f)]
    [InlineData(5f, TrackAddresses.JumpTrunk, Dodge.Jump, 0.2f)]
    [InlineData(5f, TrackAddresses.SlideBar, Dodge.Slide, 0.25f)]
    [InlineData(10f, TrackAddresses.SlideBar, Dodge.Slide, 0.25f)]
    [InlineData(5f, TrackAddresses.Barricade, Dodge.LaneChange, 0.5f)]
    [InlineData(10f, TrackAddresses.Barricade, Dodge.LaneChange, 0.5f)]
    [InlineData(5f, TrackAddresses.Boulder, Dodge.LaneChange, 0.5f)]
    public void The_right_move_clears_an_obstacle_over_a_span_of_moments_a_player_can_hit(float speed, string obstacle, Dodge dodge, float minimumSeconds)
    {
        using var scene = new RunnerScene(tutorial: true);

        // A tutorial run keeps its speed; starting at the top speed and widening the range afterwards
        // gives the fastest run's speed ratio of 1.
        scene.Track.minSpeed = speed;
        scene.Track.maxSpeed = speed + 5f;
        scene.BeginAndRun();
        if (speed > 5f)
        {
            scene.Track.minSpeed = 5f;
            scene.Track.maxSpeed = speed;
        }

        scene.Runner.currentTutorialLevel = 3;

        // No restart from the hit animation: each sample starts the track again itself.
        scene.Runner.character!.animator!.SetBool("Dead", true);

        float first = float.NaN;
        float last = float.NaN;
        int clears = 0;
        for (float gap = 6f; gap >= -0.6f; gap -= Sample)
        {
            bool cleared = Try(scene, obstacle, dodge, gap);
            if (cleared)
            {
                clears++;
                first = float.IsNaN(first) ? gap : first;
                last = gap;
            }
        }

        float span = first - last + Sample;
        m_Output.WriteLine($"{dodge} at {speed}: clears from {first:0.00} to {last:0.00} units before the obstacle, {span / speed:0.000} s");
        Assert.Equal(clears, (int)MathF.Round(span / Sample));
        Assert.True(span / speed >= minimumSeconds, $"Only {span / speed:0.000} s to {dodge} at {speed}.");
    }

    /// <summary>Runs at an obstacle in the middle lane, makes the move <paramref name="gap"/> units before it; true when it was not hit.</summary>
    private static bool Try(RunnerScene scene, string address, Dodge dodge, float gap)
    {
        // A segment goes as soon as the runner leaves it: nothing is placed near its end.
        scene.StepUntil(() => scene.Track.currentSegmentDistance < RunnerScene.SegmentLength - 20f, 600);
        SceneObject placed = scene.PlaceAhead(address, 10f);
        BoxCollider box = placed.GetComponent<BoxCollider>()!;
        float bodyFront = RecycleRun.Content.Runner.RunnerRig.BodySize.Z / 2f;

        // Read afresh each frame: the world moves back to the origin now and then.
        float Gap() => placed.Transform.Position.Z - (box.Size.Z / 2f) - (scene.Body.Transform.Position.Z + bodyFront);
        // Too late: the runner runs into it before the move.
        scene.StepUntil(() => Gap() <= gap || !scene.Track.isMoving, 600);
        switch (dodge)
        {
            case Dodge.Jump:
                scene.Runner.Jump();
                break;
            case Dodge.Slide:
                scene.Runner.Slide();
                break;
            default:
                scene.Runner.ChangeLane(-1);
                break;
        }

        scene.StepUntil(() => !scene.Track.isMoving || Gap() < -(box.Size.Z + 1.5f), 600);
        bool hit = !scene.Track.isMoving;

        // Back to a clean start for the next sample.
        scene.Engine.Assets.ReleaseInstance(placed);
        scene.Body.SetInvincibleExplicit(false);
        scene.Track.StartMove(false);
        scene.Runner.StopSliding();
        scene.Runner.StopJumping();
        scene.Runner.ChangeLane(1 - scene.Runner.currentLane);
        scene.StepUntil(() => scene.Body.Transform.LocalPosition == Vector3.Zero && !scene.Body.invincible, 120);
        return !hit;
    }
}
