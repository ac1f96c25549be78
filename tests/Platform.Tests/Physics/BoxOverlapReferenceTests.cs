using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Tests.Physics;

/// <summary>
/// The box-box test checked against a slow, independent rule over many random pairs: two boxes meet
/// exactly when an edge of one passes through the other (vertices inside, edges piercing faces and
/// one box inside the other all show up that way).
/// </summary>
public class BoxOverlapReferenceTests
{
    [Fact]
    public void Oriented_box_overlaps_agree_with_an_edge_crossing_check()
    {
        using var t = new TestHost();
        var target = new SceneObject("target");
        BoxCollider collider = target.AddComponent<BoxCollider>();
        var buffer = new Collider[1];
        var random = new Lcg(20240611);
        int touching = 0;
        const int cases = 3000;

        for (int i = 0; i < cases; i++)
        {
            Box query = RandomBox(ref random, 0f);
            Box other = RandomBox(ref random, 2.5f);
            target.Transform.SetPositionAndRotation(other.Center, other.Rotation);
            collider.Size = other.Half * 2f;

            bool expected = EdgesCross(query, other) || EdgesCross(other, query);
            bool actual = t.Engine.Physics.OverlapBox(query.Center, query.Half, query.Rotation, buffer) == 1;
            Assert.True(expected == actual, $"case {i}: expected {expected}");
            touching += expected ? 1 : 0;
        }

        // The cases are near enough to each other to land on both sides of the question.
        Assert.InRange(touching, cases / 5, cases * 4 / 5);
    }

    private static Box RandomBox(ref Lcg random, float spread)
    {
        var center = new Vector3(random.Range(-spread, spread), random.Range(-spread, spread), random.Range(-spread, spread));
        Quaternion rotation = Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        var half = new Vector3(random.Range(0.1f, 1.5f), random.Range(0.1f, 1.5f), random.Range(0.1f, 1.5f));
        return new Box(center, rotation, half);
    }

    private static bool EdgesCross(Box a, Box b)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -a.Half.X : a.Half.X, (i & 2) == 0 ? -a.Half.Y : a.Half.Y, (i & 4) == 0 ? -a.Half.Z : a.Half.Z);
            corners[i] = a.Center + Vector3.Transform(local, a.Rotation);
        }

        // Corners i and j share an edge when their indices differ in one bit.
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                int j = i | bit;
                if (j != i && SegmentMeetsBox(corners[i], corners[j], b))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool SegmentMeetsBox(Vector3 from, Vector3 to, Box box)
    {
        Quaternion inverse = Quaternion.Conjugate(box.Rotation);
        Vector3 p = Vector3.Transform(from - box.Center, inverse);
        Vector3 d = Vector3.Transform(to - from, inverse);
        float enter = 0f;
        float exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
            float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? box.Half.X : axis == 1 ? box.Half.Y : box.Half.Z;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (MathF.Abs(o) > h)
                {
                    return false;
                }

                continue;
            }

            float t0 = (-h - o) / dir;
            float t1 = (h - o) / dir;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
        }

        return enter <= exit;
    }

    private readonly record struct Box(Vector3 Center, Quaternion Rotation, Vector3 Half);

    /// <summary>A small fixed generator, so the cases are the same on every run.</summary>
    private struct Lcg(uint state)
    {
        private uint m_State = state;

        public float Range(float min, float max)
        {
            m_State = (m_State * 1664525u) + 1013904223u;
            return min + ((max - min) * ((m_State >> 8) / 16777216f));
        }
    }
}
