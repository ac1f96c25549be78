using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Mathematics;
using static RecycleRun.Content.Characters.CharacterRig;

namespace RecycleRun.Content.Characters;

/// <summary>
/// The motions every character shares, made of swings and keyed poses of the rig's joints. Angles
/// follow the engine's axes: a negative x turn swings a hanging limb forward, a positive one bends a
/// knee back; a positive x turn leans the torso forward.
/// </summary>
internal static partial class CharacterClips
{
    /// <summary>Seconds of one run cycle (two steps).</summary>
    public const float RunCycle = 0.5f;

    /// <summary>
    /// The jump and slide clips are played at "JumpSpeed" = 0.6 (0.9) × track speed / length, so a
    /// clip this long lasts exactly one jump (slide) at any speed.
    /// </summary>
    public const float JumpLength = 0.6f;

    public const float SlideLength = 0.9f;

    /// <summary>The menu idle: breathing, a loose sway of the arms and a tilt of the head.</summary>
    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 3f, loop: true);
        clip.Track(TorsoPath).Scale = new Vector3SineCurve(Vector3.One, new Vector3(0f, 0.012f, 0.025f), frequency: 2f);
        clip.Track(HeadPath).Rotation = new RotationSineCurve(Vector3.UnitZ, 3f, frequency: 1f, phaseShift: 0.25f);
        clip.Track(ArmLPath).Rotation = new RotationSineCurve(Vector3.UnitZ, 2f, frequency: 1f, offsetDegrees: -5f);
        clip.Track(ArmRPath).Rotation = new RotationSineCurve(Vector3.UnitZ, 2f, frequency: 1f, phaseShift: 0.5f, offsetDegrees: 5f);
        clip.Track(ForearmLPath).Rotation = new RotationSineCurve(Vector3.UnitX, 2f, frequency: 2f, offsetDegrees: -12f);
        clip.Track(ForearmRPath).Rotation = new RotationSineCurve(Vector3.UnitX, 2f, frequency: 2f, phaseShift: 0.5f, offsetDegrees: -12f);
        return clip;
    }

    /// <summary>The second idle variant: a big wave with the right hand.</summary>
    public static AnimationClip Wave()
    {
        var pose = new PoseClipBuilder("Wave", 2f);
        pose.Turn(ArmRPath, 0f, 0f, 0f, 5f).Hold(ArmRPath, 0.18f, 0.82f, -15f, 0f, 150f).Turn(ArmRPath, 1f, 0f, 0f, 5f);
        pose.Turn(ArmLPath, 0f, 0f, 0f, -5f).Turn(ArmLPath, 1f, 0f, 0f, -5f);
        pose.Turn(HeadPath, 0f, 0f).Hold(HeadPath, 0.2f, 0.8f, 0f, 8f, -6f).Turn(HeadPath, 1f, 0f);
        pose.Turn(TorsoPath, 0f, 0f).Hold(TorsoPath, 0.2f, 0.8f, 0f, 0f, 3f).Turn(TorsoPath, 1f, 0f);
        pose.Clip.Track(ForearmRPath).Rotation = new FunctionCurve<Quaternion>(static phase =>
        {
            // The hand waves four times while the arm is up.
            float raised = SmoothStep(0.12f, 0.24f, phase) * (1f - SmoothStep(0.76f, 0.88f, phase));
            float swing = 20f + (25f * MathF.Sin(MathF.Tau * 4f * phase));
            return Rotations.Euler(-12f * (1f - raised), 0f, raised * swing);
        });
        return pose.Clip;
    }

    /// <summary>The push-off from standing into the run, played once when the countdown ends.</summary>
    public static AnimationClip RunStart()
    {
        var pose = new PoseClipBuilder("RunStart", 0.35f);
        pose.Move(BodyPath, 0f, Vector3.Zero).Move(BodyPath, 0.4f, new Vector3(0f, -0.07f, 0f)).Move(BodyPath, 1f, new Vector3(0f, 0.02f, 0f));
        pose.Turn(TorsoPath, 0f, 0f).Turn(TorsoPath, 0.4f, 22f).Turn(TorsoPath, 1f, 10f);
        pose.Turn(HeadPath, 0f, 0f).Turn(HeadPath, 0.4f, -12f).Turn(HeadPath, 1f, -8f);
        pose.Turn(LegLPath, 0f, 0f).Turn(LegLPath, 0.4f, -30f).Turn(LegLPath, 1f, -5f);
        pose.Turn(ShinLPath, 0f, 0f).Turn(ShinLPath, 0.4f, 50f).Turn(ShinLPath, 1f, 90f);
        pose.Turn(LegRPath, 0f, 0f).Turn(LegRPath, 0.4f, 20f).Turn(LegRPath, 1f, -5f);
        pose.Turn(ShinRPath, 0f, 0f).Turn(ShinRPath, 0.4f, 20f).Turn(ShinRPath, 1f, 20f);
        pose.Turn(ArmLPath, 0f, 0f).Turn(ArmLPath, 0.4f, 35f, 0f, -5f).Turn(ArmLPath, 1f, 0f, 0f, -6f);
        pose.Turn(ArmRPath, 0f, 0f).Turn(ArmRPath, 0.4f, -35f, 0f, 5f).Turn(ArmRPath, 1f, 0f, 0f, 6f);
        pose.Turn(ForearmLPath, 0f, -12f).Turn(ForearmLPath, 0.4f, -70f).Turn(ForearmLPath, 1f, -75f);
        pose.Turn(ForearmRPath, 0f, -12f).Turn(ForearmRPath, 0.4f, -70f).Turn(ForearmRPath, 1f, -75f);
        return pose.Clip;
    }

    /// <summary>
    /// The run loop: legs and arms swing in opposition, knees fold on the way forward, the body
    /// bobs twice per cycle and the shoulders twist against the hips.
    /// </summary>
    public static AnimationClip Run(bool ponytail)
    {
        var clip = new AnimationClip("Run", RunCycle, loop: true);

        // Lowest at mid-stance (legs passing each other), highest in flight.
        clip.Track(BodyPath).Position = new Vector3SineCurve(Vector3.Zero, new Vector3(0f, 0.06f, 0f), frequency: 1f, rectified: true);
        clip.Track(BodyPath).Rotation = new RotationSineCurve(Vector3.UnitZ, 3f);
        clip.Track(TorsoPath).Rotation = new RotationSineCurve(Vector3.UnitY, -7f) { BaseRotation = Rotations.Euler(10f, 0f, 0f) };
        clip.Track(HeadPath).Rotation = new RotationSineCurve(Vector3.UnitY, 5f) { BaseRotation = Rotations.Euler(-8f, 0f, 0f) };

        clip.Track(LegLPath).Rotation = new RotationSineCurve(Vector3.UnitX, -40f, offsetDegrees: -5f);
        clip.Track(LegRPath).Rotation = new RotationSineCurve(Vector3.UnitX, -40f, phaseShift: 0.5f, offsetDegrees: -5f);

        // The knee folds most just after toe-off and is nearly straight at mid-stance.
        clip.Track(ShinLPath).Rotation = new RotationSineCurve(Vector3.UnitX, 45f, phaseShift: 0.35f, offsetDegrees: 50f);
        clip.Track(ShinRPath).Rotation = new RotationSineCurve(Vector3.UnitX, 45f, phaseShift: 0.85f, offsetDegrees: 50f);

        clip.Track(ArmLPath).Rotation = new RotationSineCurve(Vector3.UnitX, 35f) { BaseRotation = Rotations.Euler(0f, 0f, -6f) };
        clip.Track(ArmRPath).Rotation = new RotationSineCurve(Vector3.UnitX, 35f, phaseShift: 0.5f) { BaseRotation = Rotations.Euler(0f, 0f, 6f) };
        clip.Track(ForearmLPath).Rotation = new RotationSineCurve(Vector3.UnitX, 10f, phaseShift: 0.25f, offsetDegrees: -75f);
        clip.Track(ForearmRPath).Rotation = new RotationSineCurve(Vector3.UnitX, 10f, phaseShift: 0.75f, offsetDegrees: -75f);

        if (ponytail)
        {
            clip.Track(PonytailPath).Rotation = new RotationSineCurve(Vector3.UnitX, 14f, frequency: 2f, phaseShift: 0.1f, offsetDegrees: 20f);
        }

        return clip;
    }

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, easing in between.</summary>
    private static float SmoothStep(float from, float to, float value)
    {
        float t = MathUtil.Clamp01((value - from) / (to - from));
        return t * t * (3f - (2f * t));
    }
}
