namespace RecycleRun.Autoplay;

/// <summary>
/// Decides the runner's next move from what the <see cref="TrackView"/> shows: out of a lane that is
/// blocked ahead (toward the lane that stays clear longest), over what must be jumped (timed so the
/// top of the arc is over it), under what must be slid under, and, when nothing threatens, toward
/// the lane with the most pickups. One move per call; the bot calls it again once the swipe is done.
/// </summary>
public sealed class RunPlanner
{
    /// <summary>How fast a cart comes down its lane once it runs.</summary>
    public const float OncomingSpeed = 5f;

    /// <summary>Frames between a swipe's press and the move it makes, plus the frame the view is behind.</summary>
    public const int SwipeDelayFrames = 2;

    private const float k_BodyHalfDepth = 0.25f;
    private const float k_Far = 1000f;

    private readonly float[] m_Block = new float[3];
    private readonly int[] m_Worth = new int[3];
    private readonly int[] m_BlockIndex = new int[3];

    /// <summary>Seconds before a block the runner wants to be out of its lane.</summary>
    public float DodgeSeconds { get; set; } = 0.45f;

    /// <summary>Seconds of track ahead over which pickups draw the runner to a lane.</summary>
    public float PickupSeconds { get; set; } = 1.6f;

    /// <summary>What the last call saw as the nearest block in each lane (front face, track distance).</summary>
    public float BlockAhead(int lane) => m_Block[lane];

    public BotMove Plan(TrackView view, in RunnerSnapshot runner)
    {
        ReadOnlySpan<TrackItem> hazards = view.Hazards;
        float speed = runner.Speed > 0f ? runner.Speed : 1f;
        float lead = speed * runner.FrameTime * SwipeDelayFrames;
        int lane = runner.Lane;
        FindBlocks(hazards, speed);

        float dodgeBy = (speed * DodgeSeconds) + 1.2f + lead;
        bool mustDodge = m_Block[lane] < dodgeBy;
        int jumpBlock = -1;
        if (mustDodge)
        {
            int target = SafestLane(lane, lead);
            if (target >= 0)
            {
                return target < lane ? BotMove.Left : BotMove.Right;
            }

            // Nowhere to go: a barricade can still be jumped; a cart cannot, so stay and hope.
            int index = m_BlockIndex[lane];
            if (index >= 0 && hazards[index].Kind == HazardKind.Block)
            {
                jumpBlock = index;
            }
        }

        BotMove vertical = Vertical(hazards, in runner, lead, jumpBlock, out float untilVertical);
        if (vertical != BotMove.None)
        {
            return vertical;
        }

        // A lane change now would hold the finger when the jump or slide is due.
        if (untilVertical < speed * runner.FrameTime * 4f)
        {
            return BotMove.None;
        }

        return TowardPickups(view.Pickups, lane, speed, dodgeBy, lead);
    }

    private void FindBlocks(ReadOnlySpan<TrackItem> hazards, float speed)
    {
        for (int l = 0; l < 3; l++)
        {
            m_Block[l] = k_Far;
            m_BlockIndex[l] = -1;
        }

        for (int i = 0; i < hazards.Length; i++)
        {
            ref readonly TrackItem h = ref hazards[i];
            if (h.Late || (h.Kind != HazardKind.Block && h.Kind != HazardKind.Oncoming))
            {
                continue;
            }

            float centre = h.Ahead;
            if (h.Kind == HazardKind.Oncoming && centre > 0f)
            {
                // Closing at the runner's speed and its own: it arrives sooner than it stands.
                centre *= speed / (speed + OncomingSpeed);
            }

            if (centre + h.HalfDepth + k_BodyHalfDepth < 0f)
            {
                continue;
            }

            float front = centre - h.HalfDepth - k_BodyHalfDepth;
            if (front < m_Block[h.Lane])
            {
                m_Block[h.Lane] = front;
                m_BlockIndex[h.Lane] = i;
            }
        }
    }

    /// <summary>The lane to head for out of a blocked one, or -1 when none is better; only lanes reachable now count.</summary>
    private int SafestLane(int lane, float lead)
    {
        int best = -1;
        float bestScore = float.MinValue;
        for (int target = 0; target < 3; target++)
        {
            if (target == lane || !CanCross(lane, target, lead) || m_Block[target] <= m_Block[lane] + 1f)
            {
                continue;
            }

            float score = MathF.Min(m_Block[target], TrackView.Lookahead) - (Math.Abs(target - lane) * 3f);
            if (score > bestScore)
            {
                bestScore = score;
                best = target;
            }
        }

        return best;
    }

    /// <summary>True when every lane from the next one to <paramref name="target"/> is clear right where the runner is.</summary>
    private bool CanCross(int lane, int target, float lead)
    {
        int step = target > lane ? 1 : -1;
        float margin = lead + 0.6f;
        for (int l = lane + step; ; l += step)
        {
            if (m_Block[l] < margin)
            {
                return false;
            }

            if (l == target)
            {
                return true;
            }

            margin += 0.4f;
        }
    }

    private static BotMove Vertical(ReadOnlySpan<TrackItem> hazards, in RunnerSnapshot runner, float lead, int jumpBlock, out float until)
    {
        until = k_Far;
        int nearest = -1;
        float nearestAhead = k_Far;
        for (int i = 0; i < hazards.Length; i++)
        {
            ref readonly TrackItem h = ref hazards[i];
            bool vertical = h.Kind is HazardKind.Jump or HazardKind.Slide or HazardKind.Patrol || i == jumpBlock;
            if (!vertical || h.Late || h.Ahead + h.HalfDepth + k_BodyHalfDepth < 0f)
            {
                continue;
            }

            if (h.Ahead < nearestAhead)
            {
                nearestAhead = h.Ahead;
                nearest = i;
            }
        }

        if (nearest < 0)
        {
            return BotMove.None;
        }

        bool slide = hazards[nearest].Kind == HazardKind.Slide;
        float length = slide ? runner.SlideLength : runner.JumpLength;

        // Jumps put their top over the middle of the thing; slides start with it half their length away.
        until = nearestAhead - lead - (length * 0.5f);
        if (until > 0f)
        {
            return BotMove.None;
        }

        if (slide)
        {
            return runner.IsSliding ? BotMove.None : BotMove.Slide;
        }

        return runner.IsJumping ? BotMove.None : BotMove.Jump;
    }

    private BotMove TowardPickups(ReadOnlySpan<TrackItem> pickups, int lane, float speed, float dodgeBy, float lead)
    {
        float horizon = (speed * PickupSeconds) + 2f;
        m_Worth[0] = 0;
        m_Worth[1] = 0;
        m_Worth[2] = 0;
        for (int i = 0; i < pickups.Length; i++)
        {
            ref readonly TrackItem p = ref pickups[i];
            if (p.Ahead > lead && p.Ahead < horizon && p.Ahead < m_Block[p.Lane])
            {
                m_Worth[p.Lane] += p.Value;
            }
        }

        int best = lane;
        for (int target = 0; target < 3; target++)
        {
            if (target == lane || m_Worth[target] <= m_Worth[best] || m_Block[target] < dodgeBy * 1.5f || !CanCross(lane, target, lead))
            {
                continue;
            }

            best = target;
        }

        return best == lane ? BotMove.None : best < lane ? BotMove.Left : BotMove.Right;
    }
}
