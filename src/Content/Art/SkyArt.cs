using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Sky domes, fog colours and clouds per theme. A dome is a whole sphere seen from inside (radius
/// <see cref="DomeRadius"/>, centred on its origin) coloured by height: the fog colour at and below
/// the horizon and for a narrow band above it (<see cref="FogRimDegrees"/>), so fogged ground and the
/// fogged outlines of far trees melt into it, the horizon colour just above, the zenith colour on top.
/// </summary>
public static class SkyArt
{
    public const float DomeRadius = 400f;
    public const int CloudVariants = 4;

    /// <summary>How high above the horizon the sky stays the fog's own colour: the tops of far trees reach about this high.</summary>
    public const float FogRimDegrees = 3f;

    public static readonly Color DayFog = Color.FromHex("#CFEFFF");
    public static readonly Color ForestFog = Color.FromHex("#E8A87C");
    public static readonly Color TutorialFog = Color.FromHex("#DDF3EA");

    /// <summary>Zenith and horizon of each sky; dusk glows orange low and turns teal overhead.</summary>
    public static readonly Color DayTop = Color.FromHex("#8FD3FF");
    public static readonly Color DayHorizon = Color.FromHex("#E8F6FF");
    public static readonly Color ForestTop = Color.FromHex("#2A9D8F");
    public static readonly Color ForestHorizon = Color.FromHex("#F4A261");
    public static readonly Color TutorialTop = Color.FromHex("#9ADCD3");
    public static readonly Color TutorialHorizon = Color.FromHex("#E6F7EF");

    private static readonly Color s_CloudShadow = Color.FromHex("#E3ECF5");

    public static Color FogColor(ArtTheme theme) => theme switch
    {
        ArtTheme.Forest => ForestFog,
        ArtTheme.Tutorial => TutorialFog,
        _ => DayFog,
    };

    public static Color TopColor(ArtTheme theme) => theme switch
    {
        ArtTheme.Forest => ForestTop,
        ArtTheme.Tutorial => TutorialTop,
        _ => DayTop,
    };

    public static Color HorizonColor(ArtTheme theme) => theme switch
    {
        ArtTheme.Forest => ForestHorizon,
        ArtTheme.Tutorial => TutorialHorizon,
        _ => DayHorizon,
    };

    /// <summary>The sky dome mesh of <paramref name="theme"/>; draw it with <see cref="ArtMaterials.Sky"/>.</summary>
    public static Mesh DomeMesh(ArtTheme theme) => MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Sky dome {theme}"), () =>
    {
        var b = new MeshBuilder();
        b.AddDome(DomeRadius, 24, 8, Color.White, Color.White, rimDegrees: FogRimDegrees);
        b.AddDome(DomeRadius, 24, 3, Color.White, Color.White, new Placement(Vector3.Zero, Rotations.Euler(180f, 0f, 0f), Vector3.One));
        Mesh mesh = b.Build(string.Create(CultureInfo.InvariantCulture, $"Sky dome {theme}"));
        Color fog = FogColor(theme);
        Color horizon = HorizonColor(theme);
        Color top = TopColor(theme);
        for (int i = 0; i < mesh.Colors.Length; i++)
        {
            mesh.Colors[i] = SkyColor(mesh.Positions[i].Y / DomeRadius, fog, horizon, top);
        }

        mesh.MarkChanged();
        return mesh;
    });

    /// <summary>A new "Sky" object drawing the dome of <paramref name="theme"/>.</summary>
    public static SceneObject Dome(ArtTheme theme) => ArtObject.Create("Sky", DomeMesh(theme), ArtMaterials.Sky);

    /// <summary>
    /// Cloud <paramref name="variant"/> (0..3): a puffy cluster of faceted spheres, 4–7 wide and about
    /// 2.5 high, origin under its middle, white on top and a touch grey beneath.
    /// </summary>
    public static Mesh CloudMesh(int variant)
    {
        int v = TreeArt.Wrap(variant, CloudVariants);
        return MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Cloud {v}"), b =>
        {
            ReadOnlySpan<Vector4> puffs = v switch
            {
                0 => [new(0f, 1.2f, 0f, 1.3f), new(-1.4f, 0.9f, 0.2f, 0.95f), new(1.4f, 0.85f, -0.1f, 1f), new(0.5f, 1.9f, 0.1f, 0.8f)],
                1 => [new(0f, 1f, 0f, 1.1f), new(-1.1f, 0.8f, 0f, 0.8f), new(1.1f, 0.8f, 0.2f, 0.8f), new(-2f, 0.6f, -0.1f, 0.55f), new(2f, 0.6f, 0f, 0.55f)],
                2 => [new(-0.7f, 1.1f, 0f, 1.2f), new(0.8f, 1.25f, 0.1f, 1.3f), new(0f, 1.95f, 0f, 0.85f), new(-1.9f, 0.75f, 0.1f, 0.7f), new(2.2f, 0.8f, -0.1f, 0.75f), new(0.1f, 0.7f, 0.5f, 0.9f)],
                _ => [new(0f, 0.9f, 0f, 0.95f), new(-0.9f, 0.7f, 0.1f, 0.7f), new(0.95f, 0.75f, -0.1f, 0.75f)],
            };
            for (int i = 0; i < puffs.Length; i++)
            {
                Vector4 p = puffs[i];
                Color color = p.Y < 0.95f ? s_CloudShadow : ArtPalette.White;
                b.AddSphere(p.W, 1, color, Placement.At(p.X, p.Y, p.Z).WithScale(new Vector3(1f, 0.82f, 0.9f)));
            }
        });
    }

    /// <summary>A new "Cloud" object drawing cloud <paramref name="variant"/> with the cloud material of <paramref name="theme"/>.</summary>
    public static SceneObject Cloud(ArtTheme theme, int variant) => ArtObject.Create("Cloud", CloudMesh(variant), ArtMaterials.CloudFor(theme));

    private static Color SkyColor(float height, Color fog, Color horizon, Color top)
    {
        float rim = MathF.Sin(FogRimDegrees * MathF.PI / 180f);
        if (height <= rim + 0.001f)
        {
            return fog;
        }

        float above = height - rim;
        if (above < 0.15f)
        {
            return Color.Lerp(fog, horizon, above / 0.15f);
        }

        float t = Math.Clamp((above - 0.15f) / (0.85f - rim), 0f, 1f);
        return Color.Lerp(horizon, top, MathF.Sqrt(t));
    }
}
