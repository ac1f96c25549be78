using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// One kind of prop a row may place, and how often. <paramref name="FarStandIn"/> off keeps it in full
/// at any distance (a silhouette that the coarse stand-in would change where it still shows).
/// </summary>
internal readonly record struct PropChoice(string Name, Func<Mesh> Mesh, float Weight, bool Spin = false, bool FarStandIn = true);

/// <summary>
/// A band of props on each side of the track: their road-facing edges line up at
/// <see cref="Inner"/> units from the centre line, one after another with gaps drawn between
/// <see cref="MinGap"/> and <see cref="MaxGap"/>; a slot stays empty with chance <see cref="Skip"/>,
/// and each prop may stand up to <see cref="Depth"/> farther out, so back rows look less planted.
/// </summary>
internal readonly record struct PropRow(float Inner, float MinGap, float MaxGap, PropChoice[] Choices, float Skip = 0f, float Depth = 0f);

/// <summary>
/// Lines props up beside the lanes, seeded so each segment differs yet rebuilds the same. Props are
/// turned so their front (+z in their model) faces the road, and each stays within its segment's length.
/// </summary>
internal static class PropScatter
{
    /// <summary>Most prop triangles per unit of segment length; farther rows thin out first.</summary>
    public const int TrianglesPerUnit = 200;


    private static readonly Dictionary<Mesh, float> s_Reach = new();
    private static readonly Lock s_Lock = new();

    public static SceneObject Dress(string name, SegmentPath path, int seed, ReadOnlySpan<PropRow> rows)
    {
        var root = new SceneObject(name);
        var random = new RandomGenerator(seed);
        var tally = new Tally(Math.Max(2000, (int)(TrianglesPerUnit * path.Length)));
        for (int r = 0; r < rows.Length; r++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                FillRow(root, path, rows[r], side, random, tally);
            }
        }

        return root;
    }

    private static void FillRow(SceneObject root, SegmentPath path, PropRow row, int side, RandomGenerator random, Tally tally)
    {
        float s = random.Range(0f, row.MaxGap);
        while (s < path.Length)
        {
            PropChoice choice = Pick(row.Choices, random);
            Mesh mesh = choice.Mesh();
            Bounds bounds = mesh.Bounds;
            float spin = choice.Spin ? random.Range(0f, 360f) : 0f;

            // Along-track extent and road-facing reach once the prop is turned to face the road.
            float start;
            float end;
            float front;
            if (choice.Spin)
            {
                float radius = Reach(mesh);
                start = -radius;
                end = radius;
                front = radius;
            }
            else
            {
                start = side > 0 ? bounds.Min.X : -bounds.Max.X;
                end = side > 0 ? bounds.Max.X : -bounds.Min.X;
                front = bounds.Max.Z;
            }

            float centre = s - start;
            if (centre + end > path.Length)
            {
                break;
            }

            float wiggle = row.Depth > 0f ? random.Range(0f, row.Depth) : 0f;
            bool skip = row.Skip > 0f && random.Value < row.Skip;
            if (!skip && tally.Triangles + mesh.TriangleCount <= tally.Budget)
            {
                float lateral = side * (row.Inner + front + wiggle);
                Quaternion facing = Rotations.Euler(0f, side > 0 ? -90f : 90f, 0f) * Rotations.Euler(0f, spin, 0f);
                Quaternion rotation = path.RotationAt(centre) * facing;
                SceneObject prop = ArtObject.Create(string.Create(CultureInfo.InvariantCulture, $"{choice.Name} {tally.Props}"), mesh);
                if (choice.FarStandIn && MeshCache.LowDetailOf(mesh) is Mesh far)
                {
                    MeshFilter filter = prop.GetComponent<MeshFilter>()!;
                    filter.LowDetailMesh = far;
                    filter.LowDetailDistance = ThemeArt.PropLowDetailDistance;
                }

                prop.Transform.SetParent(root.Transform, false);
                prop.Transform.SetLocalPositionAndRotation(path.Place(centre, lateral), Quaternion.Normalize(rotation));
                tally.Props++;
                tally.Triangles += mesh.TriangleCount;
            }

            s = centre + end + random.Range(row.MinGap, row.MaxGap);
        }
    }

    private sealed class Tally(int budget)
    {
        public int Budget { get; } = budget;

        public int Props { get; set; }

        public int Triangles { get; set; }
    }

    /// <summary>How far the mesh reaches from its vertical axis, whichever way it is turned.</summary>
    private static float Reach(Mesh mesh)
    {
        lock (s_Lock)
        {
            if (s_Reach.TryGetValue(mesh, out float reach))
            {
                return reach;
            }

            float most = 0f;
            foreach (Vector3 p in mesh.Positions)
            {
                most = MathF.Max(most, (p.X * p.X) + (p.Z * p.Z));
            }

            reach = MathF.Sqrt(most);
            s_Reach.Add(mesh, reach);
            return reach;
        }
    }

    private static PropChoice Pick(PropChoice[] choices, RandomGenerator random)
    {
        float total = 0f;
        for (int i = 0; i < choices.Length; i++)
        {
            total += choices[i].Weight;
        }

        float roll = random.Range(0f, total);
        for (int i = 0; i < choices.Length; i++)
        {
            roll -= choices[i].Weight;
            if (roll <= 0f)
            {
                return choices[i];
            }
        }

        return choices[^1];
    }
}
