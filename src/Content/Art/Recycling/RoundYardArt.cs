using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>
/// The ground and walls of the recycling round. The space runs along +z away from the player: the
/// waste lies on the ground up to about z 3, the bins stand at about z 4.6, the back of the scene is
/// beyond z 8. Origins at ground level; everything faces −z, toward the player.
/// </summary>
public static class RoundYardArt
{
    public static readonly Color Brick = Color.FromHex("#D9876B");
    public static readonly Color BrickLight = Color.FromHex("#E9A487");
    public static readonly Color Coping = Color.FromHex("#EFE7DC");
    public static readonly Color TileJoint = Color.FromHex("#B3AB9F");
    public static readonly Color NightGrass = Color.FromHex("#3F7A55");
    public static readonly Color NightGrassFar = Color.FromHex("#356B4A");
    public static readonly Color Gravel = Color.FromHex("#C8C2B4");
    public static readonly Color GravelEdge = Color.FromHex("#A69F90");

    /// <summary>The day yard: paving 14 wide from z −8 to 9 with tile joints, a lawn strip behind the bins and a kerb.</summary>
    public static Mesh DayGround() => MeshCache.Get("Round yard ground", b =>
    {
        b.AddPlane(new Vector2(14f, 17f), 1, 1, ArtPalette.Pavement, Placement.At(0f, 0f, 0.5f));
        for (int i = -6; i <= 6; i++)
        {
            b.AddBox(new Vector3(0.03f, 0.004f, 13.5f), TileJoint, Placement.At(i * 1.1f, 0.002f, -1.25f));
        }

        for (int i = -7; i <= 5; i++)
        {
            b.AddBox(new Vector3(14f, 0.004f, 0.03f), TileJoint, Placement.At(0f, 0.002f, i * 1.1f));
        }

        b.AddBox(new Vector3(14f, 0.12f, 0.22f), ArtPalette.Kerb, Placement.At(0f, 0.06f, 5.55f));
        b.AddBox(new Vector3(14f, 0.04f, 3f), ArtPalette.Lawn, Placement.At(0f, 0.02f, 7.1f));
    });

    /// <summary>A low brick wall 14 long and 1.3 high with a pale coping, at the back of the day yard.</summary>
    public static Mesh Wall() => MeshCache.Get("Round yard wall", b =>
    {
        b.AddBox(new Vector3(14f, 1.2f, 0.3f), Brick, Placement.At(0f, 0.6f, 0f));
        for (int row = 0; row < 4; row++)
        {
            float offset = row % 2 == 0 ? 0f : 0.35f;
            for (int i = -10; i <= 10; i++)
            {
                b.AddBox(new Vector3(0.6f, 0.24f, 0.02f), BrickLight, Placement.At((i * 0.7f) + offset, 0.17f + (row * 0.3f), -0.155f));
            }
        }

        b.AddBevelledBox(new Vector3(14.2f, 0.12f, 0.42f), 0.03f, Coping, Placement.At(0f, 1.26f, 0f));
    });

    /// <summary>A round planter 0.7 across with a small shrub.</summary>
    public static Mesh Planter() => MeshCache.Get("Round yard planter", b =>
    {
        b.AddFrustum(0.3f, 0.36f, 0.45f, 10, Coping, Placement.At(0f, 0.225f, 0f));
        b.AddCylinder(0.32f, 0.02f, 10, ArtPalette.Soil, Placement.At(0f, 0.45f, 0f));
        b.AddSphere(0.34f, 1, ArtPalette.Hedge, Placement.At(0f, 0.7f, 0f).WithScale(new Vector3(1f, 0.85f, 1f)));
        b.AddSphere(0.18f, 0, ArtPalette.Shade(ArtPalette.Hedge, 1.15f), Placement.At(0.12f, 0.9f, -0.1f));
    });

    /// <summary>The night park: grass 30 wide, a gravel square for the waste and a paved pad under the bins.</summary>
    public static Mesh NightGround() => MeshCache.Get("Round park ground", b =>
    {
        b.AddPlane(new Vector2(30f, 30f), 1, 1, NightGrass, Placement.At(0f, 0f, 6f));
        b.AddBox(new Vector3(30f, 0.01f, 10f), NightGrassFar, Placement.At(0f, 0.005f, 14f));
        b.AddBox(new Vector3(6.2f, 0.03f, 7.6f), GravelEdge, Placement.At(0f, 0.015f, 1.5f));
        b.AddBox(new Vector3(6f, 0.04f, 7.4f), Gravel, Placement.At(0f, 0.02f, 1.5f));
        b.AddBox(new Vector3(6f, 0.05f, 1.6f), ArtPalette.Pavement, Placement.At(0f, 0.025f, 4.7f));
    });
}
