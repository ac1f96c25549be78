using System.Numerics;
using System.Runtime.CompilerServices;
using RecycleRun.Content.Art;
using RecycleRun.Content.Runner;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Track;

/// <summary>
/// Registers the track's designs: the themes "Day", "Forest" and "Tutorial" as records labelled
/// "themeData", their segment templates, the obstacles, the pickups and the clouds; and with them
/// the runner's content (<see cref="RunnerContent"/>: its sounds, the powerups and their catalogue).
/// </summary>
public static class TrackContent
{
    private const int k_CloudVariants = 4;

    // Long runs never had more than five of one segment template out at once (placed or passed).
    private const int k_SegmentsBuiltAhead = 6;

    private static readonly ConditionalWeakTable<AssetSystem, Dictionary<string, ThemeData>> s_Themes = new();

    /// <summary>
    /// Builds every track template and registers it with <paramref name="assets"/>. Obstacle sounds come
    /// from <paramref name="clips"/> by sound name (a sound it has not is left empty).
    /// </summary>
    public static void Register(AssetSystem assets, Func<string, AudioClip?> clips)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(clips);

        ObstaclePrefabs.Register(assets, clips);
        RouteProps.Register(assets, clips);
        List<Coin> pickups = PickupPrefabs.Register(assets);
        SceneObject premium = PickupPrefabs.RegisterPremium(assets);

        var themes = new Dictionary<string, ThemeData>(StringComparer.Ordinal)
        {
            [ThemeDesigns.Day] = Theme(assets, ThemeDesigns.Day, ArtTheme.Day, ThemeDesigns.DayZones, pickups, premium, 0, 0),
            [ThemeDesigns.Forest] = Theme(assets, ThemeDesigns.Forest, ArtTheme.Forest, ThemeDesigns.ForestZones, pickups, premium, 12000, 20),
            [ThemeDesigns.Tutorial] = Theme(assets, ThemeDesigns.Tutorial, ArtTheme.Tutorial, ThemeDesigns.TutorialZones, pickups, premium, 0, 0),
        };

        // Skies spread wide over the street, lower and fewer at dusk, sparse over the park.
        SetClouds(themes[ThemeDesigns.Day], new Vector3(0f, 22f, 14f), new Vector3(36f, 8f, 8f), 12);
        SetClouds(themes[ThemeDesigns.Forest], new Vector3(0f, 18f, 16f), new Vector3(40f, 6f, 8f), 10);
        SetClouds(themes[ThemeDesigns.Tutorial], new Vector3(0f, 20f, 18f), new Vector3(30f, 6f, 6f), 8);

        // All three are in the catalogue; tutorial runs take theirs from the track's own field.
        assets.Register(TrackAddresses.Theme(ThemeDesigns.Day), themes[ThemeDesigns.Day], ThemeDatabase.Label);
        assets.Register(TrackAddresses.Theme(ThemeDesigns.Forest), themes[ThemeDesigns.Forest], ThemeDatabase.Label);
        assets.Register(TrackAddresses.Theme(ThemeDesigns.Tutorial), themes[ThemeDesigns.Tutorial], ThemeDatabase.Label);
        s_Themes.AddOrUpdate(assets, themes);

        // The runner and the powerups the track places come with the track.
        RunnerContent.Register(assets, clips);
    }

    /// <summary>The theme record named <paramref name="themeName"/> that <see cref="Register"/> made for <paramref name="assets"/>.</summary>
    public static ThemeData? GetTheme(AssetSystem assets, string themeName) =>
        s_Themes.TryGetValue(assets, out Dictionary<string, ThemeData>? themes) && themes.TryGetValue(themeName, out ThemeData? theme) ? theme : null;

    /// <summary>
    /// Builds the track's part of a run scene (see <see cref="TrackRig"/>): the track, a runner with
    /// its body, the sky, the cloud root and the world bend. Register first.
    /// </summary>
    public static TrackRig BuildTrackObject(AssetSystem assets) =>
        TrackRig.Build(GetTheme(assets, ThemeDesigns.Tutorial), RunnerRig.Build(assets), RunnerContent.GetDatabase(assets));

    private static ThemeData Theme(AssetSystem assets, string name, ArtTheme look, SegmentDesign[][] zones, List<Coin> pickups, SceneObject premium, int cost, int premiumCost)
    {
        var data = new ThemeData
        {
            themeName = name,
            themeIcon = ThemeIcons.For(look),
            cost = cost,
            premiumCost = premiumCost,
            collectiblePrefabs = pickups,
            premiumCollectible = premium,
            skyMesh = TrackModels.Sky(look),
            UIGroundMesh = TrackModels.Ground(look, SegmentPath.Straight(20f)),
            fogColor = TrackModels.Fog(look),
            zones = new ThemeZone[zones.Length],
            cloudPrefabs = Clouds(assets, name, look),
        };

        var obstacles = new List<string>();
        for (int z = 0; z < zones.Length; z++)
        {
            var templates = new AssetReference[zones[z].Length];
            for (int i = 0; i < templates.Length; i++)
            {
                SegmentDesign design = zones[z][i];
                assets.Register(SegmentPrefabs.Build(design));

                // A run places a segment every few seconds: released ones are kept and placed again.
                assets.PoolInstances(design.Name, warmCount: k_SegmentsBuiltAhead);
                templates[i] = new AssetReference(design.Name);
                foreach (string obstacle in design.Obstacles)
                {
                    if (!obstacles.Contains(obstacle))
                    {
                        obstacles.Add(obstacle);
                    }
                }
            }

            data.zones[z] = new ThemeZone { length = ThemeDesigns.ZoneLength, prefabList = templates };
        }

        data.obstacleAddresses = obstacles.ToArray();

        return data;
    }

    private static void SetClouds(ThemeData theme, Vector3 minimumDistance, Vector3 spread, int number)
    {
        theme.cloudMinimumDistance = minimumDistance;
        theme.cloudSpread = spread;
        theme.cloudNumber = number;
    }

    private static SceneObject?[] Clouds(AssetSystem assets, string themeName, ArtTheme look)
    {
        var clouds = new SceneObject?[k_CloudVariants];
        for (int i = 0; i < clouds.Length; i++)
        {
            int variant = i;
            var prefab = new Prefab($"Cloud/{themeName}/{variant}", root =>
            {
                SceneObject model = TrackModels.Cloud(look, variant);
                model.Transform.SetParent(root.Transform, false);
            });
            assets.Register(prefab);
            clouds[i] = prefab.Template;
        }

        return clouds;
    }
}
