/*
 * Turns an accessory kind into a finished mesh plus the spot on the rig where it hangs. Build is
 * the only way in: it adds coloured primitives to one MeshBuilder, then hands the mesh, a part
 * path from CharacterRig and a local offset to the private constructor. Pieces are laid out around
 * the accessory's own origin, and Position places that origin on the torso or head, so a whole
 * accessory can be moved by changing Position alone.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Characters;

/// <summary>
/// The model of one accessory: its mesh, the part it is worn on (a path from the character's root)
/// and where on that part it sits. Built once per character and shared by every instance.
/// </summary>
internal sealed class AccessoryModel
{
    private static readonly Color s_Gold = Color.FromHex("#F2C94C");
    private static readonly Color s_Ruby = Color.FromHex("#EB5757");

    private AccessoryModel(Mesh mesh, string wornOn, Vector3 position)
    {
        Mesh = mesh;
        WornOn = wornOn;
        Position = position;
    }

    public Mesh Mesh { get; }

    /// <summary>Path of the part it is a child of, from the character's root.</summary>
    public string WornOn { get; }

    /// <summary>Local position under that part.</summary>
    public Vector3 Position { get; }

    /// <summary>
    /// The geometry depends on the kind alone; the character's name only goes into the mesh name,
    /// as in "Fox.Crown". Nothing is cached here, so a second call builds a second mesh.
    /// </summary>
    public static AccessoryModel Build(AccessoryKind kind, string characterName)
    {
        var b = new MeshBuilder();
        // Headwear and glasses are offset from this height, so they move with it, but their sizes
        // are fixed and do not adapt.
        float c = CharacterRig.HeadCentre;
        string name = characterName + "." + kind;
        switch (kind)
        {
            case AccessoryKind.Cape:
                b.AddBox(new Vector3(0.44f, 0.56f, 0.03f), Color.FromHex("#B03A2E"), Placement.At(0f, -0.27f, -0.02f).WithEuler(10f, 0f, 0f));
                // The hem follows the tilted panel: it sits 0.26 below the panel's centre, and
                // 0.26 × tan 10° ≈ 0.046 puts it at z = -0.066. A different tilt needs a different
                // z.
                b.AddBox(new Vector3(0.45f, 0.05f, 0.035f), s_Gold, Placement.At(0f, -0.53f, -0.066f).WithEuler(10f, 0f, 0f));
                b.AddBox(new Vector3(0.46f, 0.05f, 0.05f), s_Gold, Placement.At(0f, 0f, 0f));
                // The cape's origin lies behind the torso at z = -0.16, so 0.3 brings these two to
                // z = 0.14 in front.
                b.AddSphere(0.035f, 0, s_Gold, Placement.At(-0.17f, 0f, 0.3f));
                b.AddSphere(0.035f, 0, s_Gold, Placement.At(0.17f, 0f, 0.3f));
                return new AccessoryModel(b.Build(name), CharacterRig.TorsoPath, new Vector3(0f, 0.47f, -0.16f));

            case AccessoryKind.Crown:
                b.AddFrustum(0.14f, 0.155f, 0.08f, 8, s_Gold, Placement.Identity);
                for (int k = 0; k < 5; k++)
                {
                    // Five points 72° apart; k = 1 gives dir ≈ (0.95, 0, 0.31).
                    float angle = MathF.Tau * k / 5f;
                    var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                    b.AddCone(0.035f, 0.08f, 4, s_Gold, Placement.At((dir * 0.14f) + new Vector3(0f, 0.08f, 0f)));
                    // Turning by the same angle, in degrees here, makes the stone face outward
                    // along dir.
                    b.AddBox(new Vector3(0.03f, 0.03f, 0.03f), s_Ruby, Placement.At(dir * 0.15f).WithEuler(0f, angle * Rotations.Rad2Deg, 0f));
                }

                return new AccessoryModel(b.Build(name), CharacterRig.HeadPath, new Vector3(0f, c + 0.24f, 0f));

            case AccessoryKind.Scarf:
                Color green = Color.FromHex("#27AE60");
                b.AddTorus(0.12f, 0.045f, 10, 4, green, Placement.Identity);
                for (int k = 0; k < 3; k++)
                {
                    // The 0.07 step equals the box height, so the white, green and white stripes
                    // meet without a gap.
                    b.AddBox(new Vector3(0.08f, 0.07f, 0.035f), k % 2 == 0 ? Color.White : green, Placement.At(0.06f, -0.06f - (0.07f * k), 0.15f));
                }

                return new AccessoryModel(b.Build(name), CharacterRig.TorsoPath, new Vector3(0f, 0.50f, 0f));

            case AccessoryKind.SunHat:
                Color straw = Color.FromHex("#F2D492");
                b.AddCylinder(0.34f, 0.02f, 12, straw, Placement.Identity);
                b.AddFrustum(0.215f, 0.16f, 0.14f, 10, straw, Placement.At(0f, 0.08f, 0f));
                b.AddCylinder(0.213f, 0.035f, 10, Color.FromHex("#2D9CDB"), Placement.At(0f, 0.03f, 0f));
                return new AccessoryModel(b.Build(name), CharacterRig.HeadPath, new Vector3(0f, c + 0.13f, 0f));

            case AccessoryKind.Sunglasses:
                Color lens = Color.FromHex("#263238");
                Color frame = Color.FromHex("#F2994A");
                b.AddBox(new Vector3(0.1f, 0.07f, 0.02f), lens, Placement.At(-0.072f, 0f, 0f));
                b.AddBox(new Vector3(0.1f, 0.07f, 0.02f), lens, Placement.At(0.072f, 0f, 0f));
                b.AddBox(new Vector3(0.27f, 0.018f, 0.025f), frame, Placement.At(0f, 0.03f, 0f));
                b.AddBox(new Vector3(0.012f, 0.018f, 0.2f), frame, Placement.At(-0.205f, 0.03f, -0.1f));
                b.AddBox(new Vector3(0.012f, 0.018f, 0.2f), frame, Placement.At(0.205f, 0.03f, -0.1f));
                return new AccessoryModel(b.Build(name), CharacterRig.HeadPath, new Vector3(0f, c + 0.015f, 0.196f));

            // Handles ExplorerHat and also any kind without its own case, so a new kind yields
            // this hat until a case is added.
            default:
                Color khaki = Color.FromHex("#C2A878");
                b.AddCylinder(0.3f, 0.02f, 10, khaki, Placement.Identity);
                b.AddFrustum(0.22f, 0.14f, 0.16f, 10, khaki, Placement.At(0f, 0.09f, 0f));
                // Slightly wider than the crown's larger radius (0.222 against 0.22), so the band
                // stays visible around it.
                b.AddCylinder(0.222f, 0.04f, 10, Color.FromHex("#6F4E37"), Placement.At(0f, 0.035f, 0f));
                return new AccessoryModel(b.Build(name), CharacterRig.HeadPath, new Vector3(0f, c + 0.14f, 0f));
        }
    }
}
