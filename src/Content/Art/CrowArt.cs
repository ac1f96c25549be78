using System.Numerics;
using RecycleRun.Game.Props;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>A small low-poly crow with wings that flap on its "CrowFlap" clip.</summary>
public static class CrowArt
{
    private static readonly Color s_Feathers = Color.FromHex("#2B2D33");
    private static readonly Color s_Sheen = Color.FromHex("#3D4350");
    private static readonly Color s_Beak = Color.FromHex("#D9A441");

    /// <summary>Bigger than life, so a crow reads on a phone from behind the runner.</summary>
    public const float Scale = 1.8f;

    /// <summary>Past this the body is drawn coarse: a crow is a dark blot a few pixels wide there.</summary>
    public const float FarDistance = 45f;

    /// <summary>A crow perched at <paramref name="perch"/> under <paramref name="parent"/>, facing the way it will fly.</summary>
    public static Crow Build(SceneObject parent, string name, Vector3 perch, SceneObject target)
    {
        var crow = new SceneObject(name);
        crow.Transform.SetParent(parent.Transform, false);
        crow.Transform.LocalPosition = perch;
        crow.Transform.LocalScale = new Vector3(Scale);
        Vector3 away = target.Transform.LocalPosition - perch;
        away.Y = 0f;
        crow.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(away));

        SceneObject body = ArtObject.Child(crow, "Body", Body(), Vector3.Zero);
        MeshFilter filter = body.GetComponent<MeshFilter>()!;
        filter.LowDetailMesh = MeshCache.LowDetailOf(filter.Mesh!);
        filter.LowDetailDistance = FarDistance;
        ArtObject.Child(crow, "WingLeft", Wing(), new Vector3(-0.07f, 0.2f, 0f));
        ArtObject.Child(crow, "WingRight", Wing(), new Vector3(0.07f, 0.2f, 0f), Rotations.Euler(0f, 180f, 0f));
        crow.AddComponent<LegacyAnimation>(a =>
        {
            a.AddClip(Flap(), Crow.FlapClip);
            a.PlayAutomatically = false;
        });
        return crow.AddComponent<Crow>(c => c.target1 = target);
    }

    /// <summary>Both wings beating six times a second.</summary>
    public static AnimationClip Flap()
    {
        var clip = new AnimationClip(Crow.FlapClip, 1f / 6f, loop: true);
        clip.Track("WingLeft").WithRotation(new RotationSineCurve(Vector3.UnitZ, 55f, 1f));
        clip.Track("WingRight").WithRotation(new FunctionCurve<Quaternion>(static phase =>
            Rotations.Euler(0f, 180f, 0f) * Rotations.Euler(0f, 0f, 55f * MathF.Sin(phase * 2f * MathF.PI))));
        return clip;
    }

    private static Mesh Body() => MeshCache.Get("Crow body", b => b
        .AddSphere(0.13f, 2, s_Feathers, new Placement(new Vector3(0f, 0.2f, 0f), Quaternion.Identity, new Vector3(0.9f, 0.85f, 1.35f)))
        .AddSphere(0.085f, 2, s_Sheen, Placement.At(0f, 0.31f, 0.15f))
        .AddCone(0.03f, 0.09f, 6, s_Beak, new Placement(new Vector3(0f, 0.3f, 0.23f), Rotations.Euler(90f, 0f, 0f), Vector3.One))
        .AddBox(new Vector3(0.12f, 0.02f, 0.16f), s_Feathers, new Placement(new Vector3(0f, 0.19f, -0.2f), Rotations.Euler(-20f, 0f, 0f), Vector3.One))
        .AddBox(new Vector3(0.015f, 0.1f, 0.015f), s_Beak, Placement.At(-0.04f, 0.05f, 0f))
        .AddBox(new Vector3(0.015f, 0.1f, 0.015f), s_Beak, Placement.At(0.04f, 0.05f, 0f)));

    // Reaching out along −x from the shoulder; the right wing is the same turned round.
    private static Mesh Wing() => MeshCache.Get("Crow wing", b => b
        .AddBox(new Vector3(0.26f, 0.02f, 0.16f), s_Feathers, Placement.At(-0.13f, 0f, 0f)));
}
