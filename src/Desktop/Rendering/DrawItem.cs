using RecycleRun.Platform.Rendering;

namespace RecycleRun.Desktop.Rendering;

/// <summary>What one entry of a <see cref="DrawList"/> draws.</summary>
internal enum DrawItemKind
{
    Mesh,
    Sprite,
    Particles,
}

/// <summary>One thing to draw this frame, with what the draw needs already looked up.</summary>
internal struct DrawItem
{
    public DrawItemKind Kind;
    public Renderer Renderer;
    public Material Material;
    public GpuMesh? Mesh;
}
