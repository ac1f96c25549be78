/*
 * Dresses a menu scene that already has its stand. Build looks the stand up by name and, if the
 * loadout also has a character spot, runs four builders. The turntable step works on that spot and
 * on the UI panel, while the lawn, tree and crowd steps hang their objects under the stand, so
 * their coordinates are in the stand's space. KidKit supplies the figures. The class only sets
 * things up and keeps no scene state; movement is left to the components it attaches.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Props;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Props;

/// <summary>
/// The menu's living scenery around the stand: a lawn with swaying trees, kids walking past and two
/// posed ones, and the drag that turns the character.
/// </summary>
public static class MenuProps
{
    public const string TurntableName = "Turntable";
    public const string DragAreaName = "CharacterDrag";
    public const string TreesName = "MenuTrees";
    public const string CrowdName = "MenuCrowd";

    /// <summary>Degrees per frame for each pixel of sideways drag, per second of frame time.</summary>
    public const float RotationSpeed = 20f;

    /// <summary>
    /// Places in the stand's space. The index also picks the tree's mesh in BuildTrees, so
    /// reordering the spots changes which tree stands where.
    /// </summary>
    private static readonly Vector3[] s_TreeSpots =
    [
        new(-2.1f, 0f, 5.5f), new(2.4f, 0f, 6.2f), new(-4.4f, 0f, 9.5f), new(4.6f, 0f, 10f), new(-1.2f, 0f, 12f), new(1.8f, 0f, 13f),
    ];

    public static void Build(LoadoutState loadout, SceneObject panel)
    {
        // The stand must exist before this call, because it is found by name. Without it or the
        // character's spot nothing at all is built, not even the lawn.
        SceneObject? stand = SceneObject.Find(MenuStage.StandName);
        if (stand == null || loadout.charPosition == null)
        {
            return;
        }

        BuildTurntable(loadout, panel);
        BuildLawn(stand);
        BuildTrees(stand);
        BuildCrowd(stand);
    }

    /// <summary>
    /// Puts a turntable under the character's spot (the spot keeps its own sway) and an invisible
    /// element over the character that turns it while dragged. It sits below every other control.
    /// </summary>
    private static void BuildTurntable(LoadoutState loadout, SceneObject panel)
    {
        // Build has already returned if this was null.
        Transform spot = loadout.charPosition!;
        var turntable = new SceneObject(TurntableName);
        // The turntable takes the spot's place before the spot is hung under it, so it turns the
        // character about its own axis. Keeping the world pose (true) leaves the spot where it
        // was.
        turntable.Transform.Position = spot.Position;
        spot.SetParent(turntable.Transform, true);

        SceneObject drag = UIKit.Element(panel, DragAreaName, new Vector2(0f, 20f), new Vector2(620f, 820f));
        // Zero alpha hides the image, which is there only to catch the pointer.
        drag.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        drag.AddComponent<CharacterRotator>(r =>
        {
            // The drag turns the turntable and not the spot, so it does not overwrite the spot's
            // own sway.
            r._character = turntable.Transform;
            r._rotationSpeed = RotationSpeed;
        });
        drag.Transform.SetAsFirstSibling();
    }

    private static void BuildLawn(SceneObject stand)
    {
        Mesh lawn = MeshCache.Get("Menu lawn", static b => b
            .AddCylinder(14f, 0.02f, 40, ArtPalette.Lawn, Placement.At(0f, -0.01f, 6f)));
        ArtObject.Child(stand, "Lawn", lawn, Vector3.Zero);
    }

    private static void BuildTrees(SceneObject stand)
    {
        SceneObject trees = ArtObject.Group(stand, TreesName, Vector3.Zero);
        for (int i = 0; i < s_TreeSpots.Length; i++)
        {
            // Three tree meshes are shared in rotation: spot 4, for example, takes mesh 4 % 3 = 1.
            ArtObject.Child(trees, "Tree " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), TreeArt.ParkTree(i % 3), s_TreeSpots[i]);
        }

        trees.AddComponent<TreeSwinger>(s =>
        {
            s.swingSpeedX = 1.1f;
            s.swingSpeedRandomnessX = 0.35f;
            s.swingMaxAngleX = 3.5f;
            s.swingMaxAngleRandomnessX = 1.5f;
            s.swingSpeedY = 0.7f;
            s.swingSpeedRandomnessY = 0.3f;
            s.swingMaxAngleY = 4f;
            s.swingMaxAngleRandomnessY = 2f;
            s.enableYAxisSwinging = true;
        });
    }

    /// <summary>Kids walk across behind the stand, left to right, and end their walk at the far side.</summary>
    private static void BuildCrowd(SceneObject stand)
    {
        SceneObject crowd = ArtObject.Group(stand, CrowdName, Vector3.Zero);
        var kids = new SceneObject?[6];
        for (int i = 0; i < kids.Length; i++)
        {
            // Templates 0 to 2 are girls and 3 to 5 boys. The variable is declared inside the loop
            // so that each builder captures its own value.
            bool girl = i < 3;
            kids[i] = new Prefab("Kid " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), kid => KidKit.Walker(kid, girl)).Template;
        }

        SceneObject spawner = ArtObject.Group(crowd, "Spawner", new Vector3(-6f, 0f, 7f));
        // A quarter turn about y points the spawner's +z along the stand's +x, towards the end
        // trigger at x = 6.5.
        spawner.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        spawner.AddComponent<SPAWNER>(s =>
        {
            s.characters = kids;
            s.deviation = 4f;
        });

        SceneObject end = ArtObject.Group(crowd, "Destroyer", new Vector3(6.5f, 0f, 7f));
        end.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // With its centre raised by 1.5 the trigger reaches from the ground to 3 units up, and
            // from z = 4 to z = 10, so it also meets kids who walk up to 3 units off the middle
            // line.
            c.Size = new Vector3(0.5f, 3f, 6f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        end.AddComponent<DESTROYER>();

        SceneObject wave = KidKit.Posed("Posed kid 0", girl: true, pose: 3);
        wave.Transform.SetParent(crowd.Transform, false);
        // A figure faces +z unturned, so 200 degrees here and 160 below turn the pair back towards
        // the stand, each angled slightly outward.
        wave.Transform.SetLocalPositionAndRotation(new Vector3(-1.5f, 0f, 3.6f), Rotations.Euler(0f, 200f, 0f));
        SceneObject cheer = KidKit.Posed("Posed kid 1", girl: false, pose: 21);
        cheer.Transform.SetParent(crowd.Transform, false);
        cheer.Transform.SetLocalPositionAndRotation(new Vector3(1.55f, 0f, 4f), Rotations.Euler(0f, 160f, 0f));
    }
}
