/*
 * Registers the demo under its name and populates the scene when the engine asks for it. Build
 * first sets fog and sky on the engine's render state, then creates the materials and the camera,
 * and then adds the world's objects, mostly through Place. Order matters in two spots: the clutter
 * is scattered from the finished camera's position and view, and the interface reuses the sign's
 * texture. Motion comes from the components attached here, not from this class, which keeps no
 * state of its own.
 */
using System.Numerics;
using RecycleRun.Platform;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Content.Demo;

/// <summary>
/// A smoke-check scene for the desktop renderer: a camera behind and above a long three-lane road
/// with a row of crates down the left lane, houses on the right, trees and houses on the left, a
/// red post on the right (+x), a sky dome, fog, a billboard sign, a sparkle fountain, a spinning
/// bottle and a blinking runner; over it an interface with Turkish text and buttons
/// (<see cref="DemoInterface"/>). C switches the world bend.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>Length of the road, from z = 0.</summary>
    public const float RoadLength = 320f;

    /// <summary>
    /// Nothing is built at this point; the callback holds on to the settings and uses them when the
    /// scene is created.
    /// </summary>
    public static void Register(Engine engine, DemoSettings settings) =>
        engine.Scenes.RegisterScene(Name, scene => Build(scene, settings));

    private static void Build(Scene scene, DemoSettings settings)
    {
        // These values go to the running engine rather than to the scene, so Engine.Current must
        // be available when the callback runs.
        RenderState render = Engine.Current.Render;
        render.FogEnabled = true;
        render.FogMode = FogMode.Linear;
        render.FogColor = DemoArt.Fog;
        // Linear fog grows evenly between the two distances: something 112.5 units away is half
        // fogged, and from 190 on it is fully the fog colour.
        render.FogStart = 35f;
        render.FogEnd = 190f;
        render.SkyTopColor = DemoArt.SkyTop;
        render.SkyBottomColor = DemoArt.SkyHorizon;

        var world = new Material("Demo world");
        var sky = new Material("Demo sky", MaterialKind.Sky);
        // The blink is a global shader value aimed at character-kind materials, so the runner has
        // a material of its own while the solid scenery shares one.
        var character = new Material("Demo runner", MaterialKind.Character);

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 6.5f, -9f);
        // Aiming uses the position, so that must be set first. Dropping 6 units over 27 tilts the
        // view about 12.5 degrees down.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 18f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        // Must reach past the sky dome. Its radius is 420 and its centre is under 38 units from
        // the camera, so no part of it is farther than about 458.
        camera.FarClip = 500f;
        camera.ClearColor = DemoArt.Fog;

        var director = new SceneObject("Demo director", scene);
        director.AddComponent<CurveToggle>().Curved = !settings.Flat;
        director.AddComponent<BlinkPulse>();
        director.AddComponent<SwipeLogger>();

        // Sinking the dome 30 units puts its rim below ground level rather than level with the
        // road.
        Place(scene, "Sky", DemoArt.Sky(420f), sky, new Vector3(0f, -30f, 0f));
        // The mesh starts at its own z = 0, so this shift makes the road run from -20 to 300 and
        // begin behind the camera at -9.
        Place(scene, "Road", DemoArt.Road(RoadLength), world, new Vector3(0f, 0f, -20f));
        Place(scene, "Verges", DemoArt.Verges(RoadLength), world, new Vector3(0f, 0f, -20f));
        PlaceCrates(scene, world);
        PlaceHousesAndTrees(scene, world);

        Place(scene, "Right marker", DemoArt.Marker(), world, new Vector3(5.5f, 0f, 10f));
        Place(scene, "Runner", DemoArt.Runner(), character, new Vector3(0f, 0f, 0f));
        // The bottle mesh is centred on its origin instead of standing on it, so it is raised here
        // to float clear of the road.
        SceneObject bottle = Place(scene, "Spinning bottle", DemoArt.Bottle(), world, new Vector3(0f, 1.1f, 5f));
        bottle.AddComponent<Spinner>();

        Place(scene, "Sign pole", DemoArt.Pole(), world, new Vector3(-5.5f, 0f, 16f));
        var sign = new SceneObject("Sign", scene);
        sign.Transform.LocalPosition = new Vector3(-5.5f, 2.9f, 16f);
        SpriteRenderer signRenderer = sign.AddComponent<SpriteRenderer>();
        Texture signPicture = DemoArt.Sign();
        // At 40 pixels per unit the 64-pixel picture is 1.6 units wide. The post plate below
        // shares this sprite at scale 0.35, giving 0.56, which fits the 0.6-wide post.
        signRenderer.Sprite = new Sprite("Demo sign", signPicture) { PixelsPerUnit = 40f };
        signRenderer.Billboard = true;

        // The same picture flat on the red post's front (sprites face −z), and a see-through glass jar.
        var plate = new SceneObject("Post plate", scene);
        // The post's front face is at 10 - 0.3 = 9.7, so the plate sits 0.04 in front of it to
        // avoid flickering between coplanar surfaces.
        plate.Transform.LocalPosition = new Vector3(5.5f, 2.2f, 9.66f);
        plate.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        plate.AddComponent<SpriteRenderer>().Sprite = signRenderer.Sprite;
        var glass = new Material("Demo glass", MaterialKind.Transparent) { Color = Color.White.WithAlpha(0.55f) };
        Place(scene, "Glass jar", DemoArt.Jar(), glass, new Vector3(1.8f, 0f, 7f));

        var fountain = new SceneObject("Sparkles", scene);
        fountain.Transform.LocalPosition = new Vector3(2.8f, 0.2f, 13f);
        ParticleEmitter sparkles = fountain.AddComponent<ParticleEmitter>();
        // At 60 a second, living at most 1.3 seconds, about 78 particles exist at once, well below
        // this cap.
        sparkles.MaxParticles = 256;
        sparkles.EmissionRate = 60f;
        sparkles.LifetimeMin = 0.8f;
        sparkles.LifetimeMax = 1.3f;
        sparkles.StartSpeedMin = 3.5f;
        sparkles.StartSpeedMax = 5.5f;
        sparkles.ConeAngle = 18f;
        sparkles.Gravity = new Vector3(0f, -7f, 0f);
        sparkles.StartSize = 0.35f;
        sparkles.EndSize = 0.08f;
        sparkles.StartColor = Color.FromHex("#FFF3B0");
        sparkles.EndColor = Color.FromHex("#F2C94C").WithAlpha(0f);
        // A fixed seed gives the emitter the same random sequence on each run.
        sparkles.SetSeed(7u);

        // Needs the camera's final position and field of view; a count of zero or less adds
        // nothing.
        DemoClutter.Place(scene, world, camera, settings.ExtraMeshes);
        DemoInterface.Build(scene, signPicture);
    }

    private static void PlaceCrates(Scene scene, Material material)
    {
        // One mesh per material colour is built up front and shared by the whole row, rather than
        // one per crate.
        var crates = new Mesh[DemoArt.Materials.Length];
        for (int i = 0; i < crates.Length; i++)
        {
            crates[i] = DemoArt.Crate(DemoArt.Materials[i]);
        }

        int n = 0;
        // Places 34 crates, from z = 12 to z = 276, with n cycling through the colours.
        for (float z = 12f; z < RoadLength - 40f; z += 8f, n++)
        {
            Place(scene, "Crate", crates[n % crates.Length], material, new Vector3(-3f, 0f, z));
        }
    }

    private static void PlaceHousesAndTrees(Scene scene, Material material)
    {
        var houses = new Mesh[DemoArt.Pastels.Length];
        for (int i = 0; i < houses.Length; i++)
        {
            // The remainder varies the heights: 4, 5, 6, 4, 5.
            houses[i] = DemoArt.House(DemoArt.Pastels[i], 4f + (i % 3));
        }

        Mesh tree = DemoArt.Tree();
        int n = 0;
        for (float z = 4f; z < RoadLength - 30f; z += 9f, n++)
        {
            // Fronts (local −z) face the road from either side.
            Place(scene, "House right", houses[n % houses.Length], material, new Vector3(11f, 0f, z), 90f);
            // Starting two colours further on means facing houses never match: the first row pairs
            // house 0 with house 2. The extra 4 units of z also stagger the two sides.
            Place(scene, "House left", houses[(n + 2) % houses.Length], material, new Vector3(-15f, 0f, z + 4f), -90f);
            Place(scene, "Tree", tree, material, new Vector3(-8.5f, 0f, z + 2f));
        }
    }

    /// <summary>
    /// Creates an unparented object, so position and yaw (in degrees) are in world space. Mesh and
    /// material are assigned as given and may be shared, so changing a material later affects the
    /// other objects using it. Returns the object so that callers can add components, as the bottle
    /// does.
    /// </summary>
    internal static SceneObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }
}
