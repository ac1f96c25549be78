/*
 * Drives the scene manager through its queue: a test registers builders under names, asks for
 * loads or unloads, steps the host and then looks at scenes, objects and events. Requests are only
 * noted when made and are applied in order at the end of a frame, so nearly every check needs a
 * step first. Small components record lifecycle calls in a shared list, which lets the tests
 * compare the exact order of awaking, starting, destroying and events.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Platform.Tests.Scenes;

/// <summary>Loading and unloading scenes by name: modes, timing, persistence, errors.</summary>
public class SceneLoadTests
{
    /// <summary>Writes its lifecycle into a shared journal, labelled with its object's name.</summary>
    private sealed class Journal : Component
    {
        /// <summary>
        /// The list is shared by all journals of a test, so their entries show the order across
        /// objects. It may be null, in which case nothing is recorded.
        /// </summary>
        public List<string>? Lines { get; set; }

        public string Seen { get; set; } = "";

        /// <summary>
        /// A copy of Seen as it stood when Awake ran. Comparing it with a value set after
        /// AddComponent shows whether Awake came before or after that assignment.
        /// </summary>
        public string AwakeSaw { get; private set; } = "";

        protected internal override void Awake()
        {
            AwakeSaw = Seen;
            Lines?.Add(Name + ".Awake");
        }

        protected internal override void Start() => Lines?.Add(Name + ".Start");

        protected internal override void OnDestroy() => Lines?.Add(Name + ".OnDestroy");
    }

    /// <summary>Presses "load" from inside a frame, as a button handler would.</summary>
    private sealed class LoadInUpdate : Component
    {
        /// <summary>
        /// The name of the scene to load in the next update; empty means there is nothing to do.
        /// </summary>
        public string Scene { get; set; } = "";

        protected internal override void Update()
        {
            if (Scene.Length > 0)
            {
                Engine.Current.Scenes.LoadScene(Scene);
                // Clearing the name makes the request a single one; otherwise each later frame
                // would ask for the load again.
                Scene = "";
            }
        }
    }

    private static SceneManager Scenes(TestHost t) => t.Engine.Scenes;

    /// <summary>
    /// Registers a scene whose builder makes one journalled object per name. The builder runs anew
    /// at each load, not here. Lines is assigned after AddComponent, and Awake is still recorded,
    /// because objects made in a builder awake only after it has set them up.
    /// </summary>
    private static void Register(TestHost t, string scene, List<string>? lines = null, params string[] objects)
    {
        Scenes(t).RegisterScene(scene, s =>
        {
            foreach (string name in objects)
            {
                var o = new SceneObject(name);
                o.AddComponent<Journal>().Lines = lines;
            }
        });
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_its_objects_start_next_frame()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        Register(t, "main", lines, "GameManager");
        Scenes(t).LoadScene("main");
        // The call has only queued the load: one request is pending and the scene cannot be found
        // yet.
        Assert.Null(Scenes(t).GetSceneByName("main"));
        Assert.Equal(1, Scenes(t).PendingCount);

        t.Step();
        Scene main = Scenes(t).GetSceneByName("main")!;
        Assert.True(main.IsLoaded);
        Assert.Equal(["GameManager.Awake"], lines);

        // The scene was built at the end of the first frame, after that frame's own work, so Start
        // waits for the second.
        t.Step();
        Assert.Equal(["GameManager.Awake", "GameManager.Start"], lines);
    }

    [Fact]
    public void A_load_asked_in_update_is_applied_at_the_end_of_that_same_frame()
    {
        using var t = new TestHost();
        Register(t, "main", null, "Track");
        new SceneObject("StartButton").AddComponent<LoadInUpdate>().Scene = "main";

        // A single step covers both the request made in Update and its application. The load is in
        // single mode by default, so the button that asked for it disappears with its old scene.
        t.Step();
        Assert.Equal(["main"], LoadedNames(t));
        Assert.Null(SceneObject.Find("StartButton"));
        Assert.NotNull(SceneObject.Find("Track"));
    }

    [Fact]
    public void Objects_made_by_the_builder_go_to_the_new_scene_and_awake_after_their_fields_are_set()
    {
        using var t = new TestHost();
        Scenes(t).RegisterScene("start", s =>
        {
            var button = new SceneObject("StartButton");
            Journal j = button.AddComponent<Journal>();
            // Set only after AddComponent has returned; Awake must still see it, so it has to be
            // held back while the builder runs.
            j.Seen = "configured";
        });
        Scenes(t).LoadScene("start");
        t.Step();

        SceneObject button = SceneObject.Find("StartButton")!;
        Assert.Equal("start", button.Scene.Name);
        Assert.Equal("configured", button.GetComponent<Journal>()!.AwakeSaw);
    }

    [Fact]
    public void Single_replaces_every_loaded_scene_but_keeps_persistent_objects()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        Register(t, "start", lines, "StartButton");
        Scenes(t).RegisterScene("main", s =>
        {
            var music = new SceneObject("MusicPlayer");
            // Moves the object out of the scene being built and into the persistent scene, which a
            // single load does not clear.
            SceneObject.DontDestroyOnLoad(music);
            new SceneObject("Track");
        });
        Register(t, "shop", lines, "ShopUI");

        Scenes(t).LoadScene("main");
        t.Step();
        // Adds a second scene, so that the single load of the start scene has more than one to
        // replace.
        Scenes(t).LoadScene("shop", LoadSceneMode.Additive);
        t.Step();
        Scenes(t).LoadScene("start");
        t.Step();

        // The persistent scene is not among the counted scenes, although it still holds the music
        // player.
        Assert.Equal(["start"], LoadedNames(t));
        Assert.Same(Scenes(t).GetSceneByName("start"), Scenes(t).ActiveScene);
        Assert.NotNull(SceneObject.Find("MusicPlayer"));
        Assert.Null(SceneObject.Find("Track"));
        Assert.Null(SceneObject.Find("ShopUI"));
        Assert.Contains("ShopUI.OnDestroy", lines);
        Assert.Same(t.Engine.World.PersistentScene, SceneObject.Find("MusicPlayer")!.Scene);
    }

    [Fact]
    public void Single_tears_the_old_scene_down_before_the_new_one_awakes()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        Register(t, "start", lines, "Old");
        Register(t, "main", lines, "New");
        Scenes(t).LoadScene("start");
        // Two steps let the old object awake and also start, so after the list is cleared only the
        // entries of the switch itself remain.
        t.Step(2);
        lines.Clear();

        Scenes(t).LoadScene("main");
        t.Step();
        // The old scene is destroyed first, so a new object never awakes beside objects of the
        // scene it replaces.
        Assert.Equal(["Old.OnDestroy", "New.Awake"], lines);
    }

    [Fact]
    public void Reloading_the_same_scene_in_single_mode_builds_it_afresh()
    {
        using var t = new TestHost();
        Register(t, "main", null, "Track");
        Scenes(t).LoadScene("main");
        t.Step();
        // Keeping the first object makes it possible to tell a rebuilt scene from one that was
        // merely left in place, as the names are the same in both.
        SceneObject first = SceneObject.Find("Track")!;

        Scenes(t).LoadScene("main");
        t.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, SceneObject.Find("Track"));
        Assert.Equal(["main"], LoadedNames(t));
    }

    [Fact]
    public void Additive_loads_on_top_and_keeps_the_active_scene()
    {
        using var t = new TestHost();
        Register(t, "main", null, "Track");
        Register(t, "shop", null, "ShopUI");
        Scenes(t).LoadScene("main");
        t.Step();
        Scene main = Scenes(t).ActiveScene;

        Scenes(t).LoadScene("shop", LoadSceneMode.Additive);
        t.Step();
        Assert.Equal(["main", "shop"], LoadedNames(t));
        // Both scenes are loaded now, but the first stays active; additive loading does not move
        // that role.
        Assert.Same(main, Scenes(t).ActiveScene);
        Assert.NotNull(SceneObject.Find("Track"));
        Assert.Equal("shop", SceneObject.Find("ShopUI")!.Scene.Name);
    }

    [Fact]
    public void Unload_removes_one_scene_and_its_objects_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        Register(t, "main", lines, "Track");
        Register(t, "shop", lines, "ShopUI");
        Scenes(t).LoadScene("main");
        // Both requests wait in the queue and one step applies them in the order they were made.
        Scenes(t).LoadScene("shop", LoadSceneMode.Additive);
        t.Step();
        Scene shop = Scenes(t).GetSceneByName("shop")!;
        var unloaded = new List<string>();
        Scenes(t).SceneUnloaded += s => unloaded.Add(s.Name);

        SceneOperation op = Scenes(t).UnloadSceneAsync("shop");
        // An unload is queued just like a load, so the object is still there until the step.
        Assert.NotNull(SceneObject.Find("ShopUI"));
        t.Step();

        Assert.True(op.IsDone && op.Succeeded);
        Assert.False(shop.IsLoaded);
        Assert.Null(SceneObject.Find("ShopUI"));
        Assert.NotNull(SceneObject.Find("Track"));
        Assert.Equal(["shop"], unloaded);
        Assert.Equal(["main"], LoadedNames(t));
    }

    [Fact]
    public void Unloading_the_active_scene_makes_another_loaded_one_active()
    {
        using var t = new TestHost();
        Register(t, "main");
        Register(t, "shop");
        Scenes(t).LoadScene("main");
        Scenes(t).LoadScene("shop", LoadSceneMode.Additive);
        t.Step();

        // The active scene is the one removed here, and the manager has to pass the role to a
        // scene that is still loaded.
        Scenes(t).UnloadScene("main");
        t.Step();
        Assert.Equal("shop", Scenes(t).ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_as_an_error_and_ignored()
    {
        using var t = new TestHost();
        Register(t, "main", null, "Track");
        Scenes(t).LoadScene("main");
        t.Step();

        SceneOperation op = Scenes(t).LoadSceneAsync("mian");
        // An unknown name fails at the call, not at the end of the frame: the operation is already
        // done, without success and without a scene. The step below shows that nothing was queued
        // that could disturb the loaded scene.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Null(op.Scene);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Scene 'mian' is not registered; the load is ignored."));
        t.Step();
        Assert.Equal(["main"], LoadedNames(t));
        Assert.NotNull(SceneObject.Find("Track"));
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_is_logged_as_an_error_and_ignored()
    {
        using var t = new TestHost();
        Register(t, "main");
        Scenes(t).LoadScene("main");
        t.Step();

        SceneOperation op = Scenes(t).UnloadSceneAsync("shop");
        t.Step();
        // The outcome is read after the step, so this test leaves open whether the refusal comes
        // at the call or at the end of the frame.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Scene 'shop' is not loaded; the unload is ignored."));
        Assert.Equal(["main"], LoadedNames(t));
    }

    [Fact]
    public void The_loaded_event_comes_after_the_scene_is_built_and_tells_the_mode()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        Register(t, "main", lines, "Track");
        Register(t, "shop", lines, "ShopUI");
        Scenes(t).SceneLoaded += (s, mode) => lines.Add($"loaded {s.Name} {mode}");

        Scenes(t).LoadScene("main");
        Scenes(t).LoadScene("shop", LoadSceneMode.Additive);
        t.Step();
        // Each load is finished, event included, before the next one begins; the scenes are not
        // first all built and then announced.
        Assert.Equal(["Track.Awake", "loaded main Single", "ShopUI.Awake", "loaded shop Additive"], lines);
    }

    [Fact]
    public void The_async_form_is_done_once_the_scene_is_built()
    {
        using var t = new TestHost();
        Register(t, "main", null, "Track");
        SceneOperation op = Scenes(t).LoadSceneAsync("main");
        Scene? completedWith = null;
        // The handler is attached before the step that applies the load, and it receives the
        // operation with its scene already set.
        op.Completed += o => completedWith = o.Scene;
        Assert.False(op.IsDone);

        t.Step();
        Assert.True(op.IsDone && op.Succeeded);
        Assert.Same(Scenes(t).GetSceneByName("main"), completedWith);
    }

    [Fact]
    public void A_load_asked_while_loads_are_applied_waits_for_the_next_frame()
    {
        using var t = new TestHost();
        Register(t, "shop");
        // This builder asks for another load while the queue is being worked through. That request
        // is kept for the next frame's end, so the first step shows one scene and the second shows
        // both.
        Scenes(t).RegisterScene("main", _ => Engine.Current.Scenes.LoadScene("shop", LoadSceneMode.Additive));
        Scenes(t).LoadScene("main");

        t.Step();
        Assert.Equal(["main"], LoadedNames(t));
        t.Step();
        Assert.Equal(["main", "shop"], LoadedNames(t));
    }

    [Fact]
    public void A_throwing_builder_is_logged_and_the_scene_still_loads()
    {
        using var t = new TestHost();
        Scenes(t).RegisterScene("main", _ =>
        {
            // Created before the exception, this object must survive it: a failed builder leaves a
            // scene with whatever it had made so far.
            new SceneObject("before");
            throw new InvalidOperationException("builder bug");
        });
        Scenes(t).LoadScene("main");
        t.Step();

        Assert.Equal(["main"], LoadedNames(t));
        Assert.NotNull(SceneObject.Find("before"));
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Active_scene_can_be_set_to_a_loaded_scene_only()
    {
        using var t = new TestHost();
        Register(t, "main");
        Register(t, "shop");
        Scenes(t).LoadScene("main");
        Scenes(t).LoadScene("shop", LoadSceneMode.Additive);
        t.Step();
        Scene shop = Scenes(t).GetSceneByName("shop")!;

        Assert.True(Scenes(t).SetActiveScene(shop));
        // New objects go to the active scene, so this one lands in the shop scene as soon as the
        // role has moved.
        Assert.Equal("shop", new SceneObject("made later").Scene.Name);

        // The persistent scene cannot be made active, and further down neither can a scene that
        // has been unloaded. Each refusal returns false and logs one error, which gives the count
        // of 2.
        Assert.False(Scenes(t).SetActiveScene(t.Engine.World.PersistentScene));
        Scenes(t).UnloadScene("shop");
        t.Step();
        Assert.False(Scenes(t).SetActiveScene(shop));
        Assert.Equal(2, t.Logs.CountLevel(LogLevel.Error));
    }

    /// <summary>
    /// Collects the names by index, so comparing the result checks both which scenes are loaded and
    /// the order they are held in.
    /// </summary>
    private static List<string> LoadedNames(TestHost t)
    {
        var names = new List<string>();
        for (int i = 0; i < t.Engine.Scenes.SceneCount; i++)
        {
            names.Add(t.Engine.Scenes.GetSceneAt(i).Name);
        }

        return names;
    }
}
