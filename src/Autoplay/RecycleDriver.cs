using System.Numerics;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Autoplay;

/// <summary>
/// The recycling round: while its countdown runs, drags one waste item after another from where it
/// lies on screen to its bin, as a finger would, changing material from one drop to the next (a run
/// of one material soon stops scoring). Now and then, with a seeded chance, it drops an item on
/// another material's bin. The bins are the colliders on the layers the items look for.
/// </summary>
public sealed class RecycleDriver : IScreenDriver
{
    public const string DriverName = "Recycle";

    public const float DefaultWrongChance = 0.1f;

    private int m_Next;
    private int m_LastType = int.MinValue;
    private int m_NextDropAt;
    private int m_AllBins;

    public string Name => DriverName;

    /// <summary>Chance per drop of choosing a wrong bin on purpose.</summary>
    public float WrongChance { get; set; } = DefaultWrongChance;

    /// <summary>Frames a drag takes from the press to the release.</summary>
    public int DragFrames { get; set; } = 14;

    /// <summary>Frames between the end of one drag and the next press.</summary>
    public int PauseFrames { get; set; } = 8;

    public int Drops { get; private set; }

    /// <summary>Of <see cref="Drops"/>, the ones aimed at a wrong bin.</summary>
    public int WrongDrops { get; private set; }

    public bool Drive(AutoplayBot bot)
    {
        if (GameScreens.Top is not RecycleState round || !round.IsActiveAndEnabled)
        {
            m_LastType = int.MinValue;
            return false;
        }

        timer? clock = round.timeText != null ? round.timeText.SceneObject.GetComponent<timer>() : null;
        if (clock == null || !clock.isActive || Time.TimeScale <= 0f || AudioListener.Pause || bot.Frame < m_NextDropAt)
        {
            return true;
        }

        CollectibleItem? item = NextItem(round);
        Camera? view = item?.mainCamera;
        if (item == null || view == null)
        {
            return true;
        }

        bool wrong = WrongChance > 0f && bot.Random.Value < WrongChance;
        Collider? bin = FindBin(item.layerMask, ref wrong, bot);
        if (bin == null)
        {
            // No bin for this one: try the next item.
            m_Next++;
            return true;
        }

        Vector3 from = view.WorldToScreenPoint(item.Transform.Position);
        Vector3 to = view.WorldToScreenPoint(bin.Bounds.Center);
        if (from.Z <= 0f || to.Z <= 0f || !OnScreen(from) || Engine.Current.UI.Raycast(new Vector2(from.X, from.Y)) != null)
        {
            // Behind the camera, off the screen or under the interface: a finger could not pick it up.
            m_Next++;
            return true;
        }

        if (bot.Finger.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), DragFrames))
        {
            Drops++;
            WrongDrops += wrong ? 1 : 0;
            m_LastType = item.collectType;
            m_NextDropAt = bot.Frame + DragFrames + PauseFrames;
            m_Next++;
        }

        return true;
    }

    /// <summary>The next shown item, in list order from where the last drop left off, of another material than the last drop when there is one.</summary>
    private CollectibleItem? NextItem(RecycleState round)
    {
        List<Platform.Objects.SceneObject> objects = round.animationObjects;
        CollectibleItem? fallback = null;
        m_AllBins = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            CollectibleItem? any = objects[i] != null ? objects[i].GetComponent<CollectibleItem>() : null;
            m_AllBins |= any != null ? any.layerMask.Value : 0;
        }

        for (int k = 0; k < objects.Count; k++)
        {
            int i = (m_Next + k) % objects.Count;
            CollectibleItem? item = objects[i] != null ? objects[i].GetComponent<CollectibleItem>() : null;
            if (item == null || !item.IsActiveAndEnabled)
            {
                continue;
            }

            if (item.collectType != m_LastType)
            {
                m_Next = i;
                return item;
            }

            fallback ??= item;
        }

        return fallback;
    }

    /// <summary>
    /// An enabled collider on <paramref name="mask"/> (the item's own bin), or with <paramref name="wrong"/>
    /// one on another item's bin layer, drawn among them; the own bin (and <paramref name="wrong"/>
    /// cleared) when there is no other.
    /// </summary>
    private Collider? FindBin(LayerMask mask, ref bool wrong, AutoplayBot bot)
    {
        int others = wrong ? CountBins(mask, own: false, pick: -1, out _) : 0;
        if (others > 0)
        {
            CountBins(mask, own: false, pick: Math.Min(others - 1, (int)(bot.Random.Value * others)), out Collider? other);
            return other;
        }

        wrong = false;

        CountBins(mask, own: true, pick: 0, out Collider? right);
        return right;
    }

    /// <summary>Counts the live bins that are (or, with <paramref name="own"/> false, are not) on <paramref name="mask"/>, stopping at number <paramref name="pick"/>.</summary>
    private int CountBins(LayerMask mask, bool own, int pick, out Collider? picked)
    {
        picked = null;
        PhysicsWorld physics = Engine.Current.Physics;
        int count = 0;
        for (int i = 0; i < physics.ColliderCount; i++)
        {
            Collider c = physics.GetCollider(i);
            int layer = c.SceneObject.Layer;
            bool onMask = mask.Contains(layer);
            if (!c.IsActiveAndEnabled || onMask != own || (!own && !Layers.Contains(m_AllBins, layer)))
            {
                continue;
            }

            if (count == pick)
            {
                picked = c;
                return count + 1;
            }

            count++;
        }

        return count;
    }

    private static bool OnScreen(Vector3 point)
    {
        Display display = Engine.Current.Display;
        return point.X >= 0f && point.Y >= 0f && point.X <= display.Width && point.Y <= display.Height;
    }
}
