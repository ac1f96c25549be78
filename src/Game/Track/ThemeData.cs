using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Track;

/// <summary>
/// One theme of the track: its zones of segment templates, its pickups, clouds, sky and fog, and its
/// price in the shop. Registered as an asset with the label "themeData".
/// </summary>
public class ThemeData
{
    /// <summary>Key in the theme catalogue and in the saved list of owned themes.</summary>
    public string themeName = string.Empty;

    public int cost;

    public int premiumCost;

    public Sprite? themeIcon;

    /// <summary>At least one zone.</summary>
    public ThemeZone[] zones = [];

    /// <summary>
    /// Addresses of the obstacle templates the theme's segments may place: built ahead with the
    /// segments while a run loads, where their pools allow it. May be empty.
    /// </summary>
    public string[] obstacleAddresses = [];

    /// <summary>Pickup templates, one per kind of waste; at least one.</summary>
    public List<Coin> collectiblePrefabs = new();

    /// <summary>Not placed by the track.</summary>
    public SceneObject? premiumCollectible;

    /// <summary>Cloud templates; may be empty.</summary>
    public SceneObject?[] cloudPrefabs = [];

    public Vector3 cloudMinimumDistance = new(0f, 20f, 15f);

    public Vector3 cloudSpread = new(5f, 0f, 1f);

    /// <summary>Clouds kept alive.</summary>
    public int cloudNumber = 10;

    /// <summary>Shown by the track's sky mesh filter during the run.</summary>
    public Mesh? skyMesh;

    /// <summary>Not used by the track.</summary>
    public Mesh? UIGroundMesh;

    public Color fogColor;

    /// <summary>Linear fog from <see cref="fogStart"/> to <see cref="fogEnd"/>; past its end nothing shows but the fog.</summary>
    public bool fogEnabled = true;

    public float fogStart = 40f;

    public float fogEnd = 160f;

    /// <summary>How far the run camera sees when the theme has no fog to hide the distance.</summary>
    public float horizonDistance = 600f;

    /// <summary>The run camera's far clip: the fog's end, or the horizon distance without fog.</summary>
    public float ViewDistance() => fogEnabled && fogEnd > fogStart ? fogEnd : horizonDistance;

    public override string ToString() => themeName;
}
