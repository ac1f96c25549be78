/*
 * Stateless helpers for clamping, interpolating, stepping towards a target and wrapping values
 * into a range. The clamped interpolations pass their fraction through Clamp01, while PingPong and
 * Repeat fold with a remainder.
 */
using System.Numerics;

namespace RecycleRun.Platform.Mathematics;

/// <summary>Small numeric helpers that component code uses every frame.</summary>
public static class MathUtil
{
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, clamped to 0..1.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing on the target when it is within reach prevents overshoot: from 10 towards 12
        // with a step of 5 gives 12, not 15.
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // The zero test keeps the division below from seeing 0 / 0 when maxDistance is negative.
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>
    /// The tolerance grows with the larger magnitude but never drops below 1e-6, so values near
    /// zero can still match.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>Ping-pongs <paramref name="t"/> between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        float r = t % (length * 2f);
        // The remainder takes the sign of t, so a negative one is shifted up by a full period.
        if (r < 0f)
        {
            r += length * 2f;
        }

        // With length 3, t = 5 gives 3 - |5 - 3| = 1, on the way back down.
        return length - MathF.Abs(r - length);
    }

    /// <summary>Repeats <paramref name="t"/> in 0..<paramref name="length"/>.</summary>
    public static float Repeat(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        float r = t % length;
        // With length 3, t = -1 gives 2.
        return r < 0f ? r + length : r;
    }
}
