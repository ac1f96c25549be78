using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Track;

/// <summary>The per-frame update: segments, clouds, movement, speed, multiplier, rank, missions, music.</summary>
public partial class TrackManager
{
    private const float k_CloudRemovalDistance = -50f;
    private const int k_RankDistance = 300;

    protected override void Update()
    {
        ThemeData? theme = m_CurrentThemeData;
        if (theme == null)
        {
            // Nothing to build before a run has chosen its theme.
            return;
        }

        RequestMissingSegments();
        CloseLoadingOnceTrackIsLaid();
        bool clouds = parallaxRoot != null && theme.cloudPrefabs.Length > 0;
        if (clouds)
        {
            TopUpClouds(theme);
        }

        if (!m_IsMoving || m_Segments.Count == 0)
        {
            return;
        }

        float dt = Time.DeltaTime;
        AdvanceDistances(m_Speed * dt);
        Vector3 position = PlaceRunner();
        if (clouds)
        {
            RemovePassedClouds(position);
        }

        CleanUpPassedSegments(position);
        m_TimeSincePowerup += dt;
        Accelerate(dt);
        UpdateMultiplier();
        UpdateRankAndMissions();
        MusicPlayer.instance?.UpdateVolumes(speedRatio);
    }

    /// <summary>Asks for segments until the track holds as many as it keeps ahead.</summary>
    private void RequestMissingSegments()
    {
        int desired = m_IsTutorial ? k_TutorialSegmentCount : k_DesiredSegmentCount;
        while (_spawnedSegments < desired)
        {
            RunCoroutine(SpawnNewSegment());
            _spawnedSegments++;
        }
    }

    // The first obstacles usually close the loading screen; a start whose first segments carry
    // none must not keep it up for ever, so the laid track closes it as well.
    private void CloseLoadingOnceTrackIsLaid()
    {
        if (!isFirst && m_Segments.Count > 0 && IsLoadingBarFull())
        {
            CloseLoadingScreen();
        }
    }

    /// <summary>Moves the score, zone, segment and world distances on by <paramref name="distance"/>.</summary>
    private void AdvanceDistances(float distance)
    {
        m_ScoreAccum += distance;
        m_CurrentZoneDistance += distance;
        int wholeUnits = (int)MathF.Floor(m_ScoreAccum);
        if (wholeUnits != 0)
        {
            m_Score = characterController != null ? characterController.coins : m_Score;
            m_ScoreAccum -= wholeUnits;
        }

        m_CurrentSegmentDistance += distance;
        m_TotalWorldDistance += distance;
    }

    /// <summary>Puts the runner at its distance along the current segment; gives that position.</summary>
    private Vector3 PlaceRunner()
    {
        PassFinishedSegment();
        TrackSegment current = m_Segments[0];
        current.GetPointAt(m_CurrentSegmentDistance / current.worldLength, out Vector3 position, out Quaternion rotation);
        bool recentre = position.LengthSquared() > k_FloatingOriginThreshold;

        Transform? runner = characterController != null ? characterController.Transform : null;
        if (parallaxRoot != null && runner != null)
        {
            // The clouds follow a part of the runner's move, and the whole recentring.
            Vector3 shift = parallaxRatio * (position - runner.Position);
            if (recentre)
            {
                shift -= position;
            }

            ShiftClouds(parallaxRoot, shift);
        }

        if (recentre)
        {
            RecentreSegments(position);
            current.GetPointAt(m_CurrentSegmentDistance / current.worldLength, out position, out rotation);
        }

        runner?.SetPositionAndRotation(position, rotation);
        return position;
    }

    /// <summary>
    /// Moves on to the next segment once the runner is past the current one. One change at most per
    /// frame, however far a long frame carried the runner; without a next segment yet the runner
    /// stays at the end of this one.
    /// </summary>
    private void PassFinishedSegment()
    {
        TrackSegment current = m_Segments[0];
        if (m_CurrentSegmentDistance > current.worldLength && m_Segments.Count > 1)
        {
            m_CurrentSegmentDistance -= current.worldLength;
            m_PastSegments.Add(current);
            m_Segments.RemoveAt(0);
            _spawnedSegments--;
            currentSegementChanged?.Invoke(m_Segments[0]);
        }
    }

