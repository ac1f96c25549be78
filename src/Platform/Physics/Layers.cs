namespace RecycleRun.Platform.Physics;

/// <summary>
/// The 32 collision layers and their names. An object's layer is <see cref="Objects.SceneObject.Layer"/>;
/// a layer mask has bit <c>1 &lt;&lt; layer</c> set for every layer it takes in, and -1 takes in all.
/// A layer number outside 0..31 is treated as <see cref="Default"/>.
/// </summary>
public static class Layers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>Mask with every layer.</summary>
    public const int AllLayers = -1;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Waste pickups on the track.</summary>
    public const int Pickup = 8;

    /// <summary>Obstacles on the track ("Obstacle").</summary>
    public const int Obstacle = 9;

    /// <summary>Powerups on the track.</summary>
    public const int Powerup = 10;

    private static readonly string[] s_Names = BuildNames();

    /// <summary>Index of the layer called <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(s_Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Name of <paramref name="layer"/>; empty for an unnamed layer or a number outside 0..31.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? s_Names[layer] : string.Empty;

    /// <summary>The mask bit of <paramref name="layer"/>.</summary>
    public static int ToMask(int layer) => 1 << ((uint)layer < Count ? layer : Default);

    /// <summary>Whether <paramref name="layerMask"/> takes in <paramref name="layer"/>.</summary>
    public static bool Contains(int layerMask, int layer) => (layerMask & ToMask(layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Pickup] = "Pickup";
        names[Obstacle] = "Obstacle";
        names[Powerup] = "Powerup";
        return names;
    }
}
