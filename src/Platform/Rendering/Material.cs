using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a tint multiplied with vertex colours and the optional texture, and the
/// shader path. One material is usually shared by many renderers.
/// </summary>
public sealed class Material
{
    private int? m_RenderQueue;

    public Material(string name, MaterialKind kind = MaterialKind.World)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; set; }

    public MaterialKind Kind { get; set; }

    /// <summary>Multiplied with the vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Draw order: lower first. Defaults by kind (sky 1000, opaque 2000, transparent 3000).</summary>
    public int RenderQueue
    {
        get => m_RenderQueue ?? DefaultQueue(Kind);
        set => m_RenderQueue = value;
    }

    /// <summary>Draws both sides of each triangle (for flat sprites and leaves).</summary>
    public bool DoubleSided { get; set; }

    public override string ToString() => Name;

    private static int DefaultQueue(MaterialKind kind) => kind switch
    {
        MaterialKind.Sky => 1000,
        MaterialKind.Transparent => 3000,
        _ => 2000,
    };
}
