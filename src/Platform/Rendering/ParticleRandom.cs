using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// An emitter's own xorshift32 numbers: cheap, and apart from the game's seeded generator so that
/// effects never change the course of a run.
/// </summary>
internal struct ParticleRandom
{
    private uint m_State;

    public ParticleRandom(uint seed)
    {
        m_State = seed | 1u;
    }

    /// <summary>A float in 0..1 (1 excluded).</summary>
    public float Next01()
    {
        uint x = m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_State = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + ((max - min) * Next01());

    /// <summary>A unit vector at most <paramref name="halfAngleDegrees"/> away from <paramref name="axis"/>, spread evenly over that cap.</summary>
    public Vector3 InCone(Vector3 axis, float halfAngleDegrees)
    {
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * Rotations.Deg2Rad);
        float cos = 1f - (Next01() * (1f - cosMax));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        float turn = Next01() * MathF.Tau;
        Vector3 helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 side = Vector3.Normalize(Vector3.Cross(helper, axis));
        Vector3 up = Vector3.Cross(axis, side);
        return (axis * cos) + (side * (sin * MathF.Cos(turn))) + (up * (sin * MathF.Sin(turn)));
    }

    /// <summary>A point evenly spread inside the unit ball.</summary>
    public Vector3 InSphere() => InCone(Vector3.UnitY, 180f) * MathF.Cbrt(Next01());
}
