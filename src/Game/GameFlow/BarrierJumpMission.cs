using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Physics;
using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>Jump over a number of all-lane barriers.</summary>
public sealed class BarrierJumpMission : MissionBase
{
    private static readonly float[] s_Goals = [20f, 50f, 75f, 100f];

    public override void Created() => CreateFromGoals(s_Goals);

    public override MissionType GetMissionType() => MissionType.OBSTACLE_JUMP;

    public override string GetMissionDesc() => "Jump over " + GoalAsInteger() + " barriers";

    public const int k_HitColliderCount = 8;

    private readonly Vector3 k_CharacterColliderSizeOffset = new(-0.3f, 2f, -0.3f);
    private Obstacle? m_Previous;
    private Collider[] m_Hits = new Collider[k_HitColliderCount];

    public override void RunStart(TrackManager manager)
    {
        m_Previous = null;
        m_Hits = new Collider[k_HitColliderCount];
    }

    /// <summary>
    /// While the runner jumps, looks for all-lane barriers in a box hanging below its body; the same
    /// barrier counts once however many frames the runner spends above it.
    /// </summary>
    public override void Update(TrackManager manager)
    {
        CharacterInputController? runner = manager.characterController;
        BoxCollider? body = runner?.characterCollider?.collider;
        if (runner == null || body == null || !runner.isJumping)
        {
            return;
        }

        // The body, not the runner's origin: the origin stays on the ground of the middle lane while
        // the body changes lanes and rises with the jump.
        Vector3 size = body.Size + k_CharacterColliderSizeOffset;
        Vector3 centre = body.Transform.Position - (Vector3.UnitY * (size.Y / 2f));
        int count = PhysicsQueries.OverlapBox(centre, size / 2f, Quaternion.Identity, m_Hits);
        for (int i = 0; i < count; i++)
        {
            Collider? hit = m_Hits[i];
            if (hit == null || hit.GetComponent<Obstacle>() is not AllLaneObstacle barrier)
            {
                continue;
            }

            if (barrier != m_Previous)
            {
                progress += 1f;
            }

            m_Previous = barrier;
        }

        Array.Clear(m_Hits, 0, count);
    }
}
