/*
 * Builds the run's visual feedback once, hidden where it should not show yet, and hands all of it
 * to a RunFeedback component on the layer. Screen edges, rising labels and the banner live under
 * that layer, while the pickup bursts hang from the runner's body in the world. Build also looks
 * up things made elsewhere: the hearts and the pickup counter from the run state, and the main
 * camera by its tag. The HUD must therefore be built first, or the hearts and counter are passed
 * on as null.
 */
using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Feedback;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The run's feedback layer "Feedback", over the HUD: the red screen edges of a hit, the "+1"s that
/// rise from the pickup counter, the powerup's banner; and the pickup bursts, which ride along with
/// the runner's body. Everything is made here once and reused by <see cref="RunFeedback"/>.
/// </summary>
public static class RunFeedbackView
{
    /// <summary>
    /// Sets how many emitters are made, and so how many pickups can have a burst of their own at
    /// once.
    /// </summary>
    public const int BurstCount = 4;
    /// <summary>
    /// At least one is needed, because Build reads the start position from the first label.
    /// </summary>
    public const int PlusOneCount = 4;

    /// <summary>
    /// Thickness of each bar, measured inwards from its edge of the screen.
    /// </summary>
    private const float k_EdgeWidth = 80f;
    private static readonly Color s_Edge = Color.FromHex("#E0302A").WithAlpha(0.85f);
    private static readonly Vector2 s_TopRight = new(1f, 1f);

    // The pickup colours follow CoinType: paper, plastic bottle, metal, glass, organic.
    private static readonly Color[] s_Colours = [Palette.Paper, Palette.Plastic, Palette.Metal, Palette.Glass, Palette.Organic];

    public static RunFeedback Build(GameState game, SceneObject panel, TrackManager track)
    {
        SceneObject layer = UIKit.Fill(panel, "Feedback");
        CanvasGroup flash = BuildEdges(layer);
        TextLabel?[] plusOnes = new TextLabel?[PlusOneCount];
        for (int i = 0; i < PlusOneCount; i++)
        {
            // The labels all start on the same spot; nothing here spreads them out.
            TextLabel label = UIKit.HudLabel(layer, "PlusOne" + i, "+1", new Vector2(50f, 690f), new Vector2(160f, 90f), TextSize.Heading);
            label.Color = Palette.VerdictGood;
            UIKit.Pin(label.SceneObject, s_TopRight);
            plusOnes[i] = label;
        }

        // Read back after Pin, so the start is expressed in the label's final anchoring and not
        // taken from the numbers passed above. One label is enough, since they share the same
        // place.
        Vector2 plusOneStart = plusOnes[0]!.RectTransform!.AnchoredPosition;
        (CanvasGroup banner, TextLabel bannerName, Image bannerIcon) = BuildBanner(layer);

        // Null when the track has no character controller or collider yet; the burst array then
        // keeps its length but holds only nulls.
        Transform? body = track.characterController?.characterCollider?.Transform;
        var bursts = new ParticleEmitter?[BurstCount];
        for (int i = 0; i < BurstCount; i++)
        {
            bursts[i] = body != null ? Burst(body, i) : null;
        }

        // Set by RunHud.Build, which RunScreen calls before this.
        Transform? hearts = game.lifeRectTransform?.Transform;
        var heartTransforms = new Transform?[GameState.k_MaxLives];
        // Stops at the shorter of the life limit and the children present. With no hearts box, or
        // fewer hearts than lives, the remaining slots stay null.
        for (int i = 0; hearts != null && i < heartTransforms.Length && i < hearts.ChildCount; i++)
        {
            heartTransforms[i] = hearts.GetChild(i);
        }

        return layer.AddComponent<RunFeedback>(f =>
        {
            f.bursts = bursts;
            f.materialColours = s_Colours;
            f.plusOnes = plusOnes;
            f.plusOneStart = plusOneStart;
            // The parent of the number is the whole pickup box with its icon, so feedback on the
            // counter applies to the box and not just to the digits.
            f.counter = game.coinText?.Transform.Parent;
            f.hitFlash = flash;
            // The main camera's transform, or null when no object carries the tag.
            f.shakeTarget = SceneObject.FindWithTag(Camera.MainCameraTag)?.Transform;
            f.hearts = heartTransforms;
            f.banner = banner;
            f.bannerName = bannerName;
            f.bannerIcon = bannerIcon;
        });
    }

