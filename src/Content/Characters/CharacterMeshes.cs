/*
 * Models the figure from boxes, frustums, spheres and capsules coloured by the look. Build runs
 * the private constructor, which passes a single MeshBuilder through one helper per body part,
 * clears it between parts and turns each result into a named mesh. CharacterKit hangs these on the
 * joints, so a part's origin is the point it turns about: limbs reach down into negative y, torso
 * and head rise into positive y, and +z is the front. Shapes are placed by their centres and
 * overlap their neighbours or stand slightly proud of them, so resizing one means checking those
 * around it.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Characters;

/// <summary>
/// The meshes of one character's parts, each in its joint's own space and hanging from it. Left and
/// right limbs are mirror-equal, so they share one mesh. Built once and shared by every instance.
/// </summary>
internal sealed class CharacterMeshes
{
    /// <summary>
    /// Eye and mouth colours are the same for every character, so they live here and not in
    /// CharacterLook.
    /// </summary>
    private static readonly Color s_Eyes = Color.FromHex("#263238");
    private static readonly Color s_Mouth = Color.FromHex("#9B3B3B");

    private CharacterMeshes(CharacterLook look)
    {
        var builder = new MeshBuilder();
        string name = look.Name;
        // The builder is still empty here, so only the later parts need Clear; without it a part
        // would also contain the shapes of the one before.
        Torso = BuildTorso(builder, look).Build(name + ".Torso");
        Head = BuildHead(builder.Clear(), look).Build(name + ".Head");
        UpperArm = BuildUpperArm(builder.Clear(), look).Build(name + ".UpperArm");
        Forearm = BuildForearm(builder.Clear(), look).Build(name + ".Forearm");
        Thigh = BuildThigh(builder.Clear(), look).Build(name + ".Thigh");
        Shin = BuildShin(builder.Clear(), look).Build(name + ".Shin");
        // Stays null for the other hair styles, which is how CharacterKit knows to leave out the
        // ponytail joint.
        Ponytail = look.HairStyle == HairStyle.Ponytail ? BuildPonytail(builder.Clear(), look).Build(name + ".Ponytail") : null;
    }

    public Mesh Torso { get; }

    public Mesh Head { get; }

    public Mesh UpperArm { get; }

    public Mesh Forearm { get; }

    public Mesh Thigh { get; }

    public Mesh Shin { get; }

    /// <summary>Only for the ponytail hair style.</summary>
    public Mesh? Ponytail { get; }

    /// <summary>Triangles of the whole figure, both arms and legs counted.</summary>
    public int TriangleCount =>
        Torso.TriangleCount + Head.TriangleCount + (2 * (UpperArm.TriangleCount + Forearm.TriangleCount + Thigh.TriangleCount + Shin.TriangleCount))
        + (Ponytail?.TriangleCount ?? 0);

    /// <summary>
    /// Each call models a fresh set; sharing comes from CharacterKit calling this once and keeping
    /// the result.
    /// </summary>
    public static CharacterMeshes Build(CharacterLook look) => new(look);

    private static MeshBuilder BuildTorso(MeshBuilder b, CharacterLook look)
    {
        // Hips in the legwear colour, the shirt above them up to the shoulders.
        b.AddBox(new Vector3(0.38f, 0.14f, 0.23f), look.Legwear, Placement.At(0f, 0.04f, 0f));
        // The shirt spans y 0.08 to 0.50 and the hips end at 0.11, so the two overlap by 0.03 and
        // no gap shows at the waist.
        b.AddBevelledBox(new Vector3(0.46f, 0.42f, 0.27f), 0.07f, look.Shirt, Placement.At(0f, 0.29f, 0f));
        switch (look.ShirtDetail)
        {
            case ShirtDetail.Stripe:
                // At 0.47 by 0.28 around a shirt of 0.46 by 0.27, the stripe stands out 0.005 on
                // each side; at equal size the faces would coincide and flicker.
                b.AddBox(new Vector3(0.47f, 0.07f, 0.28f), look.ShirtTrim, Placement.At(0f, 0.30f, 0f));
                break;
            case ShirtDetail.Pocket:
                // The shirt's front face is at z 0.135. A depth of 0.02 centred on 0.137 reaches
                // from 0.127 to 0.147, so the pocket is rooted in the cloth and shows 0.012 of
                // relief; the strip and the backpack straps use the same depth.
                b.AddBox(new Vector3(0.11f, 0.09f, 0.02f), look.ShirtTrim, Placement.At(0.1f, 0.35f, 0.137f));
                break;
            case ShirtDetail.Collar:
                b.AddBox(new Vector3(0.32f, 0.05f, 0.06f), look.ShirtTrim, Placement.At(0f, 0.475f, 0.115f));
                break;
            // Any other detail gets a narrow strip down the middle of the front.
            default:
                b.AddBox(new Vector3(0.03f, 0.38f, 0.02f), look.ShirtTrim, Placement.At(0f, 0.29f, 0.137f));
                break;
        }

        // Matches only when a colour is set, and unwraps it; null means no backpack.
        if (look.Backpack is Color pack)
        {
            Color straps = Shade.Of(pack, 0.8f);
            // The pack's front is at z -0.13 and the shirt's back at -0.135, so it sinks in by
            // 0.005 and does not float behind the shoulders.
            b.AddBevelledBox(new Vector3(0.32f, 0.34f, 0.14f), 0.04f, pack, Placement.At(0f, 0.27f, -0.2f));
            b.AddBox(new Vector3(0.33f, 0.09f, 0.15f), straps, Placement.At(0f, 0.40f, -0.2f));
            b.AddBox(new Vector3(0.05f, 0.36f, 0.02f), straps, Placement.At(-0.11f, 0.29f, 0.137f));
            b.AddBox(new Vector3(0.05f, 0.36f, 0.02f), straps, Placement.At(0.11f, 0.29f, 0.137f));
        }

        return b;
    }

    private static MeshBuilder BuildHead(MeshBuilder b, CharacterLook look)
    {
        float c = CharacterRig.HeadCentre;
        // The neck has no end caps, so both ends have to stay hidden inside the torso and the
        // head.
        b.AddFrustum(0.07f, 0.07f, 0.10f, 6, Shade.Of(look.Skin, 0.92f), Placement.At(0f, 0.03f, 0f), caps: false);
        b.AddSphere(CharacterRig.HeadRadius, 1, look.Skin, Placement.At(0f, c, 0f).WithScale(new Vector3(1f, 1.03f, 0.96f)));

        // Big friendly eyes with a white glint, a smile and ears.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(0.05f, 0.075f, 0.03f), s_Eyes, Placement.At(side * 0.072f, c + 0.015f, 0.172f));
            // The 0.01 is added after mirroring, so the glints sit at x -0.062 and 0.082: both are
            // shifted the same way, as if lit by one light. In depth they reach z 0.193, just
            // ahead of the eye's front at 0.187.
            b.AddBox(new Vector3(0.018f, 0.022f, 0.01f), Color.White, Placement.At((side * 0.072f) + 0.01f, c + 0.035f, 0.188f));
            b.AddBox(new Vector3(0.04f, 0.075f, 0.055f), Shade.Of(look.Skin, 0.95f), Placement.At(side * 0.198f, c, 0f));
        }

        b.AddBox(new Vector3(0.085f, 0.022f, 0.03f), s_Mouth, Placement.At(0f, c - 0.095f, 0.165f));

        switch (look.HairStyle)
        {
            case HairStyle.Short:
                AddShortHair(b, look.Hair, c);
                break;
            case HairStyle.Cap:
                // Hair shows at the back and sides under a peaked cap with a button on top.
                b.AddBox(new Vector3(0.41f, 0.2f, 0.12f), look.Hair, Placement.At(0f, c + 0.02f, -0.15f));
                b.AddBox(new Vector3(0.05f, 0.1f, 0.14f), look.Hair, Placement.At(-0.19f, c + 0.05f, -0.04f));
                b.AddBox(new Vector3(0.05f, 0.1f, 0.14f), look.Hair, Placement.At(0.19f, c + 0.05f, -0.04f));
                // The cap spans c + 0.085 to c + 0.215. The button is centred just above its top,
                // and the peak below shares its lower edge at c + 0.085, so the three move
                // together if the cap is raised.
                b.AddFrustum(0.215f, 0.17f, 0.13f, 10, look.HeadwearColor, Placement.At(0f, c + 0.15f, -0.005f));
                b.AddSphere(0.03f, 0, look.HeadwearColor, Placement.At(0f, c + 0.22f, 0f));
                b.AddBevelledBox(new Vector3(0.28f, 0.03f, 0.17f), 0.012f, Shade.Of(look.HeadwearColor, 0.85f), Placement.At(0f, c + 0.1f, 0.215f));
                break;
            case HairStyle.Ponytail:
                // Only the hair on the head belongs here; the tail is a mesh of its own so that it
                // can swing on its own joint.
                AddShortHair(b, look.Hair, c);
                break;
            default:
                // Curls: a ring of round tufts over a cap of hair.
                b.AddBevelledBox(new Vector3(0.40f, 0.13f, 0.40f), 0.05f, look.Hair, Placement.At(0f, c + 0.13f, -0.01f));
                b.AddBox(new Vector3(0.40f, 0.22f, 0.11f), look.Hair, Placement.At(0f, c + 0.02f, -0.155f));
                for (int k = 0; k < 4; k++)
                {
                    // For k from 0 to 3 this gives -1.2, -0.4, 0.4 and 1.2 radians from straight
                    // ahead. The tufts form a symmetric arc over the front: the outer pair at x
                    // ±0.135, z 0.023, the inner pair at x ±0.056, z 0.091.
                    float angle = (k - 1.5f) * 0.8f;
                    var at = new Vector3(MathF.Sin(angle) * 0.145f, c + 0.19f, (MathF.Cos(angle) * 0.12f) - 0.02f);
                    b.AddSphere(0.082f, 0, look.Hair, Placement.At(at));
                }

                break;
        }

        return b;
    }

    /// <summary>
    /// Three slabs cover the top, the back and the fringe; c is the height of the head's centre
    /// above its joint. The fringe ends at c + 0.0825 and the eyes at c + 0.0525, so a lower fringe
    /// soon covers them.
    /// </summary>
    private static void AddShortHair(MeshBuilder b, Color hair, float c)
    {
        b.AddBevelledBox(new Vector3(0.43f, 0.13f, 0.43f), 0.05f, hair, Placement.At(0f, c + 0.145f, -0.01f));
        b.AddBox(new Vector3(0.41f, 0.24f, 0.12f), hair, Placement.At(0f, c + 0.04f, -0.15f));
        b.AddBox(new Vector3(0.33f, 0.055f, 0.05f), hair, Placement.At(0f, c + 0.11f, 0.165f));
    }

    private static MeshBuilder BuildUpperArm(MeshBuilder b, CharacterLook look)
    {
        if (look.LongSleeves)
        {
            b.AddFrustum(0.065f, 0.075f, 0.27f, 6, look.Shirt, Placement.At(0f, -0.10f, 0f));
        }
        else
        {
            b.AddFrustum(0.072f, 0.08f, 0.15f, 6, look.Shirt, Placement.At(0f, -0.04f, 0f));
            // The bare arm starts at y -0.085, inside the wider sleeve that ends at -0.115, which
            // hides its open top. Both variants end at -0.235, so the elbow looks joined with
            // either sleeve.
            b.AddFrustum(0.058f, 0.058f, 0.15f, 6, look.Skin, Placement.At(0f, -0.16f, 0f), caps: false);
        }

        return b;
    }

    private static MeshBuilder BuildForearm(MeshBuilder b, CharacterLook look)
    {
        b.AddCapsule(0.058f, 0.24f, 6, 1, look.LongSleeves ? look.Shirt : look.Skin, Placement.At(0f, -0.09f, 0f));
        // The hand is skin-coloured whatever the sleeve.
        b.AddSphere(0.07f, 0, look.Skin, Placement.At(0f, -0.23f, 0f));
        return b;
    }

    private static MeshBuilder BuildThigh(MeshBuilder b, CharacterLook look)
    {
        if (look.LongTrousers)
        {
            b.AddFrustum(0.08f, 0.095f, 0.40f, 6, look.Legwear, Placement.At(0f, -0.17f, 0f));
        }
        else
        {
            b.AddFrustum(0.09f, 0.1f, 0.22f, 6, look.Legwear, Placement.At(0f, -0.08f, 0f));
            // The same overlap as at the sleeve: the leg starts at y -0.17, within shorts that
            // reach -0.19.
            b.AddFrustum(0.068f, 0.068f, 0.18f, 6, look.Skin, Placement.At(0f, -0.26f, 0f), caps: false);
        }

        return b;
    }

    /// <summary>The colour under the shoe: the shoe's own, deepened, so from behind it reads as part of the shoe.</summary>
    public static Color Tread(CharacterLook look) => Shade.Of(look.Shoes, 0.6f);

    private static MeshBuilder BuildShin(MeshBuilder b, CharacterLook look)
    {
        Color shin = look.LongTrousers ? look.Legwear : look.Skin;
        b.AddCapsule(0.068f, 0.30f, 6, 1, shin, Placement.At(0f, -0.12f, 0f));
        if (!look.LongTrousers)
        {
            // Slightly wider than the shin (0.072 against 0.068), so the sock lies over the skin;
            // long trousers would cover it, so it is left out for them.
            b.AddFrustum(0.072f, 0.072f, 0.07f, 6, look.Socks, Placement.At(0f, -0.27f, 0f), caps: false);
        }

        // Sneaker on a light sole: the sole ends exactly at the ground. Its underside is a dark tread,
        // so a back-kick that turns it to the camera shows a shoe, not a bright slab.
        float sole = -CharacterRig.ShinLength;
        b.AddBox(new Vector3(0.15f, 0.09f, 0.27f), look.Shoes, Placement.At(0f, sole + 0.07f, 0.045f));
        b.AddBox(new Vector3(0.13f, 0.05f, 0.05f), look.Shoes, Placement.At(0f, sole + 0.05f, 0.195f));
        b.AddBox(new Vector3(0.155f, 0.018f, 0.275f), look.Soles, Placement.At(0f, sole + 0.016f, 0.045f));
        // Measured up from the ground, the tread fills 0 to 0.008, the sole 0.007 to 0.025 and the
        // shoe starts at 0.025. Changing one thickness means shifting the layers above it, or the
        // foot gaps or sinks.
        b.AddBox(new Vector3(0.15f, 0.008f, 0.27f), Tread(look), Placement.At(0f, sole + 0.004f, 0.045f));
        return b;
    }

    private static MeshBuilder BuildPonytail(MeshBuilder b, CharacterLook look)
    {
        // A band at the back of the head and the tail falling down and back from it.
        b.AddCylinder(0.055f, 0.06f, 6, look.HeadwearColor, Placement.At(0f, 0f, 0f).WithEuler(90f, 0f, 0f));
        b.AddCapsule(0.07f, 0.32f, 6, 1, Shade.Of(look.Hair, 1.1f), Placement.At(0f, -0.12f, -0.08f).WithEuler(30f, 0f, 0f));
        return b;
    }
}
