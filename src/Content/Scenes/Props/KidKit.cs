using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Game.Props;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Props;

/// <summary>
/// Our small kit of kid figures for the menu's scenery: a rounded body, head, arms and legs whose
/// shirt, trousers (or skirt) and hair take colours at random, a walk clip and twenty poses.
/// </summary>
public static class KidKit
{
    public const float Height = 1.05f;

    private static readonly Color[] s_Shirts = [Color.FromHex("#E06666"), Color.FromHex("#6FA8DC"), Color.FromHex("#FFD966"), Color.FromHex("#93C47D"), Color.FromHex("#C27BA0")];
    private static readonly Color[] s_Trousers = [Color.FromHex("#3D5A80"), Color.FromHex("#7F6000"), Color.FromHex("#444444"), Color.FromHex("#A64D79")];
    private static readonly Color[] s_Hair = [Color.FromHex("#2B1B0E"), Color.FromHex("#6B3E1F"), Color.FromHex("#D9A441"), Color.FromHex("#111111")];
    private static readonly Color s_Skin = Color.FromHex("#E8B98F");

    /// <summary>A kid figure: a girl (with a skirt and longer hair) or a boy, standing at its origin facing +z.</summary>
    public static void Figure(SceneObject root, bool girl)
    {
        SceneObject model = ArtObject.Group(root, "Model", Vector3.Zero);
        MeshRenderer shirt = Part(model, "Shirt", Mesh("Kid shirt", b => b.AddCapsule(0.13f, 0.34f, 10, 3, Color.White, Placement.At(0f, 0.62f, 0f))), Vector3.Zero);
        MeshRenderer hair = Part(model, "Hair", girl
            ? Mesh("Kid hair long", b => b.AddSphere(0.15f, 2, Color.White, Placement.At(0f, 0.95f, -0.02f)).AddBox(new Vector3(0.26f, 0.2f, 0.08f), Color.White, Placement.At(0f, 0.84f, -0.1f)))
            : Mesh("Kid hair short", b => b.AddSphere(0.145f, 2, Color.White, Placement.At(0f, 0.96f, -0.015f))), Vector3.Zero);
        ArtObject.Child(model, "Head", Mesh("Kid head", b => b.AddSphere(0.13f, 2, s_Skin, Placement.At(0f, 0.92f, 0.01f))), Vector3.Zero);

        Mesh leg = Mesh("Kid leg", b => b.AddCapsule(0.05f, 0.4f, 8, 2, Color.White, Placement.At(0f, -0.2f, 0f)));
        Mesh arm = Mesh("Kid arm", b => b.AddCapsule(0.04f, 0.32f, 8, 2, s_Skin, Placement.At(0f, -0.16f, 0f)));
        MeshRenderer legLeft = Part(model, "LegLeft", leg, new Vector3(-0.065f, 0.42f, 0f));
        MeshRenderer legRight = Part(model, "LegRight", leg, new Vector3(0.065f, 0.42f, 0f));
        ArtObject.Child(model, "ArmLeft", arm, new Vector3(-0.17f, 0.74f, 0f));
        ArtObject.Child(model, "ArmRight", arm, new Vector3(0.17f, 0.74f, 0f));
        var parts = new List<MeshRenderer?> { shirt, legLeft, legRight, hair };
        var colours = new List<Color[]> { s_Shirts, s_Trousers, s_Trousers, s_Hair };
        if (girl)
        {
            parts.Add(Part(model, "Skirt", Mesh("Kid skirt", b => b.AddFrustum(0.14f, 0.2f, 0.16f, 12, Color.White, Placement.At(0f, 0.38f, 0f))), Vector3.Zero));
            colours.Add(s_Trousers);
        }

        root.AddComponent<KidAppearance>(k =>
        {
            k.girl = girl;
            k.parts = [.. parts];
            k.colours = [.. colours];
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.4f, Height, 0.3f);
            c.Center = new Vector3(0f, Height * 0.5f, 0f);
        });
    }

    /// <summary>A walking kid: the walk clip on its limbs and a steady pace forward.</summary>
    public static void Walker(SceneObject kid, bool girl)
    {
        Figure(kid, girl);
        kid.AddComponent<LegacyAnimation>(a =>
        {
            a.AddClip(WalkClip(), KidAnimation.Walk);
            a.PlayAutomatically = false;
        });
        kid.AddComponent<KidAnimation>();
        kid.AddComponent<KidWalk>();
    }

    /// <summary>A kid that holds pose <paramref name="pose"/> (1 to 20).</summary>
    public static SceneObject Posed(string name, bool girl, int pose)
    {
        var kid = new SceneObject(name);
        Figure(kid, girl);
        kid.AddComponent<Animator>(a => a.Controller = PoseController());
        kid.AddComponent<poses>(p => p.pose = pose);
        kid.GetComponent<KidAppearance>()!.randomizeOnStart = true;
        return kid;
    }

    /// <summary>Legs and arms swinging in opposition, two strides a second.</summary>
    public static AnimationClip WalkClip()
    {
        var clip = new AnimationClip(KidAnimation.Walk, 1f, loop: true);
        clip.Track("Model/LegLeft").WithRotation(new RotationSineCurve(Vector3.UnitX, 28f, 2f));
        clip.Track("Model/LegRight").WithRotation(new RotationSineCurve(Vector3.UnitX, -28f, 2f));
        clip.Track("Model/ArmLeft").WithRotation(new RotationSineCurve(Vector3.UnitX, -24f, 2f));
        clip.Track("Model/ArmRight").WithRotation(new RotationSineCurve(Vector3.UnitX, 24f, 2f));
        return clip;
    }

    /// <summary>"pose01" to "pose20": arms raised, waved and crossed by turns, each held still.</summary>
    public static AnimatorController PoseController()
    {
        var controller = new AnimatorController("Kid poses");
        for (int i = 1; i <= 20; i++)
        {
            float left = -30f - (i * 37 % 150);
            float right = 30f + (i * 53 % 150);
            var clip = new AnimationClip("pose" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), 1f, loop: true);
            Quaternion l = Rotations.Euler(0f, 0f, left);
            Quaternion r = Rotations.Euler(0f, 0f, right);
            clip.Track("Model/ArmLeft").WithRotation(new FunctionCurve<Quaternion>(_ => l));
            clip.Track("Model/ArmRight").WithRotation(new FunctionCurve<Quaternion>(_ => r));
            controller.AddState(clip.Name, clip);
        }

        return controller;
    }

    private static Mesh Mesh(string name, Action<MeshBuilder> build) => MeshCache.Get(name, build);

    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Vector3 at)
    {
        // Each part gets its own tint at spawn; until then it shares the world material.
        return ArtObject.Child(parent, name, mesh, at).GetComponent<MeshRenderer>()!;
    }
}
