using System.Globalization;
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>
/// The recycling round's place in the world, far to the side of the track: its camera "RecycleCamera"
/// (inactive outside the round) and, as the camera's first child, "RoundStage" with the five bins
/// ("Bins/Bin Paper" …, each on its own layer, see <see cref="RecycleLayers"/>), ten waste items
/// ("Items/Item Plastic 1" …, two of each material), the character's spot "PlayerSpawn", and the day
/// and night scenery. The stage is laid out in its own space with the player looking along +z; the
/// stage is turned half round in the world, so a character placed there with no rotation faces the player.
/// </summary>
public sealed class RecycleStage
{
    /// <summary>Where the round sits in the world: far enough aside that the track never reaches it.</summary>
    public static readonly Vector3 Origin = new(-300f, 0f, 0f);

    /// <summary>The player's eye in the stage's space, and how far it looks down.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 4.6f, -4f);
    public const float CameraPitch = 33f;
    public const float FieldOfView = 50f;

    /// <summary>The bins' row: z of their middles and the distance between neighbours.</summary>
    public const float BinRowZ = 4.6f;
    public const float BinSpacing = 0.92f;

    /// <summary>How much larger the items are than the track's pickups, so a finger finds them.</summary>
    public const float ItemScale = 1.25f;

    /// <summary>Height of an item's middle above the ground at home.</summary>
    public const float ItemHeight = 0.33f;

    // Two rows, the materials mixed so every drag crosses the yard.
    private static readonly (WasteMaterial Material, float X, float Z, float Yaw)[] s_Items =
    [
        (WasteMaterial.Plastic, -1.6f, 2.5f, 20f),
        (WasteMaterial.Paper, -0.8f, 2.7f, -15f),
        (WasteMaterial.Organic, 0f, 2.5f, 40f),
        (WasteMaterial.Glass, 0.8f, 2.7f, -10f),
        (WasteMaterial.Metal, 1.6f, 2.5f, 25f),
        (WasteMaterial.Metal, -1.4f, 0.9f, -30f),
        (WasteMaterial.Glass, -0.7f, 1.1f, 15f),
        (WasteMaterial.Paper, 0f, 0.9f, 30f),
        (WasteMaterial.Organic, 0.7f, 1.1f, -20f),
        (WasteMaterial.Plastic, 1.4f, 0.9f, -35f),
    ];

    private static readonly Quaternion s_Turn = Rotations.Euler(0f, 180f, 0f);

    private RecycleStage(SceneObject cameraObject, SceneObject stage)
    {
        CameraObject = cameraObject;
        Camera = cameraObject.GetComponent<Camera>()!;
        Stage = stage;
    }

    public SceneObject CameraObject { get; }

    public Camera Camera { get; }

    /// <summary>The camera's first child: everything of the round but its sky.</summary>
    public SceneObject Stage { get; }

    public SceneObject Day { get; private set; } = null!;

    public SceneObject Night { get; private set; } = null!;

    public Transform PlayerSpawn { get; private set; } = null!;

    /// <summary>The bins in material order.</summary>
    public List<SceneObject> Bins { get; } = new();

    public List<CollectibleItem> Items { get; } = new();

    /// <summary>The label pictures, in material order.</summary>
    public List<SpriteRenderer> Labels { get; } = new();

    /// <summary>A stage-space point in the world.</summary>
    public static Vector3 ToWorld(Vector3 local) => Origin + Vector3.Transform(local, s_Turn);

    /// <summary>
    /// Builds the stage; every item reports to <paramref name="round"/> with the two sounds. The camera
    /// is left inactive.
    /// </summary>
    public static RecycleStage Build(RecycleState round, AudioClip? correct, AudioClip? wrong)
    {
        var cameraObject = new SceneObject("RecycleCamera");
        float pitch = CameraPitch * Rotations.Deg2Rad;
        cameraObject.Transform.Position = ToWorld(CameraPosition);
        cameraObject.Transform.LookAt(ToWorld(CameraPosition + new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch))));
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.ClearColor = RoundSkyArt.DayHorizon;
        });

        // Built in the world first, then hung under the camera keeping its place.
        var stage = new SceneObject("RoundStage");
        stage.Transform.SetPositionAndRotation(Origin, s_Turn);
        var result = new RecycleStage(cameraObject, stage);
        result.BuildBins();
        result.BuildItems(round, correct, wrong);

        SceneObject spawn = ArtObject.Group(stage, "PlayerSpawn", new Vector3(0f, 0f, 6.3f));
        result.PlayerSpawn = spawn.Transform;
        result.Day = RecycleScenery.Day(stage);
        result.Night = RecycleScenery.Night(stage);
        result.Night.SetActive(false);

        stage.Transform.SetParent(cameraObject.Transform, true);
        cameraObject.SetActive(false);
        return result;
    }

    private void BuildBins()
    {
        SceneObject row = ArtObject.Group(Stage, "Bins", new Vector3(0f, 0f, BinRowZ));
        for (int i = 0; i < 5; i++)
        {
            var material = (WasteMaterial)i;
            SceneObject bin = ArtObject.Child(row, "Bin " + material, BinArt.Bin(material), new Vector3((i - 2) * BinSpacing, 0f, 0f));
            bin.Layer = RecycleLayers.Bin(material);
            bin.AddComponent<BoxCollider>(c =>
            {
                c.Center = BinArt.DropCentre;
                c.Size = BinArt.DropSize;
            });

            SceneObject icon = ArtObject.Group(bin, "Icon", BinArt.IconPosition);
            icon.AddComponent<SpriteRenderer>(s => s.Sprite = BinArt.Icon(material));
            SceneObject label = ArtObject.Group(bin, "Label", BinArt.LabelPosition);
            Labels.Add(label.AddComponent<SpriteRenderer>(s => s.Sprite = BinLabelArt.English(material)));
            Bins.Add(bin);
        }
    }

    private void BuildItems(RecycleState round, AudioClip? correct, AudioClip? wrong)
    {
        SceneObject group = ArtObject.Group(Stage, "Items", Vector3.Zero);
        var counts = new int[5];
        for (int i = 0; i < s_Items.Length; i++)
        {
            (WasteMaterial material, float x, float z, float yaw) = s_Items[i];
            int number = ++counts[(int)material];
            var home = new Vector3(x, ItemHeight, z);
            SceneObject item = ArtObject.Group(group, string.Create(CultureInfo.InvariantCulture, $"Item {material} {number}"), home);
            item.Layer = RecycleLayers.Item;
            item.Transform.LocalScale = new Vector3(ItemScale);
            ArtObject.Child(item, "Model", PickupArt.CollectibleMesh(material), Vector3.Zero, Rotations.Euler(0f, yaw, 0f));
            item.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.62f, 0.58f, 0.62f));
            Items.Add(item.AddComponent<CollectibleItem>(c =>
            {
                c.mainCamera = Camera;
                c.layerMask = RecycleLayers.BinMask(material);
                c.RecycleState = round;
                c.defaultPos = home;
                c.correnctAudioClip = correct;
                c.wrongAudioClip = wrong;
                c.collectType = (int)material;
            }));
        }
    }
}
