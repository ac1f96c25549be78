using System.Numerics;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>
/// The routine by which an obstacle template places its instances on a segment: it asks for them one
/// after the other, all at the same point of the segment's path, and lets the template set each one
/// up as it arrives. Reused, so that placing obstacles makes no garbage.
/// </summary>
internal sealed class ObstaclePlacement : PooledRoutine<ObstaclePlacement>
{
    private const int k_Arrived = 1;

    private Obstacle? m_Template;
    private TrackSegment? m_Segment;
    private AssetHandle<SceneObject>? m_Load;
    private float m_T;
    private Vector3 m_Position;
    private Quaternion m_Rotation;
    private int m_Count;
    private int m_Lane;
    private int m_Index;

    public static ObstaclePlacement Rent(Obstacle template, TrackSegment segment, float t)
    {
        ObstaclePlacement routine = Rent();
        routine.m_Template = template;
        routine.m_Segment = segment;
        routine.m_T = t;
        return routine;
    }

    public override bool MoveNext()
    {
        Obstacle template = m_Template!;
        TrackSegment segment = m_Segment!;
        switch (m_State)
        {
            case k_Start:
                m_Count = template.DrawPlacement(segment, out m_Lane);
                segment.GetPointAt(m_T, out m_Position, out m_Rotation);
                m_Index = 0;
                return RequestNext(template);
            case k_Arrived:
                AssetHandle<SceneObject> load = m_Load!;
                m_Load = null;
                SceneObject? instance = template.TakeInstance(load, segment);
                if (instance == null)
                {
                    return Finish();
                }

                template.Place(instance, segment, m_Index, m_Lane);
                m_Index++;
                return RequestNext(template);
            default:
                return false;
        }
    }

    protected override void Clear()
    {
        m_Template = null;
        m_Segment = null;
        m_Load = null;
    }

    private bool RequestNext(Obstacle template)
    {
        if (m_Index >= m_Count)
        {
            return Finish();
        }

        m_Load = template.RequestInstance(m_Position, m_Rotation);
        return Yield(AssetArrival.Wait(m_Load), k_Arrived);
    }
}
