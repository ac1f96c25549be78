using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Animation;

/// <summary>Keyframes of a rotation, interpolated along the shorter arc.</summary>
public sealed class RotationKeyCurve : KeyCurve<Quaternion, RotationKeyCurve>
{
    public RotationKeyCurve(KeyInterpolation interpolation = KeyInterpolation.Linear)
        : base(interpolation)
    {
    }

    /// <summary>Adds a key given as Euler angles in degrees.</summary>
    public RotationKeyCurve AddEuler(float phase, Vector3 degrees) => Add(phase, Rotations.Euler(degrees));

    protected override Quaternion EmptyValue => Quaternion.Identity;

    protected override Quaternion Blend(Quaternion a, Quaternion b, float u) => Quaternion.Slerp(a, b, u);

    protected override Quaternion Prepare(Quaternion value) => Quaternion.Normalize(value);
}
