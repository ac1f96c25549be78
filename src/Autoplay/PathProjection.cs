using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Autoplay;

/// <summary>
/// Puts a world point on a segment's path: the path fraction it lies across from (measured the way
/// the track measures the runner's progress, spread evenly over the path's intervals), how far to the
/// side of the path it is, and how far it lies before the path's start or past its end (something
/// that left its segment, like a cart coming down the track).
/// </summary>
public static class PathProjection
{
    /// <summary>False when the segment has no path of two points or more.</summary>
    public static bool Project(TrackSegment segment, Vector3 point, out float fraction, out float lateral, out float overhang)
    {
        fraction = 0f;
        lateral = 0f;
        overhang = 0f;
        Transform? path = segment.pathParent;
        int count = path == null ? 0 : path.ChildCount;
        if (count < 2)
        {
            return false;
        }

        float best = float.MaxValue;
        int bestIndex = 0;
        float bestT = 0f;
        float bestRaw = 0f;
        float bestLength = 0f;
        Vector3 a = path!.GetChild(0).Position;
        for (int i = 0; i < count - 1; i++)
        {
            Vector3 b = path.GetChild(i + 1).Position;
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(point.X - a.X, point.Z - a.Z);
            float lengthSquared = ab.LengthSquared();
            float raw = lengthSquared > 0f ? Vector2.Dot(ap, ab) / lengthSquared : 0f;
            float t = Math.Clamp(raw, 0f, 1f);
            float distance = (ap - (ab * t)).LengthSquared();
            if (distance < best)
            {
                best = distance;
                bestIndex = i;
                bestT = t;
                bestRaw = raw;
                bestLength = MathF.Sqrt(lengthSquared);
            }

            a = b;
        }

        if (bestIndex == 0 && bestRaw < 0f)
        {
            overhang = bestRaw * bestLength;
        }
        else if (bestIndex == count - 2 && bestRaw > 1f)
        {
            overhang = (bestRaw - 1f) * bestLength;
        }

        Transform from = path.GetChild(bestIndex);
        Transform to = path.GetChild(bestIndex + 1);
        Vector3 on = Vector3.Lerp(from.Position, to.Position, bestRaw);
        Vector3 right = Vector3.Transform(Vector3.UnitX, Quaternion.Lerp(from.Rotation, to.Rotation, bestT));
        fraction = (bestIndex + bestT) / (count - 1);
        lateral = Vector3.Dot(point - on, right);
        return true;
    }
}
