/*
 * Pins down when a trigger contact is reported, to whom and in what order. Tests change positions,
 * enabled flags or parents between calls to Step, and the recorders on the objects keep what each
 * side heard. A pair reports in the frame it starts and stays silent while it lasts, so a repeated
 * name in a list means the pair ended and began again. Engine state lives in the TestHost, which
 * is opened first in each test and disposed at its end.
 */
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using static RecycleRun.Platform.Tests.Physics.PhysicsScene;

namespace RecycleRun.Platform.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void A_contact_is_reported_once_while_touching_and_again_after_parting_and_meeting()
    {
        using var t = new TestHost();
        BoxCollider runner = Box("runner", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider coin = Box("coin", new Vector3(0.5f, 0f, 0f), Vector3.One);

        // Five overlapping frames must leave one entry, not five.
        t.Step(5);
        Assert.Equal(["coin"], runner.Recorder().Entered);

        coin.Transform.Position = new Vector3(3f, 0f, 0f);
        t.Step(3);
        // Parting adds nothing to the list; it only makes the pair ready to be reported again.
        Assert.Single(runner.Recorder().Entered);

        // At 0.9 the unit boxes overlap by 0.1, enough for a new contact.
        coin.Transform.Position = new Vector3(0.9f, 0f, 0f);
        t.Step(4);
        Assert.Equal(["coin", "coin"], runner.Recorder().Entered);
    }

    [Fact]
    public void Both_sides_are_told_once_and_every_enabled_component_hears()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider obstacle = Box("obstacle", new Vector3(0f, 0f, 0.8f), Vector3.One);
        // Sharing one list between the two recorders shows the order across objects, which their
        // separate Entered lists cannot.
        body.Recorder().Journal = journal;
        obstacle.Recorder().Journal = journal;
        ContactRecorder second = body.SceneObject.AddComponent<ContactRecorder>();
        ContactRecorder silenced = body.SceneObject.AddComponent<ContactRecorder>();
        // Only this component is switched off; the collider on the same object stays on and goes
        // on reporting to the others.
        silenced.Enabled = false;

        t.Step(3);

        // The body was enabled first, so its object hears first.
        Assert.Equal(["body<-obstacle", "obstacle<-body"], journal);
        // This recorder has no journal, so its call shows up here and not among the two lines
        // above.
        Assert.Equal(["obstacle"], second.Entered);
        Assert.Empty(silenced.Entered);
    }

    [Fact]
    public void Two_solid_colliders_do_not_report()
    {
        using var t = new TestHost();
        BoxCollider a = Box("a", Vector3.Zero, Vector3.One);
        // The boxes coincide completely, so the lack of a trigger is the one thing that keeps them
        // quiet.
        Box("b", Vector3.Zero, Vector3.One);
        t.Step(2);
        Assert.Empty(a.Recorder().Entered);
    }

    [Fact]
    public void Colliders_of_one_object_or_of_an_object_and_its_descendants_do_not_report_each_other()
    {
        using var t = new TestHost();
        BoxCollider root = Box("root", Vector3.Zero, Vector3.One, trigger: true);
        // Sits on the same object and in the same place as the box, so the two triggers would meet
        // if colliders of one object could.
        root.SceneObject.AddComponent<SphereCollider>(s => s.IsTrigger = true);
        BoxCollider child = Box("child", Vector3.Zero, Vector3.One, parent: root.Transform);
        BoxCollider grandchild = Box("grandchild", Vector3.Zero, Vector3.One, trigger: true, parent: child.Transform);
        // Overlaps the whole family, which shows that its members do take part in contacts and are
        // silent only among themselves.
        BoxCollider stranger = Box("stranger", new Vector3(0.5f, 0f, 0f), Vector3.One);

        t.Step(2);

        // Each of the root's two triggers meets the stranger; the solid child meets no one.
        Assert.Equal(["stranger", "stranger"], root.Recorder().Entered);
        Assert.Empty(child.Recorder().Entered);
        Assert.Equal(["stranger"], grandchild.Recorder().Entered);
        // Contacts are counted by collider pair, not by object: root is heard twice, once for its
        // box and once for its sphere.
        Assert.Equal(["root", "root", "grandchild"], stranger.Recorder().Entered);
    }

    [Fact]
    public void A_disabled_collider_is_not_reported_and_is_met_afresh_when_enabled_again()
    {
        using var t = new TestHost();
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider obstacle = Box("obstacle", Vector3.Zero, Vector3.One);
        obstacle.Enabled = false;
        t.Step(3);
        Assert.Empty(body.Recorder().Entered);

        obstacle.Enabled = true;
        t.Step(2);
        Assert.Equal(["obstacle"], body.Recorder().Entered);

        // Off and on again between two frames, still overlapping: a new contact.
        obstacle.Enabled = false;
        // No frame runs while the collider is off, so switching it off has to end the pair by
        // itself; comparing overlaps from frame to frame would see no change.
        obstacle.Enabled = true;
        t.Step();
        Assert.Equal(["obstacle", "obstacle"], body.Recorder().Entered);
    }

    [Fact]
    public void Inactive_and_destroyed_objects_drop_out_of_contacts()
    {
        using var t = new TestHost();
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider pooled = Box("pooled", Vector3.Zero, Vector3.One);
        BoxCollider doomed = Box("doomed", new Vector3(30f, 0f, 0f), Vector3.One);
        // Deactivates the whole object while its collider's own Enabled flag is left as it was, a
        // different route out of contacts from the test above.
        pooled.SceneObject.SetActive(false);
        t.Step(2);
        Assert.Empty(body.Recorder().Entered);

        pooled.SceneObject.SetActive(true);
        t.Step();
        Assert.Equal(["pooled"], body.Recorder().Entered);

        SceneObject.Destroy(doomed.SceneObject);
        t.Step();
        // The destroyed object's transform can still be moved. Putting it right on the body shows
        // that its collider has really left the world and was not just too far away.
        doomed.Transform.Position = Vector3.Zero;
        t.Step(2);
        Assert.Equal(["pooled"], body.Recorder().Entered);
        // The body and the pooled box remain; the destroyed one is no longer counted.
        Assert.Equal(2, t.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void A_collider_disabled_by_an_earlier_contact_in_the_same_frame_is_not_reported_later()
    {
        using var t = new TestHost();
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider first = Box("first", new Vector3(0.5f, 0f, 0f), Vector3.One);
        BoxCollider second = Box("second", new Vector3(-0.5f, 0f, 0f), Vector3.One);
        // Both boxes start touching the body in the same frame. The handler runs for "first" and
        // switches "second" off before its turn, so the pair must be checked again just before it
        // is told.
        body.Recorder().OnEnter = other => second.Enabled = false;

        t.Step(2);

        Assert.Equal(["first"], body.Recorder().Entered);
        // The dropped contact is silent on both sides, not just on the body's.
        Assert.Empty(second.Recorder().Entered);
    }

    [Fact]
    public void Colliders_follow_a_moving_parent()
    {
        using var t = new TestHost();
        var player = new SceneObject("player");
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true, parent: player.Transform);
        Box("coin", new Vector3(0f, 0f, 10f), Vector3.One);
        t.Step(2);
        Assert.Empty(body.Recorder().Entered);

        // Moving the parent alone brings the body to 0.5 from the coin; the body's own local
        // position is never changed.
        player.Transform.Position = new Vector3(0f, 0f, 9.5f);
        t.Step();
        Assert.Equal(["coin"], body.Recorder().Entered);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears()
    {
        using var t = new TestHost();
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider coin = Box("coin", Vector3.Zero, Vector3.One);
        // The recorder adds the name before it calls this, so the exception comes after the body
        // has noted its contact. Step must catch it, or the test would end there.
        body.Recorder().OnEnter = _ => throw new InvalidOperationException("boom");

        t.Step();

        Assert.Equal(["body"], coin.Recorder().Entered);
        // One failing handler gives exactly one error entry, and telling the coin adds none.
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Many_colliders_spread_along_a_lane_each_report_once()
    {
        using var t = new TestHost();
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true);
        for (int i = 0; i < 40; i++)
        {
            // The coins run from z 5 to 63.5, and the body's path from 0 to 69 passes them all.
            Box("coin" + i, new Vector3(0f, 0f, 5f + (i * 1.5f)), new Vector3(0.5f), trigger: true);
        }

        for (int frame = 0; frame < 70; frame++)
        {
            // Body and coin touch while their centres are at most 0.75 apart, so steps of 1 miss
            // none. Some are touched in two frames running, such as the coin at 6.5 with the body
            // at 6 and then 7, and still may report only once.
            body.Transform.Position = new Vector3(0f, 0f, frame);
            t.Step();
        }

        Assert.Equal(40, body.Recorder().Entered.Count);
        // Forty entries with forty different names mean that no coin was missed and none came
        // twice.
        Assert.Equal(40, body.Recorder().Entered.Distinct().Count());
    }
}
