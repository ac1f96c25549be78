using System.Numerics;
using RecycleRun.Content.UI;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes;

/// <summary>The menu's little 3D stage: a camera, a round stand and the spot the character stands on.</summary>
public static class MenuStage
{
    public const string CameraName = "MenuCamera";
    public const string StandName = "Stand";

    private static Mesh? s_StandMesh;

    public static void Build(out Transform stand)
    {
        var cameraObject = new SceneObject(CameraName) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.7f, -6.5f);
        // Aimed a little above the runner's middle, so the tallest hair stays clear of the theme's name above it.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.93f, 0f));
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 34f;
            c.ClearColor = Palette.SkyTop;
        });

        var standObject = new SceneObject(StandName);
        standObject.AddComponent<MeshFilter>(f => f.Mesh = StandMesh());
        standObject.AddComponent<MeshRenderer>(r => r.Material = new Material("Stand", MaterialKind.World));

        var spot = new SceneObject("CharacterSpot");
        spot.Transform.Position = new Vector3(0f, 0.12f, 0f);
        stand = spot.Transform;
    }

    /// <summary>
    /// Each cylinder is raised by half its height to sit on the ground: 0.12 high at 0.06, 0.05
    /// high at 0.025. The lower one is wider and shows as a rim.
    /// </summary>
    private static Mesh StandMesh() => s_StandMesh ??= new MeshBuilder()
        .AddCylinder(1.1f, 0.12f, 24, Color.FromHex("#B6D7A8"), Placement.At(new Vector3(0f, 0.06f, 0f)))
        .AddCylinder(1.25f, 0.05f, 24, Color.FromHex("#6AA84F"), Placement.At(new Vector3(0f, 0.025f, 0f)))
        .Build("MenuStand");
}
