/*
 * Builds the figures, animators and clips that the animation tests run on, and compares the poses
 * they get back. Figure makes the hierarchy, Animate attaches an animator, and the clip builders
 * address the arm by the same ArmPath that Arm looks up, so a test can choose a clip's arm
 * position and read the result from the transform. RecordingBehaviour logs state callbacks so that
 * their order can be checked.
 */
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Animation;

/// <summary>A small figure (Model / Body / ArmL) and clips and behaviours the animation tests share.</summary>
internal static class AnimationFixture
{
    /// <summary>Frames of 1/16 s keep the arithmetic of times exact.</summary>
    public const float FrameTime = 1f / 16f;

    /// <summary>
    /// Starts below the figure's root, so it holds whatever name Figure was given.
    /// </summary>
    public const string ArmPath = "Body/ArmL";

    public static SceneObject Figure(string name = "Model")
    {
        var model = new SceneObject(name);
        var body = new SceneObject("Body");
        body.Transform.SetParent(model.Transform, keepWorld: false);
        var arm = new SceneObject("ArmL");
        arm.Transform.SetParent(body.Transform, keepWorld: false);
        // A rest position other than zero lets a test tell an arm at rest from one that a clip
        // holds at the origin.
        arm.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        return model;
    }

    public static Transform Arm(SceneObject figure) => figure.Transform.Find(ArmPath)!;

    public static Animator Animate(SceneObject figure, AnimatorController controller) =>
        figure.AddComponent<Animator>(a => a.Controller = controller);

    /// <summary>A clip that holds the arm at <paramref name="position"/>.</summary>
    public static AnimationClip HoldArm(string name, Vector3 position, float length = 1f, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Track(ArmPath).Position = new Vector3KeyCurve().Add(0f, position);
        return clip;
    }

    /// <summary>A clip that moves the arm from y 0 to y 4 over its length.</summary>
    public static AnimationClip RaiseArm(string name, float length = 1f, bool loop = false, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        var clip = new AnimationClip(name, length, loop);
        // Key times are fractions of the clip's length, not seconds: with length 0.5 the arm
        // reaches y 4 after 0.5 s.
        clip.Track(ArmPath).Position = new Vector3KeyCurve(interpolation)
            .Add(0f, Vector3.Zero)
            .Add(1f, new Vector3(0f, 4f, 0f));
        return clip;
    }

    /// <summary>
    /// Compares the current state with the candidates in order; "?" means none matched, so a failed
    /// assertion shows that instead of a state name.
    /// </summary>
    public static string CurrentStateName(Animator animator, int layer, params string[] candidates)
    {
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(layer);
        foreach (string name in candidates)
        {
            if (info.IsName(name))
            {
                return name;
            }
        }

        return "?";
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped; for unit
    /// quaternions 1 means equal.
    /// </summary>
    public static void AssertNear(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes "label.enter/update/exit" to a list shared by all copies, and counts its own calls.</summary>
internal sealed class RecordingBehaviour : StateMachineBehaviour
{
    public string Label { get; set; } = "";

    public List<string> Calls { get; set; } = new();

    public List<(RecordingBehaviour Copy, Animator Animator)> Instances { get; set; } = new();

    public int Enters { get; private set; }

    /// <summary>
    /// Off by default, so that a test can assert an exact list of enters and exits whatever number
    /// of frames it runs.
    /// </summary>
    public bool RecordUpdates { get; set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Enters++;
        Instances.Add((this, animator));
        Calls.Add(Label + ".enter");
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (RecordUpdates)
        {
            Calls.Add(Label + ".update");
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add(Label + ".exit");
}
