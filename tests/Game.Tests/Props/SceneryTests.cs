/*
 * Checks the tree swinger and the crow by stepping a headless host and comparing transforms with
 * values worked out in the test. Swinger builds a root with a row of child trees and all spreads
 * at zero, so a test turns on just the randomness it needs; CrowAt builds a crow on its perch with
 * an idle animation and a target. The tree tests step at least one frame before they assert, since
 * stepping is what draws the values and poses the trees. Expected angles come from the engine's
 * own clock, read after the step.
 */
using System.Numerics;
using RecycleRun.Game.Props;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Props;

/// <summary>Swaying trees and crows that fly off: the scenery that moves on its own.</summary>
public class SceneryTests
{
    /// <summary>
    /// The root has no children here, so thirty frames must leave the record list empty, the root's
    /// own rotation untouched and the log without entries.
    /// </summary>
    [Fact]
    public void A_swinger_without_trees_swings_nothing_and_fails_nowhere()
    {
        using var test = new TestHost();
        TreeSwinger swinger = new SceneObject("Trees").AddComponent<TreeSwinger>();

        test.Step(30);

        Assert.Empty(swinger.trees);
        Assert.Equal(Quaternion.Identity, swinger.Transform.Rotation);
        Assert.Empty(test.Logs.Entries);
    }

    [Fact]
    public void Without_spreads_every_tree_swings_in_step_by_the_base_values()
    {
        using var test = new TestHost();
        TreeSwinger swinger = Swinger(3, s =>
        {
            s.swingSpeedX = 2f;
            s.swingMaxAngleX = 6f;
            s.swingSpeedY = 1.5f;
            s.swingMaxAngleY = 4f;
            s.enableYAxisSwinging = true;
        });

        // Five moments, seven frames apart, are sampled so that a match cannot come from one lucky
        // phase of the sine.
        for (int i = 0; i < 5; i++)
        {
            test.Step(7);
            // Read after the step, so it matches the time the trees were posed with. At t = 0.5
            // the formula below gives 6 * sin(1) = 5.05 about x and 4 * sin(0.75) = 2.73 about y.
            float t = RecycleRun.Platform.Timing.Time.TimeSinceStart;
            Quaternion expected = Rotations.Euler(6f * MathF.Sin(t * 2f), 4f * MathF.Sin(t * 1.5f), 0f);
            foreach (SwingingTree tree in swinger.trees)
            {
                // A quaternion and its negative are the same rotation, hence the absolute value. A
                // dot product above 0.99999 allows about half a degree of difference.
                Assert.True(MathF.Abs(Quaternion.Dot(expected, tree.tree!.Rotation)) > 0.99999f);
            }
        }
    }

    [Fact]
    public void Without_y_swinging_a_tree_holds_its_direction_and_nods_about_x()
    {
        using var test = new TestHost();
        TreeSwinger swinger = Swinger(2, s =>
        {
            s.swingSpeedX = 1f;
            s.swingMaxAngleX = 5f;
            // Set large on purpose while y swinging is left at its default: if this angle were
            // used, the tree would turn well away from the fixed direction of 30.
            s.swingMaxAngleY = 40f;
            s.direction = 30f;
        });

        test.Step(20);

        float t = RecycleRun.Platform.Timing.Time.TimeSinceStart;
        Quaternion expected = Rotations.Euler(5f * MathF.Sin(t), 30f, 0f);
        Assert.All(swinger.trees, tree => Assert.True(MathF.Abs(Quaternion.Dot(expected, tree.tree!.Rotation)) > 0.99999f));
    }

    [Fact]
    public void With_spreads_each_tree_draws_its_own_values_within_them()
    {
        using var test = new TestHost();
        TreeSwinger swinger = Swinger(12, s =>
        {
            s.swingSpeedX = 1f;
            s.swingSpeedRandomnessX = 0.5f;
            s.swingMaxAngleX = 4f;
            s.swingMaxAngleRandomnessX = 2f;
            s.direction = 90f;
            s.directionRandomness = 45f;
        });
        test.Step();

        Assert.Equal(12, swinger.trees.Count);
        Assert.All(swinger.trees, tree =>
        {
            // Each range is the base value plus or minus its spread: 1 with 0.5 gives 0.5 to 1.5,
            // 4 with 2 gives 2 to 6, and 90 with 45 gives 45 to 135.
            Assert.InRange(tree.speedX, 0.5f, 1.5f);
            Assert.InRange(tree.maxAngleX, 2f, 6f);
            Assert.InRange(tree.direction, 45f, 135f);
        });
        // At least seven different speeds among twelve trees rule out one draw shared by all, yet
        // tolerate a few equal draws.
        Assert.True(swinger.trees.Select(t => t.speedX).Distinct().Count() > 6);
        for (int i = 0; i < 12; i++)
        {
            // Records follow the order of the children, so an index means the same tree in both.
            Assert.Same(swinger.Transform.GetChild(i), swinger.trees[i].tree);
        }
    }

