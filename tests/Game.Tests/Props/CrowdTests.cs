/*
 * Checks the walking crowd from spawner to end of walk, and the kids that hold a pose. Spawner
 * builds six templates through Kid and puts a SPAWNER under a parent, where the kids it sends out
 * appear too; Walkers picks them out of that parent's children. With walking on, kids also get
 * KidWalk and a collider, so they can reach a DESTROYER and go back to their spawner to be sent
 * again. The pose tests stand apart and use Posed. Durations are counted in steps, sixty to the
 * second.
 */
using System.Numerics;
using RecycleRun.Game.Props;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Tests.Props;

/// <summary>The kids: the spawner that sends them walking, the end of their walk, and the posed ones.</summary>
public class CrowdTests
{
    [Fact]
    public void The_spawner_sends_kids_of_its_templates_out_one_to_three_seconds_apart_each_with_its_own_look_walking()
    {
        using var test = new TestHost();
        var parent = new SceneObject("Crowd");
        SPAWNER spawner = Spawner(parent, 8f);

        // The first frame only starts the count: the first kid goes on the second.
        test.Step();
        Assert.Empty(Walkers(parent));
        test.Step();
        Assert.Single(Walkers(parent));
        // Twenty seconds of steps. These kids have no KidWalk and meet no end, so they pile up
        // under the parent and can be counted.
        for (int i = 0; i < 60 * 20; i++)
        {
            test.Step();
        }

        List<SceneObject> walkers = Walkers(parent);
        // The 1 is the kid already out. Gaps of at most three seconds give at least 6 more in
        // twenty seconds, and gaps of at least one second give at most 20.
        Assert.InRange(walkers.Count, 1 + 6, 1 + 20);
        foreach (SceneObject kid in walkers)
        {
            KidAppearance look = kid.GetComponent<KidAppearance>()!;
            Assert.True(look.IsFinal);
            // Chosen holds colour indexes, and Kid offers three colours, so 0 to 2 is the valid
            // range.
            Assert.All(look.Chosen, c => Assert.InRange(c, 0, 2));
            Assert.Equal(KidAnimation.Walk, kid.GetComponent<KidAnimation>()!.Playing);
            Assert.InRange(kid.Transform.Position.X, -1.01f, 1.01f);
            float yaw = Rotations.ToEuler(kid.Transform.Rotation).Y;
            // Folds the yaw into -180 to 180 before taking its size, so that a slight left turn is
            // not read as a large angle. For 352: 892 % 360 is 172, less 180 is -8, so the size is
            // 8, just inside the deviation of 8.
            Assert.InRange(MathF.Abs(((yaw + 540f) % 360f) - 180f), 0f, 8.01f);
        }

        Assert.InRange(spawner.coin, 0, 5);
        Assert.InRange(spawner.randomTime, 1f, 3f);
        // Equal to its own floor, so the gap is a whole number of seconds: 1, 2 or 3.
        Assert.Equal(MathF.Floor(spawner.randomTime), spawner.randomTime);
    }

    [Fact]
    public void A_girl_template_that_is_a_boy_figure_is_reported()
    {
        using var test = new TestHost();
        var parent = new SceneObject("Crowd");
        // The first three template places are meant for girls; allBoys fills them with boy
        // figures.
        Spawner(parent, 0f, allBoys: true);

        test.Step(60 * 12);

        Assert.Contains(test.Logs.Entries, e => e.Message.Contains("is not a girl figure", StringComparison.Ordinal));
    }

