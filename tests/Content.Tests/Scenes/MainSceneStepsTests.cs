using System.Text;
using System.Globalization;
using RecycleRun.Content.Scenes;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Tests;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;
using Xunit.Abstractions;

namespace RecycleRun.Content.Tests.Scenes;

/// <summary>
/// The real main scene built a step a frame, as the window builds it behind the start screen: it
/// really spans frames, no step builds a large share of it, the start screen lives on meanwhile,
/// and the scene it ends with is the one a build in one frame makes.
/// </summary>
public sealed class MainSceneStepsTests(ITestOutputHelper output)
{
    // Of about 900 objects, the largest step (the results screen) builds under 200.
    private const int MostObjectsInOneStep = 250;

    [Fact]
    public void A_step_a_frame_build_spans_frames_and_no_frame_builds_much_of_the_scene()
    {
        using TestHost t = Host();
        t.Engine.Scenes.LoadStepBudget = 0;
        t.Engine.Scenes.LoadScene(MainScene.Name);

        var added = new List<int>();
        int before = 0;
        for (int frame = 0; frame < 100 && (frame == 0 || t.Engine.Scenes.IsBuilding); frame++)
        {
            t.Step();
            int now = CountObjects(t.Engine.Scenes.GetSceneByName(MainScene.Name));
            added.Add(now - before);
            before = now;
        }

        output.WriteLine("objects per frame: " + string.Join(", ", added));
        Assert.False(t.Engine.Scenes.IsBuilding);
        Assert.True(added.Count >= 10, $"the build took {added.Count} frames");
        Assert.All(added, n => Assert.InRange(n, 0, MostObjectsInOneStep));
        Assert.True(before > 3 * MostObjectsInOneStep, $"the scene has {before} objects");
    }

    [Fact]
    public void The_scene_built_over_many_frames_is_the_one_built_in_one()
    {
        string whole;
        int wholeUpdates;
        using (TestHost t = Host())
        {
            t.Engine.Scenes.LoadScene(MainScene.Name);
            t.Step(2);
            whole = Describe(t);
            wholeUpdates = t.Engine.World.UpdateCount;
        }

        using (TestHost t = Host())
        {
            t.Engine.Scenes.LoadStepBudget = 0;
            t.Engine.Scenes.LoadScene(MainScene.Name);
            t.Step();
            Assert.True(t.Engine.Scenes.IsBuilding);
            Assert.True(t.Host.StepUntil(() => !t.Engine.Scenes.IsBuilding, 200));

            // As many frames after the one the scene woke in as above.
            t.Step();
            Assert.Equal(whole, Describe(t));
            Assert.Equal(wholeUpdates, t.Engine.World.UpdateCount);
            Assert.NotNull(GameManager.instance);
        }
    }

    [Fact]
    public void The_start_screen_stays_and_the_menu_sleeps_until_the_last_step()
    {
        using TestHost t = Host();
        t.Engine.Scenes.LoadStepBudget = 0;
        t.Engine.Scenes.LoadScene(StartScene.Name);
        t.Step(2);
        SceneObject.FindObjectOfType<StartButton>()!.StartGame();

        // A second press while the menu is still being built asks for nothing more.
        t.Step();
        SceneObject.FindObjectOfType<StartButton>()!.StartGame();
        Assert.Equal(0, t.Engine.Scenes.PendingCount);

        int frames = 1;
        while (t.Engine.Scenes.IsBuilding)
        {
            Assert.NotNull(t.Engine.Scenes.GetSceneByName(StartScene.Name));
            Assert.Null(GameManager.instance);
            t.Step();
            frames++;
        }

        Assert.True(frames > 5, $"the build took {frames} frames");
        Assert.Null(t.Engine.Scenes.GetSceneByName(StartScene.Name));
        Assert.Same(t.Engine.Scenes.GetSceneByName(MainScene.Name), t.Engine.Scenes.ActiveScene);
        t.Step();
        Assert.NotNull(GameManager.instance);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Error));
    }

    private static TestHost Host()
    {
        var t = new TestHost();
        t.Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        GameContent.Register(t.Engine);
        return t;
    }

    private static int CountObjects(Scene? scene)
    {
        int count = 0;
        for (int i = 0; scene != null && i < scene.RootCount; i++)
        {
            count += CountBelow(scene.GetRoot(i).Transform);
        }

        return count;
    }

    private static int CountBelow(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            count += CountBelow(t.GetChild(i));
        }

        return count;
    }

    // Every object of the loaded scenes and the kept ones, in order: name, active flags, place, and
    // each component's type and whether it is awake and enabled.
    private static string Describe(TestHost t)
    {
        var text = new StringBuilder();
        SceneManager scenes = t.Engine.Scenes;
        for (int s = 0; s < scenes.SceneCount; s++)
        {
            Scene scene = scenes.GetSceneAt(s);
            text.Append("scene ").AppendLine(scene.Name);
            for (int i = 0; i < scene.RootCount; i++)
            {
                Describe(scene.GetRoot(i).Transform, 0, text);
            }
        }

        return text.ToString();
    }

    private static void Describe(Transform t, int depth, StringBuilder text)
    {
        SceneObject o = t.SceneObject;
        text.Append(' ', depth).Append(o.Name).Append(o.ActiveSelf ? " on" : " off").Append(o.ActiveInHierarchy ? "/on " : "/off ")
            .Append(t.LocalPosition.ToString(null, CultureInfo.InvariantCulture));
        foreach (Component c in o.GetComponents<Component>())
        {
            text.Append(' ').Append(c.GetType().Name).Append(c.IsActiveAndEnabled ? "+" : "-");
        }

        text.AppendLine();
        for (int i = 0; i < t.ChildCount; i++)
        {
            Describe(t.GetChild(i), depth + 1, text);
        }
    }
}
