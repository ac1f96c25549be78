/*
 * Checks pickups and powerups at two levels. Mesh tests look at size, centring and dominant colour
 * in the model's own space, while the object test builds whole scene objects and looks at where
 * the model ends up above the ground. The colour table is written out as hex here, so it is an
 * independent reference for both the palette and the painted meshes. AssertFitsAndCentred holds
 * the size and centre rule that the mesh tests share.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using Palette = RecycleRun.Content.UI.Palette;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Pickups and powerups: sized to float in a lane, centred to turn in place, coloured by material.</summary>
public class PickupArtTests
{
    /// <summary>
    /// A new waste material needs a row here, and a changed bin colour has to be changed here too.
    /// </summary>
    public static TheoryData<WasteMaterial, string> MaterialColours => new()
    {
        { WasteMaterial.Paper, "#2F80ED" },
        { WasteMaterial.Plastic, "#F2C94C" },
        { WasteMaterial.Metal, "#9AA5B1" },
        { WasteMaterial.Glass, "#27AE60" },
        { WasteMaterial.Organic, "#8B5A2B" },
    };

    public static TheoryData<string> Powerups => ["magnet", "x2", "shield", "heart", "quiz"];

    [Theory]
    [MemberData(nameof(MaterialColours))]
    public void Material_colours_are_the_bins_colours(WasteMaterial material, string hex)
    {
        Color expected = Color.FromHex(hex);

        Assert.Equal(expected, ArtPalette.Of(material));
        // These two lines tie the art colours to the ones the interface uses; they don't depend on
        // the row being tested.
        Assert.Equal(Palette.Paper, ArtPalette.Paper);
        Assert.Equal(Palette.Organic, ArtPalette.Organic);
    }

    [Theory]
    [MemberData(nameof(MaterialColours))]
    public void Each_waste_pickup_is_mostly_its_materials_colour(WasteMaterial material, string hex)
    {
        List<(Color Color, float Area)> areas = MeshGeometry.AreaByColour(PickupArt.CollectibleMesh(material));

        // The list is sorted by area, so the first entry is the largest share, which need not be
        // over half. Bytes are compared because AreaByColour rebuilds its colours from bytes.
        Assert.True(MeshGeometry.SameBytes(Color.FromHex(hex), areas[0].Color), $"{material} is mostly {areas[0].Color}");
    }

    [Fact]
    public void The_five_waste_pickups_are_five_different_models()
    {
        var meshes = new HashSet<Mesh>();
        foreach (WasteMaterial material in Enum.GetValues<WasteMaterial>())
        {
            meshes.Add(PickupArt.CollectibleMesh(material));
        }

        meshes.Add(PickupArt.PremiumMesh());
        // Five materials and the premium star make six; a mesh used twice would collapse in the
        // set and lower the count.
        Assert.Equal(6, meshes.Count);
    }

    [Theory]
    [InlineData(WasteMaterial.Paper)]
    [InlineData(WasteMaterial.Plastic)]
    [InlineData(WasteMaterial.Metal)]
    [InlineData(WasteMaterial.Glass)]
    [InlineData(WasteMaterial.Organic)]
    public void A_waste_pickup_is_about_half_a_unit_and_centred(WasteMaterial material)
    {
        Bounds bounds = PickupArt.CollectibleMesh(material).Bounds;

        AssertFitsAndCentred(bounds, 0.7f);
        // Only the longest side has to reach 0.34, so a thin bottle or a flat sheet still passes.
        Assert.InRange(MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)), 0.34f, 0.6f);
    }

    [Fact]
    public void The_premium_star_fits_a_pickup_slot()
    {
        AssertFitsAndCentred(PickupArt.PremiumMesh().Bounds, 0.7f);
    }

    [Theory]
    [MemberData(nameof(Powerups))]
    public void A_powerup_is_about_seven_tenths_and_centred(string name)
    {
        Bounds bounds = ArtMeshes.Get(name).Bounds;

        AssertFitsAndCentred(bounds, 0.75f);
        // Depth is not counted towards the minimum, so a flat powerup must get its size from width
        // or height.
        Assert.True(MathF.Max(bounds.Size.X, bounds.Size.Y) >= 0.55f, $"{name} is {bounds.Size}");
    }

    [Fact]
    public void Pickup_objects_float_their_model_in_a_child()
    {
        using var host = new TestHost();
        SceneObject[] objects =
        [
            PickupArt.Collectible(WasteMaterial.Glass), PickupArt.Premium(),
            PowerupArt.Magnet(), PowerupArt.Multiplier(), PowerupArt.Shield(), PowerupArt.Heart(), PowerupArt.Quiz(),
        ];

        foreach (SceneObject obj in objects)
        {
            // The root draws nothing, so the model can bob or turn in the child while the root
            // keeps its place in the lane.
            Assert.Null(obj.GetComponent<MeshRenderer>());
            Assert.Equal(1, obj.Transform.ChildCount);
            Transform model = obj.Transform.GetChild(0);
            Assert.Equal("Model", model.SceneObject.Name);
            Assert.NotNull(model.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Same(ArtMaterials.World, model.SceneObject.GetComponent<MeshRenderer>()!.Material);

            // Floating: clear of the ground, below the runner's head.
            Bounds world = model.SceneObject.GetComponent<MeshRenderer>()!.Bounds;
            // These are placed bounds, so they include the child's lift. A centred model 0.5 tall
            // whose middle is at 0.65 spans 0.4 to 0.9 and passes both checks.
            Assert.InRange(world.Min.Y, 0.2f, 0.5f);
            Assert.InRange(world.Center.Y, 0.55f, 0.75f);
        }
    }

    /// <summary>
    /// Expects bounds in the mesh's own space, where the origin is the point the model turns about.
    /// </summary>
    private static void AssertFitsAndCentred(Bounds bounds, float most)
    {
        Assert.True(bounds.Size.X <= most && bounds.Size.Y <= most && bounds.Size.Z <= most, $"size {bounds.Size}");
        // The limit is on the combined offset: 0.04 on two axes gives about 0.057 and passes, on
        // three about 0.069 and fails.
        Assert.True(Vector3.Distance(bounds.Center, Vector3.Zero) < 0.06f, $"centre {bounds.Center}");
    }
}
