using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Pastel town houses for the Day street. Origin at ground level in the middle of the footprint,
/// front door on the +z side (toward the road); 3.2–4.6 wide, 3 deep, 3.6–5.4 tall with the roof.
/// </summary>
public static class StreetHouses
{
    public const int Variants = 6;
    public const float Depth = 3f;

    /// <summary>
    /// Indexed directly by the wrapped variant, so this and s_Floors need an entry for each of the
    /// Variants; the palettes are read with a remainder and may be shorter.
    /// </summary>
    private static readonly float[] s_Widths = [3.6f, 4.2f, 3.2f, 4.6f, 3.8f, 4.0f];
    private static readonly int[] s_Floors = [1, 2, 2, 1, 2, 2];
    private const float k_FloorHeight = 1.8f;
    private const float k_Base = 0.5f;

    /// <summary>House <paramref name="variant"/> (wrapped to 0..5): its own width, floors, colours and roof.</summary>
    public static Mesh House(int variant)
    {
        int v = TreeArt.Wrap(variant, Variants);
        return MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Street house {v}"), b => Build(b, v));
    }

    private static void Build(MeshBuilder b, int v)
    {
        float w = s_Widths[v];
        int floors = s_Floors[v];
        float d = Depth;
        float h = k_Base + (floors * k_FloorHeight);
        Color wall = ArtPalette.HouseWalls[v % ArtPalette.HouseWalls.Length];
        Color roof = ArtPalette.Roofs[v % ArtPalette.Roofs.Length];
        Color door = ArtPalette.Doors[(v + 1) % ArtPalette.Doors.Length];
        bool flatRoof = v == 3;
        float doorX = (v & 1) == 0 ? -w * 0.25f : w * 0.25f;

        b.AddBox(new Vector3(w + 0.1f, 0.3f, d + 0.1f), ArtPalette.Plinth, Placement.At(0f, 0.15f, 0f));
        b.AddBox(new Vector3(w, h - 0.3f, d), wall, Placement.At(0f, 0.3f + ((h - 0.3f) * 0.5f), 0f));

        if (flatRoof)
        {
            b.AddBox(new Vector3(w + 0.24f, 0.22f, d + 0.24f), roof, Placement.At(0f, h + 0.11f, 0f));
            b.AddBox(new Vector3(1.1f, 0.5f, 1.0f), ArtPalette.Shade(wall, 0.85f), Placement.At(-w * 0.2f, h + 0.47f, -0.4f));
        }
        else
        {
            const float roofHeight = 1.3f;
            b.AddWedge(new Vector3(w + 0.4f, roofHeight, d + 0.5f), roof, Placement.At(0f, h + (roofHeight * 0.5f), 0f));
            if (v % 2 == 0)
            {
                b.AddBox(new Vector3(0.36f, 1.3f, 0.36f), ArtPalette.Shade(roof, 0.8f), Placement.At(w * 0.28f, h + 1.0f, -0.55f));
                if (!b.LowDetail)
                {
                    b.AddBox(new Vector3(0.44f, 0.08f, 0.44f), ArtPalette.Plinth, Placement.At(w * 0.28f, h + 1.67f, -0.55f));
                }
            }
        }

        // Door, step and the ground-floor window beside it.
        float front = d * 0.5f;
        if (b.LowDetail)
        {
            // From afar only the door's face shows; its 8 cm of depth is under a pixel.
            ArtShapes.Panel(b, new Vector3(doorX, 0.3f + 0.625f, front + 0.07f), Vector3.UnitZ, new Vector2(0.72f, 1.25f), door);
        }
        else
        {
            b.AddBox(new Vector3(0.72f, 1.25f, 0.08f), door, Placement.At(doorX, 0.3f + 0.625f, front + 0.03f));
        }

        ArtShapes.Panel(b, new Vector3(doorX, 1.65f, front + 0.012f), Vector3.UnitZ, new Vector2(0.9f, 0.12f), ArtPalette.WindowFrame);
        b.AddBox(new Vector3(1.0f, 0.15f, 0.35f), ArtPalette.Plinth, Placement.At(doorX, 0.075f, front + 0.17f));
        Window(b, new Vector3(-doorX, 1.15f, front), Vector3.UnitZ, sill: true);

        for (int floor = 1; floor < floors; floor++)
        {
            float y = k_Base + (floor * k_FloorHeight) + 0.65f;
            Window(b, new Vector3(-w * 0.25f, y, front), Vector3.UnitZ, sill: true);
            Window(b, new Vector3(w * 0.25f, y, front), Vector3.UnitZ, sill: true);
        }

        // One window per floor on each side: those walls face the runner coming down the street.
        for (int floor = 0; floor < floors; floor++)
        {
            float y = (floor * k_FloorHeight) + 1.15f;
            Window(b, new Vector3(-w * 0.5f, y, 0f), -Vector3.UnitX, sill: false);
            Window(b, new Vector3(w * 0.5f, y, 0f), Vector3.UnitX, sill: false);
        }
    }

    /// <summary>A framed window; in low detail without the 6 cm bar and sill, which are under a pixel from afar.</summary>
    private static void Window(MeshBuilder b, Vector3 wallPoint, Vector3 facing, bool sill)
    {
        ArtShapes.Panel(b, wallPoint + (facing * 0.01f), facing, new Vector2(0.82f, 0.82f), ArtPalette.WindowFrame);
        ArtShapes.Panel(b, wallPoint + (facing * 0.02f), facing, new Vector2(0.64f, 0.64f), ArtPalette.Window);
        if (b.LowDetail)
        {
            return;
        }

        ArtShapes.Panel(b, wallPoint + (facing * 0.03f), facing, new Vector2(0.06f, 0.64f), ArtPalette.WindowFrame);
        if (sill)
        {
            b.AddBox(new Vector3(0.94f, 0.06f, 0.12f), ArtPalette.WindowFrame, Placement.At(wallPoint + new Vector3(0f, -0.44f, 0.06f)));
        }
    }
}
