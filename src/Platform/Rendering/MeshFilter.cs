using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/>, drawn instead once the object's middle lies farther
    /// than <see cref="LowDetailDistance"/> from the camera; null for none.
    /// </summary>
    public Mesh? LowDetailMesh { get; set; }

    public float LowDetailDistance { get; set; }

    /// <summary>
    /// The coarsest stand-in, for where the object is a few pixels across: drawn instead of both
    /// others past <see cref="LeastDetailDistance"/>; null for none.
    /// </summary>
    public Mesh? LeastDetailMesh { get; set; }

    public float LeastDetailDistance { get; set; }
}
