/*
 * Leaves one word per engine phase in a shared list during a single recorded frame, then compares
 * that list with s_Phases and s_Phases with the order written in EngineHost.cs. The Driver
 * component supplies most of the words, and small probes supply the trigger, input, start,
 * animator and destroy ones. A first step, taken with recording off, gets the driver's coroutines
 * and tween going; the second step is the one recorded. DocumentedOrder reads the engine's source
 * text from disk, so the test needs the source tree at the path it was compiled from.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.Tests.Hosting;

/// <summary>The frame loop runs its phases in the order its own doc comment gives.</summary>
public class FrameOrderTests
{
    // Each recorded phase and the words naming it in the EngineHost order list.
    private static readonly (string Phase, string Keyword)[] s_Phases =
    [
        ("trigger", "trigger contacts"),
        ("input", "input"),
        ("start", "Start"),
        ("update", "Update"),
        ("coroutine", "coroutine resumes"),
        ("tween", "tweens"),
        ("animator", "animators"),
        ("late update", "LateUpdate"),
        ("render", "render"),
        ("end of frame", "end-of-frame coroutines"),
        ("destroy", "destroys"),
        ("scene load", "scene loads"),
    ];

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var driver = new SceneObject("driver").AddComponent<Driver>(d => d.Log = log);
        driver.Victim = new SceneObject("victim").AddComponent<DestroyProbe>(p => p.Log = log);
        t.Host.Render = () => log.Add("render");
        // A one-element array is a reference, so the input and animator probes both see the change
        // when slot 0 is set later. A plain bool would be copied at construction and stay false.
        var recording = new bool[1];
        t.Engine.Input.Source = new InputProbe(log, recording);
        t.Engine.Scenes.RegisterScene("probe", _ => { });
        t.Engine.Scenes.SceneLoaded += (_, _) => log.Add("scene load");
        AddAnimatorProbe(log, recording);
        TriggerProbe trigger = AddTriggerProbe(log);
        // Runs the driver's Start, so that its coroutines are already waiting and its tween is
        // alive when the recorded frame begins.
        t.Step();

        // Joins now, so its Start falls in the recorded frame.
        new SceneObject("late").AddComponent<StartProbe>(p => p.Log = log);
        // The render callback has no recording flag, so the first step has already logged
        // "render"; without this clear the list would begin with it.
        log.Clear();
        driver.Recording = true;
        recording[0] = true;
        // Brings the mover from x = 50 onto the zone, so that the next step finds a new contact
        // and reports it as an enter.
        trigger.Transform.Position = Vector3.Zero;
        t.Step();

        string[] expected = Array.ConvertAll(s_Phases, p => p.Phase);
        // Whole-list equality also fails when a phase runs twice or is missing, not only when two
        // are swapped.
        Assert.Equal(expected, log);

        List<string> documented = DocumentedOrder();
        int previous = -1;
        foreach ((string phase, string keyword) in s_Phases)
        {
            // The lookbehind refuses a match that follows a letter or hyphen, so "Update" is not
            // found inside "LateUpdate". The match is case-sensitive and open at its end, so
            // "input" would also accept "inputs".
            int index = documented.FindIndex(item => Regex.IsMatch(item, $"(?<![A-Za-z-]){Regex.Escape(keyword)}"));
            Assert.True(index >= 0, $"The EngineHost order list names no phase '{keyword}'.");
            // Strictly greater means that two phases cannot share one list item: each needs an
            // item of its own, further down than the last.
            Assert.True(index > previous, $"'{phase}' ran after an earlier phase but is listed before it.");
            previous = index;
        }
    }

    /// <summary>The numbered items of the frame order in EngineHost's doc comment.</summary>
    private static List<string> DocumentedOrder([CallerFilePath] string here = "")
    {
        // The compiler fills in the path of this source file because the caller passes no
        // argument. The loop climbs from there to the folder holding RecycleRun.slnx; past the
        // root GetDirectoryName gives null, which ends the loop and fails the assertion below.
        string? dir = Path.GetDirectoryName(here);
        while (dir is not null && !File.Exists(Path.Combine(dir, "RecycleRun.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        Assert.NotNull(dir);
        string source = File.ReadAllText(Path.Combine(dir, "src", "Platform", "Hosting", "EngineHost.cs"));
        var items = new List<string>();
        // The dot does not match a line break, so an item is found only if its opening and closing
        // tags stand on one comment line.
        foreach (Match m in Regex.Matches(source, @"///\s*<item>(.*?)</item>"))
        {
            items.Add(m.Groups[1].Value);
        }

        // Fails with a clear message when the pattern finds too few items, before a missing phase
        // is blamed.
        Assert.True(items.Count >= 8, "EngineHost's doc comment lists the frame order as <item>s.");
        return items;
    }

    private sealed class Driver : Component
    {
        public List<string> Log { get; set; } = new();

        public DestroyProbe? Victim { get; set; }

        public bool Recording { get; set; }

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryEndOfFrame());
            // The duration of 1000 keeps the tween running through both steps, and its callback
            // ignores the value because only the moment of the call matters.
            Engine.Current.Tweens.Float(0f, 1f, 1000f, _ => Note("tween"));
        }

        protected internal override void Update()
        {
            Note("update");
            if (Recording)
            {
                // Both requests are made in Update, yet "destroy" and "scene load" are expected
                // last, which shows that the engine holds them back until the end of the frame.
                // Victim must be set before recording starts.
                SceneObject.Destroy(Victim!.SceneObject);
                Engine.Current.Scenes.LoadScene("probe", LoadSceneMode.Additive);
            }
        }

        protected internal override void LateUpdate() => Note("late update");

        private void Note(string phase)
        {
            if (Recording)
            {
                Log.Add(phase);
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before the note means that a word is written only on a resume, not
                // while Start runs the coroutine up to its first yield.
                yield return null;
                Note("coroutine");
            }
        }

        private IEnumerator EveryEndOfFrame()
        {
            while (true)
            {
                // Waits again after each note, so the coroutine is already queued for the end of
                // the recorded frame.
                yield return WaitForEndOfFrame.Instance;
                Note("end of frame");
            }
        }
    }

    private static void AddAnimatorProbe(List<string> log, bool[] recording)
    {
        var controller = new AnimatorController("probe");
        // The behaviour sits on the controller's only state, so it is updated whenever the
        // animator phase runs.
        controller.AddState("idle", new AnimationClip("idle", 1f, loop: true)).AddBehaviour(new AnimatorProbe(log, recording));
        new SceneObject("animated").AddComponent<Animator>(a => a.Controller = controller);
    }

    private static TriggerProbe AddTriggerProbe(List<string> log)
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        var mover = new SceneObject("mover");
        // Starts the mover well away from the zone, which stays at its default position, so the
        // first step makes no contact. The probe sits on the mover and is returned so that the
        // test can move it.
        mover.Transform.Position = new Vector3(50f, 0f, 0f);
        mover.AddComponent<BoxCollider>();
        return mover.AddComponent<TriggerProbe>(p => p.Log = log);
    }

    private sealed class InputProbe(List<string> log, bool[] recording) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            if (recording[0])
            {
                log.Add("input");
            }
        }
    }

    private sealed class AnimatorProbe(List<string> log, bool[] recording) : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (recording[0])
            {
                log.Add("animator");
            }
        }
    }

    private sealed class TriggerProbe : Component
    {
        public List<string> Log { get; set; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Log.Add("trigger");
    }

    private sealed class StartProbe : Component
    {
        public List<string> Log { get; set; } = new();

        /// <summary>
        /// Needs no recording flag: the component is added after the first step, so its one Start
        /// falls in the recorded frame.
        /// </summary>
        protected internal override void Start() => Log.Add("start");
    }

    private sealed class DestroyProbe : Component
    {
        public List<string> Log { get; set; } = new();

        /// <summary>
        /// Needs no flag either, as the driver destroys the victim only while recording.
        /// </summary>
        protected internal override void OnDestroy() => Log.Add("destroy");
    }
}
