using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Demo;

/// <summary>The demo's low-poly models and small pictures, made in code in the day-town colours.</summary>
public static class DemoArt
{
    public static readonly Color Asphalt = Color.FromHex("#4A4E57");
    public static readonly Color Pavement = Color.FromHex("#C9C2B8");
    public static readonly Color Lawn = Color.FromHex("#9FCB86");
    public static readonly Color Leaves = Color.FromHex("#6AA84F");
    public static readonly Color Trunk = Color.FromHex("#7F6000");
    public static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    public static readonly Color SkyHorizon = Color.FromHex("#E8F6FF");
    public static readonly Color Fog = Color.FromHex("#CFEFFF");

    /// <summary>House walls, in the order houses take them.</summary>
    public static readonly Color[] Pastels =
    [
        Color.FromHex("#F6B26B"), Color.FromHex("#F9CB9C"), Color.FromHex("#B6D7A8"), Color.FromHex("#A4C2F4"), Color.FromHex("#EA9999"),
    ];

    /// <summary>The five waste materials: paper, plastic, metal, glass, organic.</summary>
    public static readonly Color[] Materials =
    [
        Color.FromHex("#2F80ED"), Color.FromHex("#F2C94C"), Color.FromHex("#9AA5B1"), Color.FromHex("#27AE60"), Color.FromHex("#8B5A2B"),
    ];

    /// <summary>Three lanes of asphalt with white dashes, <paramref name="length"/> long from z = 0, cut into 2-unit rows so it bends smoothly.</summary>
    public static Mesh Road(float length)
    {
        var b = new MeshBuilder();
        int rows = Math.Clamp((int)(length / 2f), 1, 255);
        b.AddPlane(new Vector2(9f, length), 3, rows, Asphalt, Placement.At(0f, 0f, length * 0.5f));
        for (float z = 2f; z < length - 2f; z += 6f)
        {
            b.AddBox(new Vector3(0.16f, 0.02f, 2f), Color.White, Placement.At(-1.5f, 0.01f, z));
            b.AddBox(new Vector3(0.16f, 0.02f, 2f), Color.White, Placement.At(1.5f, 0.01f, z));
        }

        return b.Build("Demo road");
    }

    /// <summary>Pavements either side of the road and lawns beyond them.</summary>
    public static Mesh Verges(float length)
    {
        var b = new MeshBuilder();
        int rows = Math.Clamp((int)(length / 2f), 1, 255);
        float mid = length * 0.5f;
        b.AddPlane(new Vector2(3f, length), 1, rows, Pavement, Placement.At(-6f, 0.1f, mid));
        b.AddPlane(new Vector2(3f, length), 1, rows, Pavement, Placement.At(6f, 0.1f, mid));
        b.AddPlane(new Vector2(60f, length), 4, rows, Lawn, Placement.At(-37.5f, 0.05f, mid));
        b.AddPlane(new Vector2(60f, length), 4, rows, Lawn, Placement.At(37.5f, 0.05f, mid));
        return b.Build("Demo verges");
    }

    /// <summary>A pastel house with a roof, its base on the origin.</summary>
    public static Mesh House(Color wall, float height)
    {
        var b = new MeshBuilder();
        b.AddBevelledBox(new Vector3(5f, height, 5f), 0.12f, wall, Placement.At(0f, height * 0.5f, 0f));
        b.AddWedge(new Vector3(5.4f, 1.8f, 5.4f), Color.FromHex("#B85C4B"), Placement.At(0f, height + 0.9f, 0f));
        b.AddBox(new Vector3(1.1f, 2f, 0.1f), Color.FromHex("#6D4C41"), Placement.At(0f, 1f, -2.52f));
        b.AddBox(new Vector3(1f, 1f, 0.1f), Color.FromHex("#E3F2FD"), Placement.At(-1.5f, height - 1.2f, -2.52f));
        b.AddBox(new Vector3(1f, 1f, 0.1f), Color.FromHex("#E3F2FD"), Placement.At(1.5f, height - 1.2f, -2.52f));
        return b.Build("Demo house");
    }

