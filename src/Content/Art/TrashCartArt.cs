using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// The oncoming obstacle: a runaway wheelie cart with a cheeky face, about 0.98 wide (one lane),
/// 1.1 long and 1.1 high. Origin on the ground under its middle; its face is at +z, the way it runs
/// (the track turns it to face the runner). Children: "Body"; "Lid" (pivot on the back hinge, so
/// it can flap); "WheelFrontLeft", "WheelFrontRight", "WheelBackLeft", "WheelBackRight" (pivots on
/// their axles, turning about x).
/// </summary>
public static class TrashCartArt
{
    public const float WheelRadius = 0.15f;

    private const float k_Width = 0.8f;
    private const float k_Length = 1.0f;
    private const float k_Bottom = 0.2f;
    private const float k_Top = 1.0f;

    public static SceneObject Cart()
    {
        var root = new SceneObject("TrashCart");
        ArtObject.Child(root, "Body", Body(), Vector3.Zero);
        ArtObject.Child(root, "Lid", Lid(), new Vector3(0f, k_Top, -k_Length * 0.5f));
        float x = (k_Width * 0.5f) + 0.04f;
        float z = 0.32f;
        ArtObject.Child(root, "WheelFrontLeft", Wheel(), new Vector3(-x, WheelRadius, z));
        ArtObject.Child(root, "WheelFrontRight", Wheel(), new Vector3(x, WheelRadius, z));
        ArtObject.Child(root, "WheelBackLeft", Wheel(), new Vector3(-x, WheelRadius, -z));
        ArtObject.Child(root, "WheelBackRight", Wheel(), new Vector3(x, WheelRadius, -z));
        return root;
    }

    /// <summary>The cart's body, origin on the ground under it.</summary>
    public static Mesh Body() => MeshCache.Get("Cart body", b =>
    {
        float height = k_Top - k_Bottom;
        float front = k_Length * 0.5f;
        b.AddBevelledBox(new Vector3(k_Width, height, k_Length), 0.05f, ArtPalette.CartBody, Placement.At(0f, k_Bottom + (height * 0.5f), 0f));
        StripedBoard.Add(b, new Vector3(0f, 0.4f, front), new Vector2(k_Width - 0.06f, 0.12f), 0.03f, 0.12f, ArtPalette.HazardYellow, ArtPalette.HazardBlack);
        b.AddBevelledBox(new Vector3(k_Width + 0.08f, 0.1f, 0.12f), 0.03f, ArtPalette.Tyre, Placement.At(0f, 0.25f, front + 0.02f));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.18f;
            b.AddCylinder(0.1f, 0.03f, 10, ArtPalette.White, Placement.At(x, 0.74f, front + 0.005f).WithEuler(90f, 0f, 0f));
            b.AddCylinder(0.05f, 0.03f, 8, ArtPalette.Eye, Placement.At(x - (side * 0.02f), 0.72f, front + 0.02f).WithEuler(90f, 0f, 0f));
            b.AddBox(new Vector3(0.16f, 0.035f, 0.03f), ArtPalette.CartLid, Placement.At(x, 0.88f, front + 0.01f).WithEuler(0f, 0f, side * -14f));
        }

        ArtShapes.Rod(b, new Vector3(-0.3f, 0.98f, -front - 0.1f), new Vector3(0.3f, 0.98f, -front - 0.1f), 0.03f, 6, ArtPalette.CartLid);
        for (int side = -1; side <= 1; side += 2)
        {
            ArtShapes.Rod(b, new Vector3(side * 0.3f, 0.9f, -front), new Vector3(side * 0.3f, 0.98f, -front - 0.1f), 0.025f, 6, ArtPalette.CartLid);
        }
    });

    /// <summary>The lid, origin on its hinge at the back top edge, lying forward along +z.</summary>
    public static Mesh Lid() => MeshCache.Get("Cart lid", b =>
    {
        b.AddBevelledBox(new Vector3(k_Width + 0.06f, 0.08f, k_Length + 0.06f), 0.03f, ArtPalette.CartLid, Placement.At(0f, 0.04f, (k_Length * 0.5f) + 0.01f));
        b.AddBox(new Vector3(0.25f, 0.04f, 0.05f), ArtPalette.Steel, Placement.At(0f, 0.06f, k_Length + 0.05f));
    });

    /// <summary>A wheel, origin on its axle (along x).</summary>
    public static Mesh Wheel() => MeshCache.Get("Cart wheel", b =>
    {
        b.AddCylinder(WheelRadius, 0.08f, 10, ArtPalette.Tyre, Placement.Identity.WithEuler(0f, 0f, 90f));
        b.AddCylinder(0.07f, 0.09f, 8, ArtPalette.Hub, Placement.Identity.WithEuler(0f, 0f, 90f));
    });
}
