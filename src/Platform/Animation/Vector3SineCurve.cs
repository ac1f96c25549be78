using System.Numerics;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// A swing for a position or scale: offset + amplitude × sin(2π (frequency × phase + phaseShift)).
/// A whole number of cycles per clip (<see cref="Frequency"/>) makes a seamless loop; with
/// <see cref="Rectified"/> the sine is taken as its absolute value (a bounce, two per cycle).
/// </summary>
public sealed class Vector3SineCurve : Curve<Vector3>
{
    public Vector3SineCurve(Vector3 offset, Vector3 amplitude, float frequency = 1f, float phaseShift = 0f, bool rectified = false)
    {
        Offset = offset;
        Amplitude = amplitude;
        Frequency = frequency;
        PhaseShift = phaseShift;
        Rectified = rectified;
    }

    public Vector3 Offset { get; set; }

    public Vector3 Amplitude { get; set; }

    /// <summary>Cycles per play of the clip.</summary>
    public float Frequency { get; set; }

    /// <summary>Shift in cycles (0.25 starts at the crest).</summary>
    public float PhaseShift { get; set; }

    public bool Rectified { get; set; }

    public override Vector3 Evaluate(float phase)
    {
        float s = MathF.Sin(2f * MathF.PI * ((Frequency * phase) + PhaseShift));
        return Offset + (Amplitude * (Rectified ? MathF.Abs(s) : s));
    }
}