    private static void ShiftClouds(Transform root, Vector3 shift)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform cloud = root.GetChild(i);
            cloud.Position += shift;
        }
    }

    /// <summary>Brings the track back so <paramref name="origin"/> is the world's centre, before floats lose precision.</summary>
    private void RecentreSegments(Vector3 origin)
    {
        for (int i = 0; i < m_Segments.Count; i++)
        {
            m_Segments[i].Transform.Position -= origin;
        }

        for (int i = 0; i < m_PastSegments.Count; i++)
        {
            m_PastSegments[i].Transform.Position -= origin;
        }
    }

    /// <summary>Cleans up the passed segments that are far enough behind the runner.</summary>
    private void CleanUpPassedSegments(Vector3 runnerPosition)
    {
        for (int i = 0; i < m_PastSegments.Count;)
        {
            TrackSegment past = m_PastSegments[i];
            if (past.Transform.Position.Z - runnerPosition.Z < k_SegmentRemovalDistance)
            {
                past.Cleanup();
                m_PastSegments.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Speeds up towards the top speed, except in the tutorial.</summary>
    private void Accelerate(float dt)
    {
        if (m_IsTutorial)
        {
            return;
        }

        if (m_Speed < maxSpeed)
        {
            m_Speed += k_Acceleration * dt;
        }
        else
        {
            m_Speed = maxSpeed;
        }
    }

    /// <summary>The multiplier from the speed, then through each modifier (powerups) in turn.</summary>
    private void UpdateMultiplier()
    {
        m_Multiplier = 1 + (int)MathF.Floor((m_Speed - minSpeed) / (maxSpeed - minSpeed) * speedStep);
        for (int i = 0; i < m_MultiplierModifiers.Count; i++)
        {
            m_Multiplier = m_MultiplierModifiers[i](m_Multiplier);
        }
    }

    /// <summary>A rank per 300 units of distance (saved when it rises) and the missions' progress; not in the tutorial.</summary>
    private void UpdateRankAndMissions()
    {
        PlayerData? data = PlayerData.instance;
        if (m_IsTutorial || data == null)
        {
            return;
        }

        int rank = data.rank;
        if (m_TotalWorldDistance > (rank * k_RankDistance) + k_RankDistance)
        {
            data.rank += 1;
            data.Save();
        }

        data.UpdateMissions(this);
    }

    /// <summary>Adds clouds beyond the last one until the theme's number is alive.</summary>
    private void TopUpClouds(ThemeData theme)
    {
        Transform root = parallaxRoot!;
        SceneObject?[] templates = theme.cloudPrefabs;
        while (_parallaxRootChildren < theme.cloudNumber)
        {
            // Read before the new cloud joins the root, or it would measure from itself. With the
            // last cloud at 40, a minimum of 10 and a spread of 4, the next lands between 48 and
            // 52.
            float lastZ = root.ChildCount > 0 ? root.GetChild(root.ChildCount - 1).Position.Z + theme.cloudMinimumDistance.Z : 0f;

            SceneObject? template = null;
            // Empty entries are drawn again, with a limit so that a list of nothing else cannot
            // hang the frame.
            for (int attempt = 0; template == null && attempt < 64; attempt++)
            {
                template = templates[GameRandom.Range(0, templates.Length)];
            }

            if (template == null)
            {
                // Only empty entries: no clouds for this theme.
                return;
            }

            SceneObject cloud = TakeCloud(template, root);
            Transform t = cloud.Transform;
            float r1 = GameRandom.Value;
            float r2 = GameRandom.Value;
            float r3 = GameRandom.Value;
            Vector3 min = theme.cloudMinimumDistance;
            Vector3 spread = theme.cloudSpread;
            t.LocalPosition = (Vector3.UnitY * (min.Y + ((r1 - 0.5f) * spread.Y)))
                + (Vector3.UnitZ * (lastZ + ((r2 - 0.5f) * spread.Z)))
                + (Vector3.UnitX * (min.X + ((r3 - 0.5f) * spread.X)));
            t.LocalScale *= 1f + ((GameRandom.Value - 0.5f) * 0.5f);
            t.LocalRotation = Rotations.Euler(0f, GameRandom.Value * 360f, 0f);
            _parallaxRootChildren++;
        }
    }

    /// <summary>Drops the clouds left more than 50 units behind the runner.</summary>
    private void RemovePassedClouds(Vector3 runnerPosition)
    {
        Transform root = parallaxRoot!;
        // A returned cloud leaves the root at once, so walk from the end.
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            Transform cloud = root.GetChild(i);
            if (cloud.LocalPosition.Z - runnerPosition.Z < k_CloudRemovalDistance)
            {
                // Lowered with each release, so the next top-up fills the gap.
                _parallaxRootChildren--;
                ReleaseCloud(cloud.SceneObject);
            }
        }
    }

    /// <summary>A cloud of <paramref name="template"/> under <paramref name="root"/>, reused when one was dropped before.</summary>
    private SceneObject TakeCloud(SceneObject template, Transform root)
    {
        Prefab? prefab = template.SourcePrefab;
        if (prefab == null)
        {
            // Without a source prefab there is no key for a pool, so the cloud is a plain copy,
            // destroyed on release.
            return SceneObject.Instantiate(template, root);
        }

        return CloudPool(prefab).Take(null, null, root);
    }

    /// <summary>Builds as many clouds of <paramref name="template"/> as the sky holds at once; gives the number built.</summary>
    private int WarmClouds(SceneObject? template, int count)
    {
        Prefab? prefab = template?.SourcePrefab;
        // Zero tells the warming routine that nothing was built, so it spends no frame on this
        // template.
        return prefab != null ? CloudPool(prefab).Warm(count) : 0;
    }

    private InstancePool CloudPool(Prefab prefab)
    {
        if (!m_CloudPools.TryGetValue(prefab, out InstancePool? pool))
        {
            pool = new InstancePool(prefab);
            m_CloudPools.Add(prefab, pool);
        }

        return pool;
    }

    /// <summary>Takes a cloud out of the sky, keeping it for a later top-up.</summary>
    private void ReleaseCloud(SceneObject cloud)
    {
        Prefab? prefab = cloud.SourcePrefab;
        // Only a cloud its pool owns goes back; others are destroyed.
        if (prefab != null && m_CloudPools.TryGetValue(prefab, out InstancePool? pool) && pool.Owns(cloud))
        {
            pool.Return(cloud);
            return;
        }

        SceneObject.Destroy(cloud);
    }
}
