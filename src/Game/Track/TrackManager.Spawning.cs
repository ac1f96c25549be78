using System.Collections;
using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Game.Track;

/// <summary>Choosing and placing segments, their obstacles, their pickups and powerups.</summary>
public partial class TrackManager
{
    /// <summary>Distance between two pickup spots along a segment.</summary>
    internal const float k_SpotSpacing = 1.500922f;

    private const float k_LaneTestRadius = 0.4f;
    private const float k_PowerupTestRadius = 5f;
    private const float k_PowerupChancePerSecond = 0.5f * 0.001f;
    private const int k_LaneCount = 3;

    /// <summary>True when no collider of the layers in <see cref="LayerMask"/> lies within 5 units of <paramref name="position"/>.</summary>
    public bool CheckValidSpawnPosition(Vector3 position) =>
        !PhysicsQueries.CheckSphere(position, k_PowerupTestRadius, LayerMask.Value);

    /// <summary>Chance that a pickup spot holds a powerup, after this many seconds without one.</summary>
    internal static float PowerupChance(float secondsSincePowerup) =>
        MathUtil.Clamp01(MathF.Floor(secondsSincePowerup) * k_PowerupChancePerSecond);

    /// <summary>Requests one segment of the current zone and places it at the end of the track when it arrives.</summary>
    private IEnumerator SpawnNewSegment()
    {
        ThemeData theme = m_CurrentThemeData!;
        if (!m_IsTutorial && m_CurrentZoneDistance > theme.zones[m_CurrentZone].length)
        {
            ChangeZone();
        }

        AssetReference[] templates = theme.zones[m_CurrentZone].prefabList;
        if (templates.Length == 0)
        {
            Log.Warning($"Zone {m_CurrentZone} of theme {theme.themeName} has no segment; none is placed.");
            yield break;
        }

        int index = GameRandom.Range(0, templates.Length);
        if (index == m_PreviousSegment)
        {
            index = (index + 1) % templates.Length;
        }

        m_PreviousSegment = index;
        AssetReference template = templates[index];
        AssetHandle<SceneObject> load = template.InstantiateAsync(_offScreenSpawnPos, Quaternion.Identity);
        yield return AssetArrival.Wait(load);

        SceneObject? instance = load.Result;
        Platform.Engine.Current.Assets.ReleaseHandle(load);
        TrackSegment? segment = instance != null ? instance.GetComponent<TrackSegment>() : null;
        if (segment == null)
        {
            Log.Warning($"Unable to load segment {template.Address}.");
            ReleaseInstance(instance);
            yield break;
        }

        Vector3 exitPosition;
        Quaternion exitRotation;
        if (m_Segments.Count > 0)
        {
            m_Segments[^1].GetPointAt(1f, out exitPosition, out exitRotation);
        }
        else
        {
            exitPosition = Transform.Position;
            exitRotation = Transform.Rotation;
        }

        Transform segmentTransform = segment.Transform;
        segmentTransform.Rotation = exitRotation;
        segment.GetPointAt(0f, out Vector3 entryPosition, out _);
        segmentTransform.Position += exitPosition - entryPosition;

        segment.manager = this;
        segmentTransform.LocalScale = Vector3.One;
        if (segment.objectRoot != null)
        {
            segment.objectRoot.LocalScale = Vector3.One;
        }

        if (m_SafeSegementLeft <= 0)
        {
            RunCoroutine(SpawnObstacle(segment));
        }
        else
        {
            m_SafeSegementLeft--;
        }

        m_Segments.Add(segment);
        newSegmentCreated?.Invoke(segment);
    }

    /// <summary>Places the segment's obstacles one after the other, then its pickups and powerups.</summary>
    private IEnumerator SpawnObstacle(TrackSegment segment)
    {
        // The pickups follow within this routine: nested, they run at once as a routine of their own
        // would, without a handle of their own.
        if (segment.possibleObstacles.Length == 0)
        {
            yield return SpawnCoinAndPowerup(segment);
            yield break;
        }

        // Each position in turn: load a template, wait for the loading bar on a fresh start, let the
        // obstacle place itself. Inline rather than a nested routine, so a segment makes one enumerator.
        for (int i = 0; i < segment.obstaclePositions.Length; i++)
        {
            AssetReference reference = segment.possibleObstacles[GameRandom.Range(0, segment.possibleObstacles.Length)];
            AssetHandle<SceneObject> load = reference.LoadAssetAsync<SceneObject>();
            yield return load;

            if (!isFirst)
            {
                yield return WaitForFirstObstacles();
            }

            SceneObject? template = load.Result;
            Platform.Engine.Current.Assets.ReleaseHandle(load);
            Obstacle? obstacle = template != null ? template.GetComponent<Obstacle>() : null;
            if (obstacle != null && TrackSegment.IsInPlay(segment))
            {
                yield return obstacle.Spawn(segment, segment.obstaclePositions[i]);
            }

            if (!TrackSegment.IsInPlay(segment))
            {
                yield break;
            }
        }

        yield return SpawnCoinAndPowerup(segment);
    }