    [Fact]
    public void Whatever_walks_into_the_end_of_the_walk_is_taken_away()
    {
        using var test = new TestHost();
        var end = new SceneObject("End");
        end.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1f, 2f, 4f);
        });
        end.AddComponent<DESTROYER>();
        var kid = new SceneObject("Kid");
        kid.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 1f, 0.3f));
        // Three units out, the kid's edge at -2.8 is well clear of the trigger's edge at -0.5, so
        // the first step must leave it alone.
        kid.Transform.Position = new Vector3(-3f, 0f, 0f);
        test.Step();
        Assert.False(kid.IsDestroyed);

        kid.Transform.Position = Vector3.Zero;
        test.Step(2);

        // This kid has no KidWalk and belongs to no spawner, so it is destroyed rather than kept
        // for another walk.
        Assert.True(kid.IsDestroyed);
        Assert.False(end.IsDestroyed);
    }

    [Fact]
    public void A_kid_that_reaches_the_end_walks_again_with_a_new_look_so_the_crowd_stops_making_figures()
    {
        using var test = new TestHost();
        var parent = new SceneObject("Crowd");
        SPAWNER spawner = Spawner(parent, 0f, walking: true);
        var end = new SceneObject("End");
        end.Transform.SetParent(parent.Transform, false);
        // At speed 1 the walk to z = 6 takes about six seconds. The kid's front touches the
        // trigger slightly earlier, near z = 5.6, so 6.3 below leaves room for a few late frames.
        end.Transform.Position = new Vector3(0f, 0f, 6f);
        end.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4f, 2f, 0.5f);
        });
        end.AddComponent<DESTROYER>();

        // About six seconds a walk and a kid every one to three seconds: four minutes send about a hundred.
        var figures = new HashSet<SceneObject>();
        var walking = new HashSet<SceneObject>();
        var looks = new HashSet<string>();
        int walks = 0;
        for (int i = 0; i < 60 * 240; i++)
        {
            test.Step();
            // Holds the kids active in this frame. One that was missing from the previous frame's
            // set has just started a walk, so a figure sent again counts as a new walk because it
            // was inactive in between.
            var now = new HashSet<SceneObject>();
            foreach (SceneObject kid in Walkers(parent))
            {
                Assert.False(kid.IsDestroyed);
                figures.Add(kid);
                if (kid.ActiveSelf)
                {
                    Assert.InRange(kid.Transform.Position.Z, -0.01f, 6.3f);
                    now.Add(kid);
                    if (!walking.Contains(kid))
                    {
                        walks++;
                        // The hash ties the colours to the figure. A figure that kept its colours
                        // would add one entry however often it walked, so more looks than figures
                        // proves that colours change between walks.
                        looks.Add(kid.GetHashCode() + ":" + string.Join(',', kid.GetComponent<KidAppearance>()!.Chosen));
                        Assert.Equal(KidAnimation.Walk, kid.GetComponent<KidAnimation>()!.Playing);
                    }
                }
            }

            walking = now;
        }

        Assert.InRange(walks, 60, 200);
        Assert.True(figures.Count * 3 < walks, $"{figures.Count} figures made for {walks} walks.");
        Assert.True(looks.Count > figures.Count, $"{looks.Count} looks on {figures.Count} figures: the kids sent again kept their colours.");
        // Each figure ever seen is either walking or waiting at the spawner: none was lost or
        // counted twice.
        Assert.Equal(figures.Count, walking.Count + spawner.WaitingCount);
        Assert.DoesNotContain(test.Logs.Entries, e => e.Level >= RecycleRun.Platform.Logging.LogLevel.Warning);
    }

    [Fact]
    public void A_spawner_takes_back_only_its_own_kids()
    {
        using var test = new TestHost();
        var parent = new SceneObject("Crowd");
        SPAWNER spawner = Spawner(parent, 0f, walking: true);
        SPAWNER other = Spawner(parent, 0f, walking: true);
        test.Step(3 * 60);
        // Both spawners share the parent, so the first kid may come from either. The owner is
        // therefore read from its KidWalk instead of assumed.
        SceneObject kid = Walkers(parent)[0];
        KidWalk walk = kid.GetComponent<KidWalk>()!;
        SPAWNER owner = walk.spawner!;
        SPAWNER stranger = ReferenceEquals(owner, spawner) ? other : spawner;

        // The order matters. The stranger's refusal must leave the kid active, the owner then puts
        // it away, and a second return of the same kid is refused, so the waiting count stays at
        // 1.
        Assert.False(stranger.TakeBack(walk));
        Assert.True(kid.ActiveSelf);
        Assert.True(owner.TakeBack(walk));
        Assert.False(kid.ActiveSelf);
        Assert.False(owner.TakeBack(walk));
        Assert.Equal(1, owner.WaitingCount);
    }

    [Theory]
    [InlineData(1, "pose01")]
    [InlineData(7, "pose07")]
    [InlineData(20, "pose20")]
    public void A_posed_kid_plays_its_pose(int pose, string state)
    {
        using var test = new TestHost();
        Animator animator = Posed(pose, out poses posed);

        test.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state));
        Assert.Equal(pose, posed.pose);
    }

    [Fact]
    public void A_pose_past_the_last_draws_one_from_the_first_nineteen()
    {
        using var test = new TestHost();
        var drawn = new HashSet<int>();
        // Pose 21 lies past the twenty states, so a draw replaces it in the pose field, which is
        // read after the step. Sixty draws must stay within 1 to 19 and give at least nine
        // different poses, which rules out a fixed or very narrow choice.
        for (int i = 0; i < 60; i++)
        {
            Posed(21, out poses posed);
            test.Step();
            drawn.Add(posed.pose);
        }

        Assert.All(drawn, p => Assert.InRange(p, 1, 19));
        Assert.True(drawn.Count > 8);
    }

    private static Animator Posed(int pose, out poses posed)
    {
        var controller = new AnimatorController("Poses");
        // State names carry two digits, so pose 7 is "pose07", the form the pose test looks for.
        for (int i = 1; i <= 20; i++)
        {
            controller.AddState("pose" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), new AnimationClip("p" + i, 1f, loop: true));
        }

        var obj = new SceneObject("Kid");
        Animator animator = obj.AddComponent<Animator>(a => a.Controller = controller);
        posed = obj.AddComponent<poses>(p => p.pose = pose);
        return animator;
    }

    private static SPAWNER Spawner(SceneObject parent, float deviation, bool allBoys = false, bool walking = false)
    {
        var templates = new SceneObject?[6];
        for (int i = 0; i < 6; i++)
        {
            // Declared inside the loop, so each template's callback captures its own value. The
            // first three are girls unless allBoys is set.
            bool girl = !allBoys && i < 3;
            templates[i] = new Prefab("Kid " + i, root => Kid(root, girl, walking)).Template;
        }

        var obj = new SceneObject("Spawner");
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<SPAWNER>(s =>
        {
            s.characters = templates;
            s.deviation = deviation;
        });
    }

    private static void Kid(SceneObject root, bool girl, bool walking)
    {
        var part = new SceneObject("Shirt");
        part.Transform.SetParent(root.Transform, false);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>(r => r.Material = new Material("Kid"));
        root.AddComponent<KidAppearance>(k =>
        {
            k.girl = girl;
            k.parts = [renderer];
            // One row of colours for the one part: the outer index follows parts, the inner one is
            // the colour choice.
            k.colours = [[Color.White, Color.Black, new Color(1f, 0f, 0f)]];
        });
        // Registered under the name KidAnimation.Walk, which the tests expect KidAnimation to be
        // playing.
        root.AddComponent<LegacyAnimation>(a => a.AddClip(new AnimationClip(KidAnimation.Walk, 1f, loop: true), KidAnimation.Walk));
        root.AddComponent<KidAnimation>();
        if (walking)
        {
            root.AddComponent<KidWalk>(w => w.speed = 1f);
            root.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 1f, 0.3f));
        }
    }

    /// <summary>
    /// Filters on KidAppearance, because the spawner and the end of the walk can be children of the
    /// same parent. Inactive kids are included, which lets the crowd test count those waiting.
    /// </summary>
    private static List<SceneObject> Walkers(SceneObject parent)
    {
        var kids = new List<SceneObject>();
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            SceneObject child = parent.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<KidAppearance>() != null)
            {
                kids.Add(child);
            }
        }

        return kids;
    }
}
