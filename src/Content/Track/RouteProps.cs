using System.Globalization;
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Audio;
using RecycleRun.Game.Props;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Track;

/// <summary>
/// The living props of a segment: its trees sway in the wind, and on some straight segments a crow (or
/// two) on the pavement flies off with a caw as the runner comes by.
/// </summary>
internal static class RouteProps
{
    public const string TreesName = "Trees";
    public const string CrowSiteName = "CrowSite";

    /// <summary>Units before the crow where the runner sets it off.</summary>
    public const float TriggerLead = 9f;

    /// <summary>
    /// Height of the crow trigger: above every pickup, powerup and low obstacle, within the runner's
    /// body, so only the runner (and the slide bars, which the trigger keeps clear of) touches it.
    /// </summary>
    public const float TriggerBottom = 1.25f;
    public const float TriggerTop = 1.45f;

    /// <summary>Units kept between the crow's trigger (or the crow) and any obstacle of the segment.</summary>
    private const float k_ClearOfObstacles = 2f;

    private static readonly string[] s_TreeNames = ["Tree ", "Street tree ", "Pine "];

    // The sounds of each asset system's content, for segments built later on demand.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AssetSystem, Func<string, AudioClip?>> s_Clips = new();

    /// <summary>Where the segments of <paramref name="assets"/> take their sounds from.</summary>
    public static void Register(AssetSystem assets, Func<string, AudioClip?> clips) => s_Clips.AddOrUpdate(assets, clips);

    public static void Add(SceneObject model, SegmentDesign design)
    {
        for (int i = 0; i < model.Transform.ChildCount; i++)
        {
            SceneObject child = model.Transform.GetChild(i).SceneObject;
            if (child.Name.EndsWith(" props", StringComparison.Ordinal))
            {
                GroupTrees(child);
            }
        }

        if (design.Swerve == 0f && design.Theme != ArtTheme.Tutorial)
        {
            AddCrows(model, design);
        }
    }

    /// <summary>Moves the dressing's trees under one swinger, keeping where they stand.</summary>
    private static void GroupTrees(SceneObject dressing)
    {
        var trees = new List<Transform>();
        for (int i = 0; i < dressing.Transform.ChildCount; i++)
        {
            Transform prop = dressing.Transform.GetChild(i);
            if (IsTree(prop.SceneObject.Name))
            {
                trees.Add(prop);
            }
        }

        if (trees.Count == 0)
        {
            return;
        }

        SceneObject group = ArtObject.Group(dressing, TreesName, Vector3.Zero);
        foreach (Transform tree in trees)
        {
            tree.SetParent(group.Transform, false);
        }

        // Round trees: the held heading only varies their look, the swing is a gentle nod in the wind.
        TreeSwinger swinger = group.AddComponent<TreeSwinger>(s =>
        {
            s.swingSpeedX = 1.3f;
            s.swingSpeedRandomnessX = 0.4f;
            s.swingMaxAngleX = 2.5f;
            s.swingMaxAngleRandomnessX = 1f;
            s.direction = 0f;
            s.directionRandomness = 180f;
        });
        swinger.PrepareTrees();
    }

    private static bool IsTree(string name)
    {
        foreach (string prefix in s_TreeNames)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static void AddCrows(SceneObject model, SegmentDesign design)
    {
        SegmentPath path = SegmentPath.Straight(design.Length);
        float at = ClearSpot(design, path.Length);
        if (at < 0f)
        {
            return;
        }

        int side = design.Seed % 2 == 0 ? 1 : -1;
        bool flock = design.Seed % 3 == 0;
        SceneObject site = ArtObject.Group(model, CrowSiteName, Vector3.Zero);
        Vector3 perch = path.Place(at, side * 2.75f, StreetArt.KerbHeight);
        var target = new SceneObject("CrowTarget");
        target.Transform.SetParent(site.Transform, false);
        target.Transform.LocalPosition = perch + new Vector3(side * 12f, 10f, 18f);

        Crow first = CrowArt.Build(site, "Crow", perch, target);
        SceneObject trigger = Trigger(site, path, at - TriggerLead);
        if (flock)
        {
            Crow second = CrowArt.Build(site, "Crow 2", perch + new Vector3(side * 0.5f, 0f, 0.6f), target);
            trigger.AddComponent<ColliderTest2>(c => c.crow = [first, second]);
        }
        else
        {
            trigger.AddComponent<ColliderTest>(c => c.crow = first);
        }
    }

    /// <summary>A distance along the segment where neither the crow's trigger nor the crow meets an obstacle; −1 if none.</summary>
    private static float ClearSpot(SegmentDesign design, float length)
    {
        for (float crow = length * 0.6f; crow >= TriggerLead + 1f; crow -= 0.5f)
        {
            if (Clear(design.ObstaclePositions, length, crow - TriggerLead) && Clear(design.ObstaclePositions, length, crow))
            {
                return crow;
            }
        }

        return -1f;
    }

    private static bool Clear(float[] obstacles, float length, float at)
    {
        foreach (float o in obstacles)
        {
            if (MathF.Abs((o * length) - at) < k_ClearOfObstacles)
            {
                return false;
            }
        }

        return true;
    }

    private static SceneObject Trigger(SceneObject site, SegmentPath path, float at)
    {
        var trigger = new SceneObject("CrowTrigger");
        trigger.Transform.SetParent(site.Transform, false);
        trigger.Transform.SetLocalPositionAndRotation(path.Place(at, 0f), path.RotationAt(at));
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3((StreetArt.RoadHalfWidth * 2f) + 0.2f, TriggerTop - TriggerBottom, 0.3f);
            c.Center = new Vector3(0f, (TriggerTop + TriggerBottom) * 0.5f, 0f);
        });
        AudioClip? caw = s_Clips.TryGetValue(Engine.Current.Assets, out Func<string, AudioClip?>? clips) ? clips(SoundNames.CrowCaw) : null;
        trigger.AddComponent<AudioSource>(a =>
        {
            a.Volume = 0.8f;
            a.Clip = caw;
            a.OutputGroup = Engine.Current.Audio.Mixer.FindGroup("SFX");
        });
        return trigger;
    }
}
