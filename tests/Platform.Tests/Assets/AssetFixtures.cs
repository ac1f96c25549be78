using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>A component carrying a designer value, to see what a prefab built.</summary>
internal sealed class Marker : Component
{
    public string Kind { get; set; } = "";

    public string AwakeSaw { get; private set; } = "";

    protected internal override void Awake() => AwakeSaw = Kind;
}

/// <summary>A plain record such as a theme description.</summary>
internal sealed record ThemeRecord(string ThemeName);

internal static class AssetFixtures
{
    public static Prefab MarkerPrefab(string name, string kind = "") =>
        new(name, root => root.AddComponent<Marker>().Kind = kind == "" ? name : kind);
}