    /// <summary>Four red bars along the window's edges under one fading group; they take no touches.</summary>
    private static CanvasGroup BuildEdges(SceneObject layer)
    {
        SceneObject group = UIKit.Fill(layer, "HitFlash");
        // Each bar stretches along its own edge through its anchors, where a size of 0 means as
        // long as the parent, and has a fixed thickness across it. The bars therefore fit any
        // window shape.
        Edge(group, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, k_EdgeWidth));
        Edge(group, "Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, k_EdgeWidth));
        Edge(group, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(k_EdgeWidth, 0f));
        Edge(group, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(k_EdgeWidth, 0f));
        // One group over the four bars lets a single alpha value fade them together.
        CanvasGroup fade = group.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        group.SetActive(false);
        return fade;
    }

    /// <summary>
    /// Adds one bar; min and max are its anchors as fractions of the parent, and size is added to
    /// the span between them.
    /// </summary>
    private static void Edge(SceneObject group, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(group.Transform, false);
        obj.AddComponent<RectTransform>(rt =>
        {
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            // On the axis where both anchors meet, the pivot goes to that same edge, so the
            // thickness grows inwards; the other axis stays centred. Top has Y 1 and 1, giving
            // pivot (0.5, 1) and a bar hanging 80 down from the top. Left has X 0 and 0, giving
            // pivot (0, 0.5).
            rt.Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
            rt.SizeDelta = size;
            rt.AnchoredPosition = Vector2.Zero;
        });
        obj.AddComponent<Image>(i =>
        {
            i.Color = s_Edge;
            i.RaycastTarget = false;
        });
    }

    /// <summary>The powerup's banner in the middle of the screen: its icon and name, big.</summary>
    private static (CanvasGroup, TextLabel, Image) BuildBanner(SceneObject layer)
    {
        SceneObject box = UIKit.Panel(layer, "PowerupBanner", new Vector2(40f, 300f), new Vector2(660f, 230f));
        // The box must not catch touches meant for the run underneath it.
        box.GetComponent<Image>()!.RaycastTarget = false;
        // Made without a picture, as the name beside it is made without text; both are handed to
        // RunFeedback with the fading group.
        Image icon = MenuWidgets.Icon(box, "Icon", null, new Vector2(-220f, 0f), 170f);
        TextLabel name = UIKit.Label(box, "Name", string.Empty, new Vector2(90f, 0f), new Vector2(460f, 200f), TextSize.Heading, Palette.Primary, bold: true);
        CanvasGroup fade = box.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        box.SetActive(false);
        return (fade, name, icon);
    }

    /// <summary>A hidden burst at the body's middle, moving with it, so the pieces spray around the runner as it runs on.</summary>
    private static ParticleEmitter Burst(Transform body, int index)
    {
        var obj = new SceneObject("PickupBurst" + index);
        obj.Transform.SetParent(body, false);
        // Relative to the body: 0.9 up and 0.3 forward.
        obj.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.3f);
        ParticleEmitter burst = obj.AddComponent<ParticleEmitter>(e =>
        {
            e.MaxParticles = 16;
            // Switching the object on does not start the spray by itself; it has to be played.
            e.PlayOnEnable = false;
            // With a rate of 0 the pieces come from the burst alone, and 14 fits under the limit
            // of 16.
            e.BurstCount = 14;
            e.EmissionRate = 0f;
            e.Duration = 0.05f;
            e.LifetimeMin = 0.3f;
            // The 0.05 taken off equals the emission time, so even a piece born at the end of it
            // is gone within k_BurstTime. That constant has to stay at 0.35 or more, or this
            // maximum falls below the minimum of 0.3.
            e.LifetimeMax = RunFeedback.k_BurstTime - 0.05f;
            e.StartSpeedMin = 1.5f;
            e.StartSpeedMax = 3.2f;
            e.ConeAngle = 80f;
            e.SpawnRadius = 0.15f;
            e.Gravity = new Vector3(0f, -6f, 0f);
            e.StartSize = 0.22f;
            e.EndSize = 0.08f;
            e.SimulationSpace = ParticleSpace.Local;
            e.CastShadows = false;
            // A different seed for each index, so the emitters do not throw the same pattern, yet
            // each repeats its own from run to run.
            e.SetSeed(0x50u + (uint)index);
        });
        obj.SetActive(false);
        return burst;
    }
}
