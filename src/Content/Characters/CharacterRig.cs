using System.Numerics;

namespace RecycleRun.Content.Characters;

/// <summary>
/// The joints every character shares: object names, the paths the clips animate and where each joint
/// sits in its parent. The figure stands on y = 0 and faces +z; every limb hangs from its joint, so
/// turning a joint swings the limb.
/// </summary>
internal static class CharacterRig
{
    public const string Body = "Body";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string ForearmL = "ForearmL";
    public const string ForearmR = "ForearmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ShinL = "ShinL";
    public const string ShinR = "ShinR";
    public const string Ponytail = "Ponytail";

    public const string BodyPath = Body;
    public const string TorsoPath = Body + "/" + Torso;
    public const string HeadPath = TorsoPath + "/" + Head;
    public const string ArmLPath = TorsoPath + "/" + ArmL;
    public const string ArmRPath = TorsoPath + "/" + ArmR;
    public const string ForearmLPath = ArmLPath + "/" + ForearmL;
    public const string ForearmRPath = ArmRPath + "/" + ForearmR;
    public const string LegLPath = Body + "/" + LegL;
    public const string LegRPath = Body + "/" + LegR;
    public const string ShinLPath = LegLPath + "/" + ShinL;
    public const string ShinRPath = LegRPath + "/" + ShinR;
    public const string PonytailPath = HeadPath + "/" + Ponytail;

    /// <summary>Height of the hip joints above the feet.</summary>
    public const float HipHeight = 0.76f;

    public const float ThighLength = 0.36f;

    /// <summary>Knee to sole.</summary>
    public const float ShinLength = 0.40f;

    /// <summary>Hips to the top of the shoulders.</summary>
    public const float TorsoHeight = 0.50f;

    public const float UpperArmLength = 0.23f;

    public const float HeadRadius = 0.20f;

    /// <summary>Neck joint to the centre of the head.</summary>
    public const float HeadCentre = 0.23f;

    public static readonly Vector3 TorsoAt = new(0f, HipHeight, 0f);
    public static readonly Vector3 HeadAt = new(0f, TorsoHeight, 0f);
    public static readonly Vector3 ArmLAt = new(-0.30f, 0.44f, 0f);
    public static readonly Vector3 ArmRAt = new(0.30f, 0.44f, 0f);
    public static readonly Vector3 ForearmAt = new(0f, -UpperArmLength, 0f);
    public static readonly Vector3 LegLAt = new(-0.11f, HipHeight, 0f);
    public static readonly Vector3 LegRAt = new(0.11f, HipHeight, 0f);
    public static readonly Vector3 ShinAt = new(0f, -ThighLength, 0f);
    public static readonly Vector3 PonytailAt = new(0f, 0.31f, -0.2f);
}
