using System.Numerics;

namespace RecycleRun.Platform.Animation;

/// <summary>Keyframes of a position or scale: (phase, value) pairs kept in phase order.</summary>
public sealed class Vector3KeyCurve : KeyCurve<Vector3, Vector3KeyCurve>
{
    public Vector3KeyCurve(KeyInterpolation interpolation = KeyInterpolation.Linear)
        : base(interpolation)
    {
    }

    protected override Vector3 EmptyValue => Vector3.Zero;

    protected override Vector3 Blend(Vector3 a, Vector3 b, float u) => Vector3.Lerp(a, b, u);
}
