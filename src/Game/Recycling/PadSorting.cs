using System.Numerics;
using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Recycling;

/// <summary>
/// The recycling round without a mouse: while the countdown runs, the arrows or the d-pad move the
/// focus over the waste items, Enter or A picks the focused one up (it grows, as under a finger), the
/// arrows then carry it along the row of bins and Enter or A drops it into the one it hovers over,
/// judged as a dragged drop is. Each drop starts again from the item it came from.
/// </summary>
public sealed class PadSorting : Component, IFocusClaim
{
    /// <summary>How much nearer the camera than a bin's drop area the carried item hovers, in world units.</summary>
    public const float k_HoverNearer = 0.7f;

    /// <summary>Half the ring's side around an item, in world units at the item.</summary>
    public const float k_ItemRingHalf = 0.4f;

    public RecycleState? round;

    /// <summary>The round's items, and its bins' drop areas left to right.</summary>
    public List<CollectibleItem> items = new();
    public List<Collider> bins = new();

    private int m_Item;
    private int m_Bin = -1;

    /// <summary>The item being carried, or none.</summary>
    public CollectibleItem? Carried { get; private set; }

    /// <summary>The focused item while none is carried.</summary>
    public CollectibleItem? FocusedItem => Carried is null && m_Item < items.Count ? items[m_Item] : null;

    /// <summary>The bin the carried item hovers over, or none.</summary>
    public Collider? FocusedBin => Carried != null && m_Bin >= 0 && m_Bin < bins.Count ? bins[m_Bin] : null;

    public bool ClaimsFocus
    {
        get
        {
            if (round == null || !round.IsActiveAndEnabled || Time.TimeScale <= 0f || items.Count == 0)
            {
                return false;
            }

            timer? clock = round.timeText != null ? round.timeText.SceneObject.GetComponent<timer>() : null;
            return clock != null && clock.isActive;
        }
    }

    public Rect FocusRect
    {
        get
        {
            Camera? view = items.Count > 0 ? items[0].mainCamera : null;
            if (view == null)
            {
                return default;
            }

            if (FocusedBin is Collider bin)
            {
                Bounds b = bin.Bounds;
                return ScreenBox(view, b.Min, b.Max);
            }

            CollectibleItem? item = FocusedItem;
            if (item == null)
            {
                return default;
            }

            Vector3 centre = item.Transform.Position;
            var half = new Vector3(k_ItemRingHalf);
            return ScreenBox(view, centre - half, centre + half);
        }
    }

    public void FocusMove(MoveDirection direction)
    {
        if (Carried != null)
        {
            int step = direction switch
            {
                MoveDirection.Left => -1,
                MoveDirection.Right => 1,
                _ => 0,
            };
            m_Bin = Math.Clamp(m_Bin + step, 0, bins.Count - 1);
            Hover();
            return;
        }

        m_Item = NearestItem(direction);
    }

    public void FocusConfirm()
    {
        if (Carried == null)
        {
            Pick();
        }
        else
        {
            Drop();
        }
    }

    protected override void OnEnable() => Engine.Current.UI.Focus.Claim = this;

    protected override void OnDisable()
    {
        PutBack();
        if (ReferenceEquals(Engine.Current.UI.Focus.Claim, this))
        {
            Engine.Current.UI.Focus.Claim = null;
        }
    }

    protected override void Update()
    {
        // The round ended or paused under a carried item: it goes home untouched.
        if (Carried != null && !ClaimsFocus)
        {
            PutBack();
        }
    }

    private static Rect ScreenBox(Camera view, Vector3 min, Vector3 max)
    {
        Vector2 low = new(float.MaxValue);
        Vector2 high = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var world = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vector3 screen = view.WorldToScreenPoint(world);
            if (screen.Z <= 0f)
            {
                return default;
            }

            low = Vector2.Min(low, new Vector2(screen.X, screen.Y));
            high = Vector2.Max(high, new Vector2(screen.X, screen.Y));
        }

        return Rect.FromCorners(low, high);
    }

    private void Pick()
    {
        CollectibleItem? item = FocusedItem;
        if (item == null || !item.IsActiveAndEnabled || bins.Count == 0)
        {
            return;
        }

        Carried = item;
        item.Transform.LocalScale *= CollectibleItem.k_PressScale;

        // From the middle of the row, so the start gives nothing away.
        m_Bin = bins.Count / 2;
        Hover();
    }

    private void Drop() => Release(judge: true);

    private void PutBack() => Release(judge: false);

    // Lets go of the carried item: judged where it is, as a drag's end is, or simply sent home.
    private void Release(bool judge)
    {
        CollectibleItem? item = Carried;
        if (item == null)
        {
            return;
        }

        Carried = null;
        m_Bin = -1;
        item.Transform.LocalScale /= CollectibleItem.k_PressScale;
        if (judge)
        {
            item.Ray();
        }
        else
        {
            item.Set();
        }
    }

    // Just in front of the bin's drop area as the camera sees it: shown over the bin, and on the line
    // from the camera through the drop area, where a finger would have let go of it.
    private void Hover()
    {
        Collider? bin = FocusedBin;
        if (Carried == null || bin == null)
        {
            return;
        }

        Vector3 centre = bin.Bounds.Center;
        Camera? view = Carried.mainCamera;
        Vector3 toCamera = view != null ? view.Transform.Position - centre : Vector3.Zero;
        float distance = toCamera.Length();
        Carried.Transform.Position = distance > k_HoverNearer * 2f ? centre + (toCamera * (k_HoverNearer / distance)) : centre;
    }

    private int NearestItem(MoveDirection direction)
    {
        Camera? view = items.Count > 0 ? items[0].mainCamera : null;
        if (view == null || m_Item >= items.Count)
        {
            return 0;
        }

        Vector2 way = direction switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, 1f),
            MoveDirection.Down => new Vector2(0f, -1f),
            _ => Vector2.Zero,
        };
        Vector3 at = view.WorldToScreenPoint(items[m_Item].Transform.Position);
        var from = new Vector2(at.X, at.Y);
        int best = m_Item;
        float bestScore = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            if (i == m_Item || !items[i].IsActiveAndEnabled)
            {
                continue;
            }

            Vector3 p = view.WorldToScreenPoint(items[i].Transform.Position);
            float score = FocusNavigator.StepScore(new Vector2(p.X, p.Y) - from, way);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
