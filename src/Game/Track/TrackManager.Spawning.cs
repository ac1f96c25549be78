using System.Collections;
using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Powerups;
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
    private IEnumerator SpawnNewSegment() => NewSegmentRoutine.Rent(this);

    /// <summary>Places the segment's obstacles one after the other, then its pickups and powerups.</summary>
    private IEnumerator SpawnObstacle(TrackSegment segment) => SegmentObstaclesRoutine.Rent(this, segment);

    /// <summary>Lays a line of pickups of one kind along the segment, now and then a powerup instead.</summary>
    private IEnumerator SpawnCoinAndPowerup(TrackSegment segment) => SegmentPickupsRoutine.Rent(this, segment);

    /// <summary>Draws the next segment of the current zone and asks for it; null when the zone has none.</summary>
    private AssetHandle<SceneObject>? RequestNextSegment(out AssetReference? template)
    {
        template = null;
        ThemeData theme = m_CurrentThemeData!;
        if (!m_IsTutorial && m_CurrentZoneDistance > theme.zones[m_CurrentZone].length)
        {
            ChangeZone();
        }

        AssetReference[] templates = theme.zones[m_CurrentZone].prefabList;
        if (templates.Length == 0)
        {
            Log.Warning($"Zone {m_CurrentZone} of theme {theme.themeName} has no segment; none is placed.");
            return null;
        }

        int index = GameRandom.Range(0, templates.Length);
        if (index == m_PreviousSegment)
        {
            index = (index + 1) % templates.Length;
        }

        m_PreviousSegment = index;
        template = templates[index];
        return template.InstantiateAsync(_offScreenSpawnPos, Quaternion.Identity);
    }

    /// <summary>Joins the arrived segment to the end of the track and starts placing what stands on it.</summary>
    private void PlaceArrivedSegment(AssetReference template, AssetHandle<SceneObject> load)
    {
        SceneObject? instance = load.Result;
        Platform.Engine.Current.Assets.ReleaseHandle(load);
        TrackSegment? segment = instance != null ? instance.GetComponent<TrackSegment>() : null;
        if (segment == null)
        {
            Log.Warning($"Unable to load segment {template.Address}.");
            ReleaseInstance(instance);
            return;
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

    /// <summary>The wait of the first obstacles of a fresh start, for the loading bar to fill.</summary>
    private WaitUntil WaitForFullBar() => m_WaitForFullBar ??= new WaitUntil(IsLoadingBarFull);

    /// <summary>The first obstacles of a fresh start close the loading screen once the bar is full.</summary>
    private void CloseLoadingScreen()
    {
        // Several first obstacles wait on the one bar, and the laid track closes it too: only the
        // first to come closes the screen.
        if (isFirst)
        {
            return;
        }

        loadingPanel?.SetActive(false);
        recycleBG?.SetActive(false);
        defaultBg?.SetActive(false);
        GameState?.WholeUITest(true);
        UISFXManager.Instance?.PlayTimer(0f);
        isFirst = true;
    }

    /// <summary>
    /// Builds the theme's pooled segments, obstacles, clouds, powerups and then the run's pickups while
    /// the loading bar fills, one template (or <see cref="k_CoinsBuiltPerFrame"/> pickups) a frame so
    /// that no frame of the loading screen stalls; placing them in play then reuses them and builds nothing.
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

        Pooler? coins = Coin.coinPool;
        while (coins != null && ReferenceEquals(coins, Coin.coinPool) && coins.Fill(k_StartingCoinPoolSize, k_CoinsBuiltPerFrame) > 0)
        {
            yield return null;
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