    /// <summary>The first obstacles of a fresh start close the loading screen once the bar is full.</summary>
    private IEnumerator WaitForFirstObstacles()
    {
        m_WaitForFullBar ??= new WaitUntil(IsLoadingBarFull);
        yield return m_WaitForFullBar;
        loadingPanel?.SetActive(false);
        recycleBG?.SetActive(false);
        defaultBg?.SetActive(false);
        GameState?.WholeUITest(true);
        UISFXManager.Instance?.PlayTimer(0f);
        isFirst = true;
    }

    /// <summary>Lays a line of pickups of one kind along the segment, now and then a powerup instead.</summary>
    private IEnumerator SpawnCoinAndPowerup(TrackSegment segment)
    {
        if (m_IsTutorial)
        {
            yield break;
        }

        ThemeData theme = m_CurrentThemeData!;
        float length = segment.worldLength;
        float distance = 0f;
        int lane = GameRandom.Range(0, k_LaneCount);
        float chance = PowerupChance(m_TimeSincePowerup);
        int kind = GameRandom.Range(0, theme.collectiblePrefabs.Count);
        int obstacleMask = Layers.ToMask(Layers.Obstacle);

        while (distance < length)
        {
            segment.GetPointAt(distance / length, out Vector3 point, out Quaternion rotation);
            Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);

            int testLane = lane;
            bool free = false;
            Vector3 spot = point;
            do
            {
                spot = point + (right * laneOffset * (testLane - 1));
                if (!PhysicsQueries.CheckSphere(spot, k_LaneTestRadius, obstacleMask))
                {
                    free = true;
                    break;
                }

                testLane = (testLane + 1) % k_LaneCount;
            }
            while (testLane != lane);

            if (free)
            {
                lane = testLane;
                if (GameRandom.Value < chance)
                {
                    Consumable? consumable = DrawConsumable();
                    if (consumable != null && consumable.canBeSpawned && CheckValidSpawnPosition(spot))
                    {
                        m_TimeSincePowerup = 0f;
                        chance = 0f;
                        AssetHandle<SceneObject> load = Platform.Engine.Current.Assets.InstantiateAsync(consumable.Name, spot, rotation);
                        yield return AssetArrival.Wait(load);
                        SceneObject? powerup = load.Result;
                        Platform.Engine.Current.Assets.ReleaseHandle(load);
                        if (powerup == null)
                        {
                            Log.Warning($"Unable to load consumable {consumable.Name}.");
                            yield break;
                        }

                        if (!TrackSegment.IsInPlay(segment))
                        {
                            ReleaseInstance(powerup);
                            yield break;
                        }

                        powerup.Transform.SetParent(segment.Transform, true);
                    }
                }
                else
                {
                    Coin? coin = Coin.coinPool?.Get(spot, rotation, kind);
                    coin?.Transform.SetParent(segment.collectibleTransform, true);
                }
            }

            distance += k_SpotSpacing;
        }
    }

    /// <summary>
    /// Builds the theme's pooled segments, obstacles, clouds and powerups while the loading bar fills, one
    /// template a frame so that no frame of the loading screen stalls; placing them in play then
    /// reuses them and builds nothing.
    /// </summary>
    private IEnumerator WarmPools(ThemeData theme)
    {
        AssetSystem assets = Platform.Engine.Current.Assets;
        for (int z = 0; z < theme.zones.Length; z++)
        {
            AssetReference[] templates = theme.zones[z].prefabList;
            for (int i = 0; i < templates.Length; i++)
            {
                if (assets.WarmPool(templates[i].Address) > 0)
                {
                    yield return null;
                }
            }
        }

        for (int i = 0; i < theme.obstacleAddresses.Length; i++)
        {
            if (assets.WarmPool(theme.obstacleAddresses[i]) > 0)
            {
                yield return null;
            }
        }

        for (int i = 0; i < theme.cloudPrefabs.Length; i++)
        {
            if (WarmClouds(theme.cloudPrefabs[i], theme.cloudNumber) > 0)
            {
                yield return null;
            }
        }

        Consumable[] powerups = consumableDatabase?.consumbales ?? [];
        for (int i = 0; i < powerups.Length; i++)
        {
            if (powerups[i] != null && assets.WarmPool(powerups[i].Name) > 0)
            {
                yield return null;
            }
        }
    }

    private Consumable? DrawConsumable()
    {
        Consumable[]? list = consumableDatabase?.consumbales;
        if (list == null || list.Length == 0)
        {
            return null;
        }

        return list[GameRandom.Range(0, list.Length)];
    }

    private static void ReleaseInstance(SceneObject? instance)
    {
        if (instance != null)
        {
            Platform.Engine.Current.Assets.ReleaseInstance(instance);
        }
    }
}
