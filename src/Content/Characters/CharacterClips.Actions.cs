using System.Numerics;
using RecycleRun.Platform.Animation;
using static RecycleRun.Content.Characters.CharacterRig;

namespace RecycleRun.Content.Characters;

/// <summary>The one-off motions of a run: jump, slide, stumble and fall.</summary>
internal static partial class CharacterClips
{
    /// <summary>A tucked jump: knees pulled up, arms thrown up, opening again for the landing.</summary>
    public static AnimationClip Jump()
    {
        var pose = new PoseClipBuilder("Jump", JumpLength);
        pose.Turn(TorsoPath, 0f, 12f).Hold(TorsoPath, 0.25f, 0.7f, 20f).Turn(TorsoPath, 1f, 10f);
        pose.Turn(HeadPath, 0f, -8f).Hold(HeadPath, 0.25f, 0.7f, -15f).Turn(HeadPath, 1f, -8f);
        pose.Turn(LegLPath, 0f, -30f).Turn(LegLPath, 0.25f, -70f).Turn(LegLPath, 0.7f, -60f).Turn(LegLPath, 1f, -25f);
        pose.Turn(ShinLPath, 0f, 20f).Turn(ShinLPath, 0.25f, 100f).Turn(ShinLPath, 0.7f, 90f).Turn(ShinLPath, 1f, 30f);
        pose.Turn(LegRPath, 0f, 30f).Turn(LegRPath, 0.25f, -50f).Turn(LegRPath, 0.7f, -40f).Turn(LegRPath, 1f, 10f);
        pose.Turn(ShinRPath, 0f, 40f).Turn(ShinRPath, 0.25f, 110f).Turn(ShinRPath, 0.7f, 100f).Turn(ShinRPath, 1f, 25f);
        pose.Turn(ArmLPath, 0f, 30f, 0f, -6f).Turn(ArmLPath, 0.25f, -150f, 0f, -20f).Turn(ArmLPath, 0.7f, -130f, 0f, -25f).Turn(ArmLPath, 1f, -30f, 0f, -10f);
        pose.Turn(ArmRPath, 0f, -40f, 0f, 6f).Turn(ArmRPath, 0.25f, -150f, 0f, 20f).Turn(ArmRPath, 0.7f, -130f, 0f, 25f).Turn(ArmRPath, 1f, -30f, 0f, 10f);
        pose.Turn(ForearmLPath, 0f, -70f).Hold(ForearmLPath, 0.25f, 0.7f, -20f).Turn(ForearmLPath, 1f, -60f);
        pose.Turn(ForearmRPath, 0f, -70f).Hold(ForearmRPath, 0.25f, 0.7f, -20f).Turn(ForearmRPath, 1f, -60f);
        return pose.Clip;
    }

    /// <summary>
    /// A feet-first slide: hips dropped to a hand's width above the ground, back leaning far back,
    /// legs out in front and arms out for balance, then getting up into the run again.
    /// </summary>
    public static AnimationClip Slide()
    {
        var pose = new PoseClipBuilder("Slide", SlideLength);
        var low = new Vector3(0f, -0.52f, 0f);
        pose.Move(BodyPath, 0f, Vector3.Zero).Move(BodyPath, 0.15f, low).Move(BodyPath, 0.8f, low).Move(BodyPath, 1f, new Vector3(0f, -0.15f, 0f));
        pose.Turn(TorsoPath, 0f, 10f).Hold(TorsoPath, 0.15f, 0.8f, -65f).Turn(TorsoPath, 1f, 15f);
        pose.Turn(HeadPath, 0f, -8f).Hold(HeadPath, 0.15f, 0.8f, 35f).Turn(HeadPath, 1f, -8f);
        pose.Turn(LegLPath, 0f, -20f).Hold(LegLPath, 0.15f, 0.8f, -88f).Turn(LegLPath, 1f, -30f);
        pose.Turn(ShinLPath, 0f, 40f).Hold(ShinLPath, 0.15f, 0.8f, 4f).Turn(ShinLPath, 1f, 40f);
        pose.Turn(LegRPath, 0f, 15f).Hold(LegRPath, 0.15f, 0.8f, -80f).Turn(LegRPath, 1f, 10f);
        pose.Turn(ShinRPath, 0f, 30f).Hold(ShinRPath, 0.15f, 0.8f, 12f).Turn(ShinRPath, 1f, 30f);
        pose.Turn(ArmLPath, 0f, 20f, 0f, -6f).Hold(ArmLPath, 0.15f, 0.8f, -20f, 0f, -70f).Turn(ArmLPath, 1f, 20f, 0f, -6f);
        pose.Turn(ArmRPath, 0f, -20f, 0f, 6f).Hold(ArmRPath, 0.15f, 0.8f, -20f, 0f, 70f).Turn(ArmRPath, 1f, -20f, 0f, 6f);
        pose.Turn(ForearmLPath, 0f, -75f).Hold(ForearmLPath, 0.15f, 0.8f, -30f).Turn(ForearmLPath, 1f, -75f);
        pose.Turn(ForearmRPath, 0f, -75f).Hold(ForearmRPath, 0.15f, 0.8f, -30f).Turn(ForearmRPath, 1f, -75f);
        return pose.Clip;
    }