    /// <summary>A round tree on a trunk, its base on the origin.</summary>
    public static Mesh Tree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(0.22f, 1.6f, 8, Trunk, Placement.At(0f, 0.8f, 0f));
        b.AddSphere(1.2f, 1, Leaves, Placement.At(0f, 2.4f, 0f));
        b.AddSphere(0.8f, 1, Leaves, Placement.At(0.55f, 3.1f, 0.2f));
        return b.Build("Demo tree");
    }

    /// <summary>A bevelled crate of one colour, its base on the origin.</summary>
    public static Mesh Crate(Color color) =>
        new MeshBuilder().AddBevelledBox(new Vector3(1.2f, 1.2f, 1.2f), 0.1f, color, Placement.At(0f, 0.6f, 0f)).Build("Demo crate");

    /// <summary>A plastic bottle with a cap, centred on its origin (the spinning pickup).</summary>
    public static Mesh Bottle()
    {
        var b = new MeshBuilder();
        Color plastic = Materials[1];
        b.AddCylinder(0.28f, 0.7f, 10, plastic, Placement.At(0f, -0.1f, 0f));
        b.AddFrustum(0.28f, 0.12f, 0.25f, 10, plastic, Placement.At(0f, 0.375f, 0f));
        b.AddCylinder(0.13f, 0.12f, 10, Color.FromHex("#EB5757"), Placement.At(0f, 0.56f, 0f));
        return b.Build("Demo bottle");
    }

    /// <summary>A big glass jar with a lid, its base on the origin (drawn see-through).</summary>
    public static Mesh Jar()
    {
        var b = new MeshBuilder();
        b.AddFrustum(0.55f, 0.45f, 1.3f, 12, Materials[3], Placement.At(0f, 0.65f, 0f));
        b.AddCylinder(0.36f, 0.18f, 12, Color.FromHex("#BDBDBD"), Placement.At(0f, 1.39f, 0f));
        return b.Build("Demo jar");
    }

    /// <summary>The runner stand-in: a capsule body and a head.</summary>
    public static Mesh Runner()
    {
        var b = new MeshBuilder();
        b.AddCapsule(0.35f, 1.2f, 10, 3, Color.FromHex("#F2994A"), Placement.At(0f, 0.75f, 0f));
        b.AddSphere(0.3f, 1, Color.FromHex("#FFE0BD"), Placement.At(0f, 1.65f, 0f));
        return b.Build("Demo runner");
    }

    /// <summary>A tall red post; the demo stands it on the right (+x) as an orientation check.</summary>
    public static Mesh Marker() =>
        new MeshBuilder().AddBevelledBox(new Vector3(0.6f, 3f, 0.6f), 0.08f, Color.FromHex("#EB5757"), Placement.At(0f, 1.5f, 0f)).Build("Demo marker");

    public static Mesh Pole() =>
        new MeshBuilder().AddCylinder(0.06f, 2.2f, 8, Color.FromHex("#78909C"), Placement.At(0f, 1.1f, 0f)).Build("Demo pole");

    public static Mesh Sky(float radius) =>
        new MeshBuilder().AddDome(radius, 24, 8, SkyTop, SkyHorizon).Build("Demo sky");

    /// <summary>A round green sign with a white triangle of arrows, 64 pixels square.</summary>
    public static Texture Sign()
    {
        const int size = 64;
        var texture = new Texture("Demo sign", size, size);
        byte[] p = texture.Pixels;
        Color green = Materials[3];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                float dy = ((size / 2f) - (y + 0.5f)) / (size / 2f);
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                Color c = r <= 1f ? (r > 0.88f ? Color.White : green) : Color.Clear;
                if (r < 0.88f && OnTriangleRing(dx, dy))
                {
                    c = Color.White;
                }

                int i = ((y * size) + x) * 4;
                p[i] = c.R8;
                p[i + 1] = c.G8;
                p[i + 2] = c.B8;
                p[i + 3] = c.A8;
            }
        }

        return texture;
    }

    /// <summary>True on the outline of an upright triangle, broken at its corners like the recycling arrows.</summary>
    private static bool OnTriangleRing(float x, float y)
    {
        // Distance to the triangle's three edges (inward normals), all in unit-circle space.
        float e1 = y + 0.35f;
        float e2 = (-0.866f * x) - (0.5f * y) + 0.35f;
        float e3 = (0.866f * x) - (0.5f * y) + 0.35f;
        float inside = MathF.Min(e1, MathF.Min(e2, e3));
        float corner = MathF.Max(e1, MathF.Max(e2, e3));
        return inside > 0f && inside < 0.11f && corner < 0.95f;
    }
}
