namespace RecycleRun.Platform.Animation;

/// <summary>Key lookups shared by the key curves.</summary>
internal static class KeyIndex
{
    /// <summary>First index whose time is not below <paramref name="time"/>.</summary>
    public static int InsertionPoint(List<float> times, float time)
    {
        int lo = 0;
        int hi = times.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] < time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>How far <paramref name="time"/> lies from key upper-1 to key upper, shaped by the interpolation.</summary>
    public static float Fraction(List<float> times, int upper, float time, KeyInterpolation interpolation)
    {
        float t0 = times[upper - 1];
        float t1 = times[upper];
        float u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return interpolation == KeyInterpolation.Smooth ? u * u * (3f - (2f * u)) : u;
    }
}