    /// <summary>Knocked back by an obstacle: arms flung out, a dizzy wobble, then back into the run.</summary>
    public static AnimationClip Hit()
    {
        var pose = new PoseClipBuilder("Hit", 0.7f);
        pose.Turn(BodyPath, 0f, 0f).Turn(BodyPath, 0.15f, -12f).Turn(BodyPath, 0.45f, -6f).Turn(BodyPath, 1f, 0f);
        pose.Turn(TorsoPath, 0f, 10f).Turn(TorsoPath, 0.15f, -20f).Turn(TorsoPath, 0.45f, -10f, 0f, 3f).Turn(TorsoPath, 1f, 10f);
        pose.Turn(HeadPath, 0f, -8f).Turn(HeadPath, 0.15f, -15f).Turn(HeadPath, 0.45f, 5f, 0f, 6f).Turn(HeadPath, 0.7f, 0f, 0f, -4f).Turn(HeadPath, 1f, -8f);
        pose.Turn(ArmLPath, 0f, 20f, 0f, -6f).Turn(ArmLPath, 0.15f, -60f, 0f, -60f).Turn(ArmLPath, 0.45f, -30f, 0f, -40f).Turn(ArmLPath, 1f, 20f, 0f, -6f);
        pose.Turn(ArmRPath, 0f, -20f, 0f, 6f).Turn(ArmRPath, 0.15f, -60f, 0f, 60f).Turn(ArmRPath, 0.45f, -30f, 0f, 40f).Turn(ArmRPath, 1f, -20f, 0f, 6f);
        pose.Turn(ForearmLPath, 0f, -75f).Turn(ForearmLPath, 0.15f, -40f).Turn(ForearmLPath, 1f, -75f);
        pose.Turn(ForearmRPath, 0f, -75f).Turn(ForearmRPath, 0.15f, -40f).Turn(ForearmRPath, 1f, -75f);
        pose.Turn(LegLPath, 0f, -20f).Turn(LegLPath, 0.15f, -30f).Turn(LegLPath, 0.45f, -10f).Turn(LegLPath, 1f, -20f);
        pose.Turn(ShinLPath, 0f, 30f).Turn(ShinLPath, 0.15f, 20f).Turn(ShinLPath, 0.45f, 15f).Turn(ShinLPath, 1f, 30f);
        pose.Turn(LegRPath, 0f, 15f).Turn(LegRPath, 0.15f, 15f).Turn(LegRPath, 0.45f, 5f).Turn(LegRPath, 1f, 15f);
        pose.Turn(ShinRPath, 0f, 40f).Turn(ShinRPath, 0.15f, 30f).Turn(ShinRPath, 0.45f, 20f).Turn(ShinRPath, 1f, 40f);
        return pose.Clip;
    }

    /// <summary>
    /// The fatal hit: a stagger, a fall onto the back with a little bounce, then lying spread out.
    /// A backpack props the body up; a ponytail is laid along the neck.
    /// </summary>
    public static AnimationClip Dead(bool backpack, bool ponytail)
    {
        var pose = new PoseClipBuilder("Dead", 1.2f);
        var lift = new Vector3(0f, backpack ? 0.28f : 0.18f, 0f);

        // The body turns about the feet; lifting it and tucking the chin keep the head above the ground.
        pose.Turn(BodyPath, 0f, 0f).Turn(BodyPath, 0.25f, -15f).Turn(BodyPath, 0.6f, -90f).Turn(BodyPath, 0.7f, -85f).Turn(BodyPath, 0.82f, -90f);
        pose.Move(BodyPath, 0f, Vector3.Zero).Move(BodyPath, 0.25f, Vector3.Zero).Move(BodyPath, 0.6f, lift);
        pose.Turn(TorsoPath, 0f, 10f).Turn(TorsoPath, 0.25f, -10f).Turn(TorsoPath, 1f, 0f);
        pose.Turn(HeadPath, 0f, -8f).Turn(HeadPath, 0.35f, 10f).Turn(HeadPath, 0.6f, 32f, 10f, 0f).Turn(HeadPath, 1f, 30f, 20f, 0f);
        pose.Turn(ArmLPath, 0f, 20f, 0f, -6f).Turn(ArmLPath, 0.3f, -120f, 0f, -40f).Turn(ArmLPath, 1f, 0f, 0f, -80f);
        pose.Turn(ArmRPath, 0f, -20f, 0f, 6f).Turn(ArmRPath, 0.3f, -120f, 0f, 40f).Turn(ArmRPath, 1f, 0f, 0f, 80f);
        pose.Turn(ForearmLPath, 0f, -75f).Turn(ForearmLPath, 0.3f, -50f).Turn(ForearmLPath, 1f, -20f);
        pose.Turn(ForearmRPath, 0f, -75f).Turn(ForearmRPath, 0.3f, -50f).Turn(ForearmRPath, 1f, -20f);
        pose.Turn(LegLPath, 0f, -20f).Turn(LegLPath, 0.3f, -40f).Turn(LegLPath, 1f, -10f, 0f, -10f);
        pose.Turn(ShinLPath, 0f, 30f).Turn(ShinLPath, 0.3f, 50f).Turn(ShinLPath, 1f, 6f);
        pose.Turn(LegRPath, 0f, 15f).Turn(LegRPath, 0.3f, -10f).Turn(LegRPath, 1f, -4f, 0f, 10f);
        pose.Turn(ShinRPath, 0f, 40f).Turn(ShinRPath, 0.3f, 20f).Turn(ShinRPath, 1f, 2f);
        if (ponytail)
        {
            pose.Turn(PonytailPath, 0f, 0f).Turn(PonytailPath, 0.5f, -50f);
        }

        return pose.Clip;
    }
}
