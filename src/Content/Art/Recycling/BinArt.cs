using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>
/// The large recycling bins of the round: a wheelie bin per material in the material's colour with a
/// darker lid, a slot in the lid, a white disc for the material icon and a white frame for the label
/// picture on its front. Origin on the ground under its middle; the front faces −z (toward a camera
/// looking along +z). The icon and the label are sprites placed by <see cref="IconPosition"/> and
/// <see cref="LabelPosition"/>, just in front of the face.
/// </summary>
public static class BinArt
{
    public const float Width = 0.8f;
    public const float Depth = 0.7f;

    /// <summary>Top of the lid.</summary>
    public const float Height = 1.16f;

    /// <summary>The icon's width on the bin.</summary>
    public const float IconSize = 0.34f;

    private const float k_Base = 0.08f;
    private const float k_BodyHeight = 0.98f;
    private const float k_Front = -Depth * 0.5f;

    private static readonly Dictionary<WasteMaterial, Sprite> s_Icons = new();
    private static readonly Lock s_Lock = new();

    /// <summary>Centre of the material icon, in the bin's space.</summary>
    public static Vector3 IconPosition => new(0f, 0.42f, k_Front - 0.012f);

    /// <summary>Centre of the label picture, in the bin's space.</summary>
    public static Vector3 LabelPosition => new(0f, 0.86f, k_Front - 0.012f);

    /// <summary>Centre and size of the box a drop aims at: the whole bin, a little generous around the body.</summary>
    public static Vector3 DropCentre => new(0f, 0.62f, 0f);

    public static Vector3 DropSize => new(Width + 0.06f, 1.3f, Depth + 0.06f);

    public static Mesh Bin(WasteMaterial material) =>
        MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Round bin {material}"), b => Build(b, ArtPalette.Of(material)));

    /// <summary>The material's icon sized for the bin's front (<see cref="IconSize"/> wide).</summary>
    public static Sprite Icon(WasteMaterial material)
    {
        lock (s_Lock)
        {
            if (!s_Icons.TryGetValue(material, out Sprite? sprite))
            {
                Sprite icon = IconArt.Material(material);
                sprite = new Sprite("Bin " + icon.Name, icon.Texture) { PixelsPerUnit = icon.Width / IconSize };
                s_Icons.Add(material, sprite);
            }

            return sprite;
        }
    }

    private static void Build(MeshBuilder b, Color colour)
    {
        Color lid = ArtPalette.Shade(colour, 0.72f);
        Color band = ArtPalette.Shade(colour, 0.86f);
        float body = k_Base + (k_BodyHeight * 0.5f);

        b.AddBevelledBox(new Vector3(Width, k_BodyHeight, Depth), 0.05f, colour, Placement.At(0f, body, 0f));
        b.AddBevelledBox(new Vector3(Width + 0.02f, 0.1f, Depth + 0.02f), 0.03f, band, Placement.At(0f, k_Base + 0.08f, 0f));
        b.AddBevelledBox(new Vector3(Width + 0.06f, 0.09f, Depth + 0.08f), 0.03f, lid, Placement.At(0f, Height - 0.045f, -0.01f));
        b.AddBox(new Vector3(Width * 0.6f, 0.012f, 0.1f), ArtPalette.Ink, Placement.At(0f, Height + 0.001f, k_Front + 0.16f));
        b.AddBevelledBox(new Vector3(0.3f, 0.05f, 0.06f), 0.015f, lid, Placement.At(0f, Height - 0.09f, k_Front - 0.06f));

        // Light frames behind the sprites, so icon and label read on every bin colour.
        b.AddCylinder(IconSize * 0.62f, 0.01f, 16, ArtPalette.White, Placement.At(IconPosition + new Vector3(0f, 0f, 0.006f)).WithEuler(90f, 0f, 0f));
        b.AddBox(new Vector3(BinLabelArt.WorldWidth + 0.03f, 0.29f, 0.01f), lid, Placement.At(LabelPosition + new Vector3(0f, 0f, 0.006f)));

        // Wheels at the back, an axle between them.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(0.09f, 0.06f, 10, ArtPalette.Tyre, Placement.At(side * ((Width * 0.5f) - 0.02f), 0.09f, (Depth * 0.5f) - 0.08f).WithEuler(0f, 0f, 90f));
        }

        b.AddCylinder(0.025f, Width, 6, ArtPalette.Steel, Placement.At(0f, 0.09f, (Depth * 0.5f) - 0.08f).WithEuler(0f, 0f, 90f));
    }
}
