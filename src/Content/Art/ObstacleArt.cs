using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Obstacle models. Origins on the ground in the middle of what they block, the runner coming from −z.
/// Things to go round or over are low and solid; the one to slide under is a high striped bar with
/// nothing but open air below it, its posts outside the lanes.
/// </summary>
public static class ObstacleArt
{
    /// <summary>Top of every jump barrier.</summary>
    public const float JumpBarrierTop = 0.7f;

    /// <summary>Underside of the slide bar; the space below is open across the lanes.</summary>
    public const float SlideBarBottom = 1.15f;

    /// <summary>Lateral distance of the slide bar's posts, outside the road.</summary>
    public const float SlidePostOffset = 1.85f;

    /// <summary>A red and white construction barrier for one lane: 0.9 wide, under 1 high.</summary>
    public static Mesh BarricadeMesh() => MeshCache.Get("Obstacle barricade 1", b => Barricade(b, 0.9f, 2));

    /// <summary>The same barrier 1.9 wide for two lanes, its origin between them (place it at x = ±0.5 lane offsets).</summary>
    public static Mesh WideBarricadeMesh() => MeshCache.Get("Obstacle barricade 2", b => Barricade(b, 1.9f, 3));

    /// <summary>A row of three wooden crates across every lane (3.2 wide, 0.58 high): jump it.</summary>
    public static Mesh CrateRowMesh() => MeshCache.Get("Obstacle crate row", b =>
    {
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 1.06f;
            b.AddBevelledBox(new Vector3(1.0f, 0.55f, 0.6f), 0.05f, ArtPalette.Crate, Placement.At(x, 0.275f, 0f));
            for (int face = -1; face <= 1; face += 2)
            {
                var facing = new Vector3(0f, 0f, face);
                float z = face * 0.302f;
                ArtShapes.Panel(b, new Vector3(x, 0.18f, z), facing, new Vector2(0.86f, 0.05f), ArtPalette.CrateDark);
                ArtShapes.Panel(b, new Vector3(x, 0.37f, z), facing, new Vector2(0.86f, 0.05f), ArtPalette.CrateDark);
                ArtShapes.Panel(b, new Vector3(x - 0.4f, 0.275f, z + (face * 0.002f)), facing, new Vector2(0.07f, 0.45f), ArtPalette.CrateDark);
                ArtShapes.Panel(b, new Vector3(x + 0.4f, 0.275f, z + (face * 0.002f)), facing, new Vector2(0.07f, 0.45f), ArtPalette.CrateDark);
            }
        }

        StripedBoard.Add(b, new Vector3(0f, 0.58f, 0f), new Vector2(3.2f, 0.06f), 0.5f, 0.2f, ArtPalette.HazardYellow, ArtPalette.HazardBlack);
    });

    /// <summary>A thick fallen trunk across every lane (3.6 long, 0.6 high) for the forest: jump it.</summary>
    public static Mesh FallenTrunkMesh() => MeshCache.Get("Obstacle fallen trunk", b =>
    {
        Placement alongX = Placement.At(0f, 0.29f, 0f).WithEuler(0f, 0f, 90f);
        b.AddCylinder(0.29f, 3.6f, 10, ArtPalette.Shade(ArtPalette.Bark, 0.9f), alongX);
        b.AddCylinder(0.25f, 0.03f, 10, ArtPalette.CutWood, alongX with { Position = new Vector3(-1.8f, 0.29f, 0f) });
        b.AddCylinder(0.25f, 0.03f, 10, ArtPalette.CutWood, alongX with { Position = new Vector3(1.8f, 0.29f, 0f) });
        b.AddBox(new Vector3(1.1f, 0.05f, 0.26f), ArtPalette.Moss, Placement.At(-0.7f, 0.58f, -0.02f));
        b.AddBox(new Vector3(0.7f, 0.05f, 0.22f), ArtPalette.Moss, Placement.At(0.9f, 0.575f, 0.03f));
        ArtShapes.Rod(b, new Vector3(0.3f, 0.4f, -0.2f), new Vector3(0.45f, 0.62f, -0.38f), 0.06f, 5, ArtPalette.Bark);
        ArtShapes.Rod(b, new Vector3(-1.2f, 0.4f, 0.2f), new Vector3(-1.35f, 0.6f, 0.36f), 0.05f, 5, ArtPalette.Bark);
    });

    /// <summary>The jump barrier that suits <paramref name="theme"/>: the trunk in the forest, crates elsewhere.</summary>
    public static Mesh JumpBarrierMesh(ArtTheme theme) => theme == ArtTheme.Forest ? FallenTrunkMesh() : CrateRowMesh();

    /// <summary>
    /// A yellow and black striped bar across every lane on two posts at ±1.85: its underside at 1.15,
    /// open below, the top pipe at 1.6. Slide under it.
    /// </summary>
    public static Mesh SlideBarMesh() => MeshCache.Get("Obstacle slide bar", b =>
    {
        const float barHeight = 0.35f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * SlidePostOffset;
            b.AddBox(new Vector3(0.3f, 0.08f, 0.3f), ArtPalette.Steel, Placement.At(x, 0.04f, 0f));
            b.AddCylinder(0.07f, 1.64f, 8, ArtPalette.Steel, Placement.At(x, 0.82f + 0.04f, 0f));
            b.AddSphere(0.09f, 0, ArtPalette.Danger, Placement.At(x, 1.72f, 0f));
        }

        StripedBoard.Add(b, new Vector3(0f, SlideBarBottom + (barHeight * 0.5f), 0f), new Vector2((SlidePostOffset * 2f) - 0.1f, barHeight), 0.06f, 0.3f, ArtPalette.HazardYellow, ArtPalette.HazardBlack);
        b.AddCylinder(0.05f, SlidePostOffset * 2f, 8, ArtPalette.Steel, Placement.At(0f, 1.58f, 0f).WithEuler(0f, 0f, 90f));
    });

    public static SceneObject Barricade() => ArtObject.Create("Barricade", BarricadeMesh());

    public static SceneObject WideBarricade() => ArtObject.Create("Wide Barricade", WideBarricadeMesh());

    public static SceneObject JumpBarrier(ArtTheme theme) => ArtObject.Create("Jump Barrier", JumpBarrierMesh(theme));

    public static SceneObject SlideBar() => ArtObject.Create("Slide Bar", SlideBarMesh());

    private static void Barricade(MeshBuilder b, float width, int frames)
    {
        float half = width * 0.5f;
        for (int i = 0; i < frames; i++)
        {
            float x = -half + 0.05f + ((width - 0.1f) * i / (frames - 1));
            ArtShapes.Beam(b, new Vector3(x, 0.03f, -0.22f), new Vector3(x, 0.86f, -0.02f), 0.05f, ArtPalette.Steel);
            ArtShapes.Beam(b, new Vector3(x, 0.03f, 0.22f), new Vector3(x, 0.86f, 0.02f), 0.05f, ArtPalette.Steel);
            b.AddBox(new Vector3(0.08f, 0.04f, 0.5f), ArtPalette.HazardBlack, Placement.At(x, 0.02f, 0f));
        }

        StripedBoard.Add(b, new Vector3(0f, 0.45f, 0f), new Vector2(width, 0.2f), 0.04f, 0.16f, ArtPalette.Danger, ArtPalette.White);
        StripedBoard.Add(b, new Vector3(0f, 0.74f, 0f), new Vector2(width, 0.2f), 0.04f, 0.16f, ArtPalette.Danger, ArtPalette.White);
        b.AddCylinder(0.025f, 0.06f, 5, ArtPalette.Steel, Placement.At(-half + 0.05f, 0.87f, 0f));
        b.AddSphere(0.06f, 0, ArtPalette.Bonus, Placement.At(-half + 0.05f, 0.93f, 0f));
    }
}
