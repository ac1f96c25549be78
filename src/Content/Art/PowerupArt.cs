/*
 * Builds the powerup models and wraps them in scene objects. Each mesh method goes through
 * MeshCache under its own fixed key, so its building code runs on the first request and later
 * calls share the result. The object methods make a new floating object around that shared mesh
 * through PickupArt.Floating. Coordinates are centred on the origin with y up, and symbols are
 * layered along z so that they show on the faces.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Powerups on the track, each about 0.7 across, centred on its origin and facing ±z: a red and
/// silver magnet, an orange "x2" token, a cyan shield, a red heart and a violet question mark. The
/// objects hang the mesh in a "Model" child at <see cref="FloatHeight"/>.
/// </summary>
public static class PowerupArt
{
    public const float FloatHeight = 0.7f;

    public static Mesh MagnetMesh() => MeshCache.Get("Powerup magnet", b =>
    {
        const float radius = 0.2f;
        const float tube = 0.085f;
        var centre = new Vector3(0f, -0.02f, 0f);
        // Sweeps the lower half of the circle. The ends need no caps because the arms start right
        // there.
        ArtShapes.Arc(b, centre, radius, tube, 180f, 360f, 8, 8, ArtPalette.Danger, caps: false);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * radius;
            b.AddCylinder(tube, 0.2f, 8, ArtPalette.Danger, Placement.At(x, centre.Y + 0.1f, 0f));
            // The red arm covers 0 to 0.2 above the centre and this tip 0.2 to 0.33, so they meet
            // without overlapping.
            b.AddCylinder(tube, 0.13f, 8, ArtPalette.Silver, Placement.At(x, centre.Y + 0.265f, 0f));
        }
    });

    public static Mesh MultiplierMesh() => MeshCache.Get("Powerup x2", b =>
    {
        // Cylinders stand along y, so a quarter turn about x points the token's flat faces to ±z.
        Quaternion facingZ = Rotations.Euler(90f, 0f, 0f);
        b.AddCylinder(0.32f, 0.08f, 16, ArtPalette.Bonus, new Placement(Vector3.Zero, facingZ, Vector3.One));
        b.AddTorus(0.31f, 0.035f, 16, 5, ArtPalette.Shade(ArtPalette.Bonus, 0.8f), new Placement(Vector3.Zero, facingZ, Vector3.One));
        AddTimesTwo(b, 1f);
        AddTimesTwo(b, -1f);
    });

    public static Mesh ShieldMesh() => MeshCache.Get("Powerup shield", b =>
    {
        ReadOnlySpan<Vector2> outline =
        [
            new(-0.27f, 0.28f), new(0.27f, 0.28f), new(0.28f, 0.06f), new(0.23f, -0.12f),
            new(0.13f, -0.26f), new(0f, -0.34f), new(-0.13f, -0.26f), new(-0.23f, -0.12f), new(-0.28f, 0.06f),
        ];
        ArtShapes.Extrude(b, outline, 0.1f, 0.03f, ArtPalette.Shield, ArtPalette.Silver, Vector3.Zero);
        Span<Vector2> inner = stackalloc Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            // Shrinks the outline to 60% and lifts it by 0.01: (-0.27, 0.28) becomes (-0.162,
            // 0.178).
            inner[i] = (outline[i] * 0.6f) + new Vector2(0f, 0.01f);
        }

        // Each layer is deeper than the one under it (0.1, 0.125, then 0.14 for the star), so it
        // stands out of both faces instead of sharing a plane with them.
        ArtShapes.Extrude(b, inner, 0.125f, 0f, ArtPalette.White, ArtPalette.White, Vector3.Zero);
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? 0.1f : 0.045f;
            // Starts at 90° because y runs up here, which puts the first tip at the top, at (0,
            // 0.12).
            float angle = (90f + (i * 36f)) * Rotations.Deg2Rad;
            star[i] = new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) + 0.02f);
        }

        ArtShapes.Extrude(b, star, 0.14f, 0f, ArtPalette.Shield, ArtPalette.Shield, Vector3.Zero);
    });

    public static Mesh HeartMesh() => MeshCache.Get("Powerup heart", b =>
    {
        const float depth = 0.16f;
        const float bevel = 0.035f;
        // This diamond gives the heart its point and fills the middle, while the two discs below
        // form the lobes. Both use the same depth and bevel to keep the faces level.
        ReadOnlySpan<Vector2> square = [new(0f, 0.2f), new(0.25f, -0.05f), new(0f, -0.31f), new(-0.25f, -0.05f)];
        ArtShapes.Extrude(b, square, depth, bevel, ArtPalette.Heart, ArtPalette.Shade(ArtPalette.Heart, 0.85f), Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            BevelledDisc(b, new Vector3(side * 0.135f, 0.1f, 0f), 0.165f, depth, bevel, ArtPalette.Heart, ArtPalette.Shade(ArtPalette.Heart, 0.85f));
        }

        // The heart's face is at z 0.08, so this flattened sphere at 0.085 shows as a highlight on
        // the +z side only.
        b.AddSphere(0.04f, 0, ArtPalette.Shade(ArtPalette.Heart, 1.5f), Placement.At(-0.15f, 0.16f, 0.085f).WithScale(new Vector3(1.2f, 0.8f, 0.3f)));
    });

    public static Mesh QuizMesh() => MeshCache.Get("Powerup quiz", b =>
    {
        const float tube = 0.06f;
        var hook = new Vector3(0f, 0.12f, 0f);
        ArtShapes.Arc(b, hook, 0.14f, tube, 160f, -60f, 9, 8, ArtPalette.Quiz, caps: true);
        // Works out where the arc ends, about (0.07, -0.001), so the next rod starts there. The
        // radius 0.14 and the angle -60° must match those given to the arc.
        var bend = new Vector3(0.14f * MathF.Cos(-60f * Rotations.Deg2Rad), hook.Y + (0.14f * MathF.Sin(-60f * Rotations.Deg2Rad)), 0f);
        ArtShapes.Rod(b, bend, new Vector3(0f, -0.07f, 0f), tube, 8, ArtPalette.Quiz);
        // Starts 0.01 above the end of the slanted rod, so the two overlap at the joint.
        ArtShapes.Rod(b, new Vector3(0f, -0.06f, 0f), new Vector3(0f, -0.14f, 0f), tube, 8, ArtPalette.Quiz);
        b.AddSphere(0.072f, 1, ArtPalette.Quiz, Placement.At(0f, -0.28f, 0f));
    });

    public static SceneObject Magnet() => PickupArt.Floating("Magnet Powerup", MagnetMesh(), FloatHeight);

    public static SceneObject Multiplier() => PickupArt.Floating("Multiplier Powerup", MultiplierMesh(), FloatHeight);

    public static SceneObject Shield() => PickupArt.Floating("Shield Powerup", ShieldMesh(), FloatHeight);

    public static SceneObject Heart() => PickupArt.Floating("Heart Powerup", HeartMesh(), FloatHeight);

    public static SceneObject Quiz() => PickupArt.Floating("Quiz Powerup", QuizMesh(), FloatHeight);

    /// <summary>
    /// White "x2" in boxes on one face of the token. The runner comes from −z looking along +z, so the
    /// −z face reads left to right along +x; the +z face is mirrored to read from the other side.
    /// </summary>
    private static void AddTimesTwo(MeshBuilder b, float face)
    {
        // The token's face is at 0.04 and the boxes are 0.012 deep, so they sink 0.001 into it and
        // stand out by 0.011.
        float z = face * 0.045f;
        // Flips x for the +z face: there the "x" goes to +0.1 and the "2" to -0.11, the reverse of
        // the −z face. The crossed bars look the same mirrored, so their angles need no flip.
        float m = -face;
        const float t = 0.045f;
        const float depth = 0.012f;
        for (int arm = -1; arm <= 1; arm += 2)
        {
            b.AddBox(new Vector3(t, 0.2f, depth), ArtPalette.White, Placement.At(m * -0.1f, -0.02f, z).WithEuler(0f, 0f, arm * 38f));
        }

        float x = m * 0.11f;
        b.AddBox(new Vector3(0.13f, t, depth), ArtPalette.White, Placement.At(x, 0.09f, z));
        // The shift 0.0425 is half of 0.13 - 0.045, which sets the upright flush with the ends of
        // the level bars. This one closes the upper right of the 2, and the opposite shift closes
        // the lower left.
        b.AddBox(new Vector3(t, 0.1f, depth), ArtPalette.White, Placement.At(x + (m * 0.0425f), 0.045f, z));
        b.AddBox(new Vector3(0.13f, t, depth), ArtPalette.White, Placement.At(x, 0f, z));
        b.AddBox(new Vector3(t, 0.1f, depth), ArtPalette.White, Placement.At(x - (m * 0.0425f), -0.045f, z));
        b.AddBox(new Vector3(0.13f, t, depth), ArtPalette.White, Placement.At(x, -0.09f, z));
    }

    /// <summary>A disc facing ±z with bevelled faces: a short cylinder between two shallow cones.</summary>
    private static void BevelledDisc(MeshBuilder b, Vector3 centre, float radius, float depth, float bevel, Color face, Color rim)
    {
        Quaternion alongZ = Rotations.Euler(90f, 0f, 0f);
        // Leaves room for a bevel on each side, so the whole is as thick as depth: 0.16 with
        // bevels of 0.035 gives a core of 0.09.
        float core = depth - (2f * bevel);
        b.AddFrustum(radius, radius, core, 16, rim, new Placement(centre, alongZ, Vector3.One), caps: false);
        for (int side = -1; side <= 1; side += 2)
        {
            // The −z side turns the other way so that its narrow end also points outward.
            Quaternion turn = side > 0 ? alongZ : Rotations.Euler(-90f, 0f, 0f);
            // Centres the bevel just past the core: 0.045 + 0.0175 = 0.0625, so it spans 0.045 to
            // 0.08, half the full depth.
            var at = new Placement(centre + new Vector3(0f, 0f, side * ((core * 0.5f) + (bevel * 0.5f))), turn, Vector3.One);
            b.AddFrustum(radius, radius - bevel, bevel, 16, face, at);
        }
    }
}
