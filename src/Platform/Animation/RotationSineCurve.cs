using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// A swing about an axis: <see cref="BaseRotation"/> turned by
/// offset + amplitude × sin(2π (frequency × phase + phaseShift)) degrees about <see cref="Axis"/>.
/// Arms, legs, tails and waddles are made of these.
/// </summary>
public sealed class RotationSineCurve : Curve<Quaternion>
{
    private Vector3 m_Axis;

    public RotationSineCurve(Vector3 axis, float amplitudeDegrees, float frequency = 1f, float phaseShift = 0f, float offsetDegrees = 0f)
    {
        Axis = axis;
        AmplitudeDegrees = amplitudeDegrees;
        Frequency = frequency;
        PhaseShift = phaseShift;
        OffsetDegrees = offsetDegrees;
    }

    /// <summary>Local axis of the swing; kept normalised (a zero axis becomes x).</summary>
    public Vector3 Axis
    {
        get => m_Axis;
        set => m_Axis = value.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(value);
    }

    public float AmplitudeDegrees { get; set; }

    /// <summary>Cycles per play of the clip.</summary>
    public float Frequency { get; set; }

    /// <summary>Shift in cycles (0.5 swings opposite to an unshifted curve).</summary>
    public float PhaseShift { get; set; }

    /// <summary>Angle the swing is centred on.</summary>
    public float OffsetDegrees { get; set; }

    /// <summary>Rotation the swing is applied on top of.</summary>
    public Quaternion BaseRotation { get; set; } = Quaternion.Identity;

    public override Quaternion Evaluate(float phase)
    {
        float degrees = OffsetDegrees + (AmplitudeDegrees * MathF.Sin(2f * MathF.PI * ((Frequency * phase) + PhaseShift)));
        return BaseRotation * Quaternion.CreateFromAxisAngle(m_Axis, degrees * Rotations.Deg2Rad);
    }
}
