using System.Numerics;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// The part of a clip that poses one transform: a path from the animated object ("" for the object
/// itself, "Body/ArmL" for a grandchild) and optional local position, rotation and scale curves.
/// Channels without a curve are left alone.
/// </summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path)
    {
        Path = path;
    }

    /// <summary>Child path by object names, separated by '/'.</summary>
    public string Path { get; }

    public Curve<Vector3>? Position { get; set; }

    public Curve<Quaternion>? Rotation { get; set; }

    public Curve<Vector3>? Scale { get; set; }

    internal TrackChannels Channels =>
        (Position != null ? TrackChannels.Position : TrackChannels.None)
        | (Rotation != null ? TrackChannels.Rotation : TrackChannels.None)
        | (Scale != null ? TrackChannels.Scale : TrackChannels.None);

    public AnimationTrack WithPosition(Curve<Vector3> curve)
    {
        Position = curve;
        return this;
    }

    public AnimationTrack WithRotation(Curve<Quaternion> curve)
    {
        Rotation = curve;
        return this;
    }

    public AnimationTrack WithScale(Curve<Vector3> curve)
    {
        Scale = curve;
        return this;
    }

    public override string ToString() => Path.Length == 0 ? "(self)" : Path;
}
