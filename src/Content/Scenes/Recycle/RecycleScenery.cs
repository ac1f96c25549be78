using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>
/// The two looks of the round's stage: "DayObjects", a sunny city yard (paving, a brick wall, pastel
/// houses, street trees, clouds), and "NightObjects", a park at night (grass, a gravel square, hedges,
/// trees, glowing lamps, the moon and stars). Positions are in the stage's space, the player looking along +z.
/// </summary>
public static class RecycleScenery
{
    private static readonly Quaternion s_FacePlayer = Rotations.Euler(0f, 180f, 0f);

    public static SceneObject Day(SceneObject stage)
    {
        SceneObject day = ArtObject.Group(stage, "DayObjects", Vector3.Zero);
        ArtObject.Child(day, "Ground", RoundYardArt.DayGround(), Vector3.Zero);
        ArtObject.Child(day, "Wall", RoundYardArt.Wall(), new Vector3(0f, 0f, 8.7f));

        ReadOnlySpan<Vector3> houses = [new(-4.3f, 0f, 12.6f), new(0.1f, 0f, 13.2f), new(4.4f, 0f, 12.4f)];
        for (int i = 0; i < houses.Length; i++)
        {
            ArtObject.Child(day, "House", StreetHouses.House((i * 2) + 1), houses[i], s_FacePlayer);
        }

        ArtObject.Child(day, "Tree", TreeArt.StreetTree(0), new Vector3(-2.6f, 0f, 7.4f));
        ArtObject.Child(day, "Tree", TreeArt.StreetTree(2), new Vector3(2.7f, 0f, 7.2f));
        ArtObject.Child(day, "Lamp", StreetProps.Lamp(), new Vector3(-1.5f, 0f, 7.9f), s_FacePlayer);
        ArtObject.Child(day, "Planter", RoundYardArt.Planter(), new Vector3(1.5f, 0.04f, 7.8f));

        ReadOnlySpan<Vector4> clouds = [new(-9f, 12f, 60f, 0f), new(7f, 14f, 70f, 1f), new(-1f, 17f, 85f, 2f)];
        for (int i = 0; i < clouds.Length; i++)
        {
            ArtObject.Child(day, "Cloud", SkyArt.CloudMesh((int)clouds[i].W), new Vector3(clouds[i].X, clouds[i].Y, clouds[i].Z), s_FacePlayer, ArtMaterials.Cloud);
        }

        return day;
    }

    public static SceneObject Night(SceneObject stage)
    {
        SceneObject night = ArtObject.Group(stage, "NightObjects", Vector3.Zero);
        ArtObject.Child(night, "Ground", RoundYardArt.NightGround(), Vector3.Zero);
        for (int i = 0; i < 7; i++)
        {
            ArtObject.Child(night, "Hedge", StreetProps.Hedge(), new Vector3((i - 3) * 1.6f, 0f, 8.6f));
        }

        // Trees to the sides, so the sky strip between them shows over the hedges.
        ReadOnlySpan<Vector4> trees = [new(-4.4f, 9.6f, 0f, 0f), new(-3.1f, 10.3f, 1f, 0f), new(3.3f, 10.2f, 2f, 0f), new(4.6f, 9.5f, 0f, 0f)];
        for (int i = 0; i < trees.Length; i++)
        {
            ArtObject.Child(night, "Tree", TreeArt.ParkTree((int)trees[i].Z), new Vector3(trees[i].X, 0f, trees[i].Y));
        }

        Lamp(night, new Vector3(-2.2f, 0f, 6.4f));
        Lamp(night, new Vector3(2.2f, 0f, 6.4f));
        ArtObject.Child(night, "Bench", StreetProps.Bench(), new Vector3(0f, 0f, 7.4f), s_FacePlayer);

        ArtObject.Child(night, "Backdrop", RoundSkyArt.NightBackdrop(), new Vector3(0f, 0f, 11f), null, RoundSkyArt.Glow);
        SceneObject moon = ArtObject.Child(night, "Moon", RoundSkyArt.Moon(), new Vector3(1.9f, 0.8f, 10.9f), null, RoundSkyArt.Glow);
        moon.Transform.LocalScale = new Vector3(0.22f);
        ArtObject.Child(night, "Stars", RoundSkyArt.Stars(), new Vector3(0f, 6f, 46f), null, RoundSkyArt.Glow);
        return night;
    }

    /// <summary>A street lamp turned to the player, its bulb glowing and a pool of light at its foot.</summary>
    private static void Lamp(SceneObject parent, Vector3 at)
    {
        SceneObject lamp = ArtObject.Child(parent, "Lamp", StreetProps.Lamp(), at, s_FacePlayer);
        ArtObject.Child(lamp, "Bulb", RoundSkyArt.Bulb(), new Vector3(0f, 2.55f, 0.42f), null, RoundSkyArt.Glow);
        ArtObject.Child(lamp, "LightPool", LightPool(), new Vector3(0f, 0.012f, 0.5f));
    }

    private static Mesh LightPool() => MeshCache.Get("Round lamp light pool", b =>
    {
        b.AddCylinder(1.1f, 0.01f, 16, ArtPalette.Shade(RoundYardArt.NightGrass, 1.25f), Placement.Identity);
        b.AddCylinder(0.6f, 0.012f, 14, ArtPalette.Shade(RoundYardArt.NightGrass, 1.45f), Placement.Identity);
    });
}
