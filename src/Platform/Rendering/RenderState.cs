namespace RecycleRun.Platform.Rendering;

/// <summary>Fog, global shader values and other state the renderer reads (STUB).</summary>
public sealed class RenderState
{
}
