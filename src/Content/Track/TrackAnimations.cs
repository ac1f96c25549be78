using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Track;

/// <summary>
/// The track's motions: pickups turning slowly, obstacles wobbling when hit, the animals' walk cycle
/// and knock-out, the trash cart's run and tip-over. Made once and shared by every instance.
/// </summary>
internal static class TrackAnimations
{
    /// <summary>Seconds of one walk clip; the patrol scales it to one cycle per walk there and back.</summary>
    public const float WalkClipLength = 4f;

    private const string k_Model = "Model";

    /// <summary>One slow turn every four seconds with a gentle bob, on the "Model" child.</summary>
    public static AnimationClip PickupSpin()
    {
        var clip = new AnimationClip("Spin", 4f, loop: true);
        clip.Track(k_Model)
            .WithRotation(new FunctionCurve<Quaternion>(static phase => Rotations.Euler(0f, phase * 360f, 0f)))
            .WithPosition(new Vector3SineCurve(Vector3.Zero, new Vector3(0f, 0.08f, 0f), 2f));
        return clip;
    }

    /// <summary>A short shake of the "Model" child: what a hit obstacle plays.</summary>
    public static AnimationClip HitWobble()
    {
        var clip = new AnimationClip("Wobble", 0.45f);
        clip.Track(k_Model).WithRotation(new FunctionCurve<Quaternion>(static phase =>
            Rotations.Euler(0f, 0f, 14f * (1f - phase) * MathF.Sin(phase * MathF.PI * 6f))));
        return clip;
    }

    /// <summary>
    /// The cat's and the dog's controller: "Walk" (default, looping, its speed the float "SpeedRatio")
    /// and "Dead" on the trigger "Dead", a dizzy squash.
    /// </summary>
    public static AnimatorController Animal(string name, float bodyHeight)
    {
        var controller = new AnimatorController(name);
        controller.AddFloat("SpeedRatio", 1f);
        controller.AddTrigger("Dead");

        // Eight strides per clip: diagonal legs swing together, the body bobs twice per stride.
        var walk = new AnimationClip("Walk", WalkClipLength, loop: true);
        const float strides = 8f;
        Leg(walk, "LegFrontLeft", strides, 0f);
        Leg(walk, "LegBackRight", strides, 0f);
        Leg(walk, "LegFrontRight", strides, 0.5f);
        Leg(walk, "LegBackLeft", strides, 0.5f);
        walk.Track(k_Model + "/Body").WithPosition(new Vector3SineCurve(new Vector3(0f, bodyHeight, 0f), new Vector3(0f, 0.025f, 0f), strides * 2f, 0f, rectified: true));
        walk.Track(k_Model + "/Head").WithRotation(new RotationSineCurve(Vector3.UnitX, 6f, strides * 2f));
        walk.Track(k_Model + "/Tail").WithRotation(new RotationSineCurve(Vector3.UnitY, 28f, strides / 2f));
        AnimatorState walking = controller.AddState("Walk", walk);
        walking.SpeedParameter = "SpeedRatio";

        var dead = new AnimationClip("Dead", 0.6f);
        dead.Track(k_Model).WithScale(new FunctionCurve<Vector3>(static phase =>
        {
            float f = MathF.Min(1f, phase * 2.5f);
            return Vector3.Lerp(Vector3.One, new Vector3(1.25f, 0.4f, 1.25f), f);
        }));
        dead.Track(k_Model + "/Head").WithRotation(new RotationSineCurve(Vector3.UnitZ, 25f, 3f));
        AnimatorState knocked = controller.AddState("Dead", dead);
        controller.BaseLayer.AddAnyStateTransition(knocked).When("Dead");
        return controller;
    }

    /// <summary>
    /// The trash cart's controller: "Idle" (default), "Run" on the trigger "Run" (wheels turning, lid
    /// flapping, body rattling) and "Death" on the trigger "Death" (it tips over forward).
    /// </summary>
    public static AnimatorController TrashCart()
    {
        var controller = new AnimatorController("TrashCart");
        controller.AddTrigger("Run");
        controller.AddTrigger("Death");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));

        var run = new AnimationClip("Run", 0.5f, loop: true);
        var spin = new FunctionCurve<Quaternion>(static phase => Rotations.Euler(phase * 360f, 0f, 0f));
        foreach (string wheel in (string[])["WheelFrontLeft", "WheelFrontRight", "WheelBackLeft", "WheelBackRight"])
        {
            run.Track(k_Model + "/" + wheel).WithRotation(spin);
        }

        run.Track(k_Model + "/Lid").WithRotation(new RotationSineCurve(Vector3.UnitX, 9f, 2f, 0f, -10f));
        run.Track(k_Model + "/Body").WithRotation(new RotationSineCurve(Vector3.UnitZ, 3f, 2f));
        AnimatorState running = controller.AddState("Run", run);

        var death = new AnimationClip("Death", 0.5f);
        death.Track(k_Model).WithRotation(new FunctionCurve<Quaternion>(static phase =>
            Rotations.Euler(80f * MathF.Min(1f, phase * 1.6f), 0f, 0f)));
        AnimatorState tipped = controller.AddState("Death", death);

        controller.BaseLayer.AddAnyStateTransition(running).When("Run");
        controller.BaseLayer.AddAnyStateTransition(tipped).When("Death");
        return controller;
    }

    private static void Leg(AnimationClip clip, string leg, float strides, float phaseShift) =>
        clip.Track(k_Model + "/" + leg).WithRotation(new RotationSineCurve(Vector3.UnitX, 28f, strides, phaseShift));
}