    [Fact]
    public void Records_readied_ahead_are_drawn_into_rather_than_added_to()
    {
        using var test = new TestHost();
        // Preparing creates the records before any frame runs; the reference kept below shows
        // whether the first step reuses them.
        TreeSwinger swinger = Swinger(4, s => s.swingSpeedRandomnessX = 1f, prepare: true);
        SwingingTree first = swinger.trees[0];

        test.Step();

        Assert.Equal(4, swinger.trees.Count);
        Assert.Same(first, swinger.trees[0]);
        Assert.NotEqual(0f, first.speedX);
    }

    [Fact]
    public void The_scenery_draws_do_not_move_the_runs_random_numbers()
    {
        using var test = new TestHost();
        RecycleRun.Platform.Randomness.GameRandom.InitState(5);
        float expected = RecycleRun.Platform.Randomness.GameRandom.Value;
        // Seeding again rewinds the sequence, so the next value equals the expected one only if
        // nothing in between draws from this generator.
        RecycleRun.Platform.Randomness.GameRandom.InitState(5);

        // The spread must be above zero here, or the swinger would have no random speeds to draw
        // and the check would prove little.
        Swinger(8, s => s.swingSpeedRandomnessX = 1f);
        test.Step();

        Assert.Equal(expected, RecycleRun.Platform.Randomness.GameRandom.Value);
    }

    [Fact]
    public void A_crow_speeds_up_towards_its_target_and_is_there_forty_seconds_on()
    {
        using var test = new TestHost(frameTime: 0.1f);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 10f, 100f);
        Crow crow = CrowAt(Vector3.Zero, target);
        test.Step();

        crow.Test();
        var steps = new List<float>();
        float last = 0f;
        for (int i = 0; i < 100; i++)
        {
            test.Step();
            float distance = Vector3.Distance(Vector3.Zero, crow.Transform.Position);
            // The crow starts at the origin, so the growth of its distance from there is the
            // length of this frame's move.
            steps.Add(distance - last);
            last = distance;
        }

        Assert.True(crow.GetComponent<LegacyAnimation>()!.IsPlayingClip(Crow.FlapClip));
        // Each step takes a growing share of what is left: it sets off slowly and quickens.
        Assert.True(steps[0] > 0f && steps[1] < steps[5] && steps[5] < steps[10]);
        Assert.NotEqual(target.Transform.Position, crow.Transform.Position);
        Assert.True(crow.IsFlying);
        // The loop above covered 100 frames of 0.1 s, or 10 s; 310 more bring the flight to 41 s,
        // just past the forty it needs.
        test.Step(310);
        Assert.Equal(target.Transform.Position, crow.Transform.Position);
        Assert.False(crow.IsFlying);
    }

    [Fact]
    public void A_crow_shown_again_is_back_on_its_perch()
    {
        using var test = new TestHost();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(5f, 5f, 5f);
        Crow crow = CrowAt(new Vector3(1f, 0f, 2f), target);
        test.Step();
        crow.Test();
        test.Step(120);
        // Makes sure the crow has left its perch, otherwise the check after showing it again would
        // pass without any reset.
        Assert.NotEqual(new Vector3(1f, 0f, 2f), crow.Transform.Position);

        // No frame is stepped after this, so the return to the perch and the stopped animation
        // must come from the switching itself.
        crow.SceneObject.SetActive(false);
        crow.SceneObject.SetActive(true);

        Assert.Equal(new Vector3(1f, 0f, 2f), crow.Transform.Position);
        Assert.False(crow.GetComponent<LegacyAnimation>()!.IsPlaying);
    }

    internal static Crow CrowAt(Vector3 perch, SceneObject target)
    {
        var obj = new SceneObject("Crow");
        obj.Transform.Position = perch;
        // With automatic play off, a clip found playing was started by the crow and not by the
        // animation component.
        obj.AddComponent<LegacyAnimation>(a =>
        {
            a.AddClip(new AnimationClip(Crow.FlapClip, 0.2f, loop: true), Crow.FlapClip);
            a.PlayAutomatically = false;
        });
        return obj.AddComponent<Crow>(c => c.target1 = target);
    }

    private static TreeSwinger Swinger(int trees, Action<TreeSwinger> settings, bool prepare = false)
    {
        var root = new SceneObject("Trees");
        for (int i = 0; i < trees; i++)
        {
            var tree = new SceneObject("Tree " + i);
            tree.Transform.SetParent(root.Transform, false);
            tree.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
        }

        TreeSwinger swinger = root.AddComponent<TreeSwinger>(s =>
        {
            // Zeroes go in before the test's own settings run, so whatever a test sets wins over
            // them.
            s.swingSpeedRandomnessX = 0f;
            s.swingSpeedRandomnessY = 0f;
            s.swingMaxAngleRandomnessX = 0f;
            s.swingMaxAngleRandomnessY = 0f;
            s.directionRandomness = 0f;
            settings(s);
        });
        if (prepare)
        {
            swinger.PrepareTrees();
        }

        return swinger;
    }
}
