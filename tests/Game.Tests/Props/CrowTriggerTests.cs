/*
 * Checks which crow takes off, and whether a caw sounds, when a body stands in a trigger. Flock
 * makes the crows, Trigger makes the box with its sound, and the test adds ColliderTest2 for a
 * flock or ColliderTest for a single crow. The scene is stepped once before Runner puts the bodies
 * in, then again so that the overlaps take effect. Flock sites lie ten units apart, and Runner
 * uses the same spacing, so body and trigger match by index.
 */
using System.Numerics;
using RecycleRun.Game.Props;
using RecycleRun.Game.Tests.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Props;

/// <summary>The triggers by the route that send crows off as something passes.</summary>
public class CrowTriggerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_one_or_two_crows_the_first_is_always_the_one_that_flies(int crows)
    {
        using var scene = new AudioScene();
        var flocks = new List<Crow[]>();
        // Twelve separate sites repeat the choice, so that a random pick of the second crow would
        // be likely to show.
        for (int site = 0; site < 12; site++)
        {
            var at = new Vector3(site * 10f, 0f, 0f);
            Crow[] flock = Flock(at, crows);
            Trigger(at, flock.Length).AddComponent<ColliderTest2>(c => c.crow = flock);
            flocks.Add(flock);
        }

        scene.Step();
        Runner(flocks.Count);
        scene.Step(3);

        foreach (Crow[] flock in flocks)
        {
            Assert.True(flock[0].IsFlying);
            for (int i = 1; i < flock.Length; i++)
            {
                Assert.False(flock[i].IsFlying);
            }
        }
    }

    /// <summary>
    /// The crow that flies varies between sites, so thirty are tried: one crow per flock leaves, it
    /// is the first or the second, and the second has to turn up at least once.
    /// </summary>
    [Fact]
    public void Of_three_crows_the_last_never_flies()
    {
        using var scene = new AudioScene();
        var flocks = new List<Crow[]>();
        for (int site = 0; site < 30; site++)
        {
            var at = new Vector3(site * 10f, 0f, 0f);
            Crow[] flock = Flock(at, 3);
            Trigger(at, 3).AddComponent<ColliderTest2>(c => c.crow = flock);
            flocks.Add(flock);
        }

        scene.Step();
        Runner(flocks.Count);
        scene.Step(3);

        Assert.All(flocks, f => Assert.Equal(1, f.Count(c => c.IsFlying)));
        Assert.All(flocks, f => Assert.False(f[2].IsFlying));
        Assert.Contains(flocks, f => f[1].IsFlying);
    }

    [Fact]
    public void An_empty_flock_still_caws_and_fails_nowhere()
    {
        using var scene = new AudioScene();
        SceneObject trigger = Trigger(Vector3.Zero, 0);
        // No crows are assigned here, so the trigger has to cope with the field as the component
        // leaves it. The sound must still start, and the empty log shows that nothing was
        // reported.
        trigger.AddComponent<ColliderTest2>();
        scene.Step();

        Runner(1);
        scene.Step(2);

        Assert.True(trigger.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Empty(scene.Test.Logs.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_crow_flies_as_anything_passes_with_a_caw_when_sounds_are_on(bool sounds)
    {
        using var scene = new AudioScene();
        // The preference is stored before AddSettings, so the settings find it in place when they
        // are added.
        scene.Engine.Preferences.SetInt("Sounds", sounds ? 1 : 0);
        scene.AddSettings();
        Crow crow = Flock(Vector3.Zero, 1)[0];
        SceneObject trigger = Trigger(Vector3.Zero, 1);
        trigger.AddComponent<ColliderTest>(c => c.crow = crow);
        scene.Step();
        Assert.False(crow.IsFlying);

        Runner(1);
        scene.Step(2);

        Assert.True(crow.IsFlying);
        Assert.Equal(sounds, trigger.GetComponent<AudioSource>()!.IsPlaying);
        // The clip holds 0.3 in every sample, so the rendered level is 0.3 when the caw is heard
        // and 0 when it is not.
        Assert.Equal(sounds ? 0.3f : 0f, scene.RenderLevel(), 4);
    }

    private static Crow[] Flock(Vector3 at, int count)
    {
        var flock = new Crow[count];
        // The crows stand 3 units to the side, beyond the trigger's half width of 1.5, and half a
        // unit apart. Each has its own target, 20 up and 30 ahead of the site.
        for (int i = 0; i < count; i++)
        {
            var target = new SceneObject("Target");
            target.Transform.Position = at + new Vector3(0f, 20f, 30f);
            flock[i] = SceneryTests.CrowAt(at + new Vector3(3f, 0f, i * 0.5f), target);
        }

        return flock;
    }

    /// <summary>
    /// The crow count goes into the object's name and nothing else; the caller attaches the crows.
    /// </summary>
    private static SceneObject Trigger(Vector3 at, int crows)
    {
        var obj = new SceneObject("CrowTrigger " + crows);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(3f, 0.2f, 0.3f);
        });
        obj.AddComponent<AudioSource>(a => a.Clip = AudioScene.Constant("caw", 0.3f, 0.5f));
        return obj;
    }

    // Bodies standing on every trigger from now on, as a runner reaching them would.
    private static void Runner(int sites)
    {
        // Body i stands at x = 10 * i, the centre of site i. At 0.5 wide it overlaps that site's
        // trigger, which is 3 wide, and reaches no neighbour.
        for (int i = 0; i < sites; i++)
        {
            var body = new SceneObject("Body " + i);
            body.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            body.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 1.5f, 0.5f));
        }
    }
}
