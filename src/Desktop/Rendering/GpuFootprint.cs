namespace RecycleRun.Desktop.Rendering;

/// <summary>How many objects of one kind are on the GPU, and their bytes.</summary>
internal readonly record struct GpuFootprint(int Count, long Bytes);
