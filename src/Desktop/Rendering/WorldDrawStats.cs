namespace RecycleRun.Desktop.Rendering;

/// <summary>What the world renderer drew in one frame, for the frame-rate report.</summary>
internal struct WorldDrawStats
{
    public int DrawCalls;
    public int Meshes;
    public int Triangles;
    public int Sprites;
    public int Particles;
    public int Culled;

    /// <summary>Of <see cref="Culled"/>, those wholly beyond the view distance.</summary>
    public int BeyondView;

    /// <summary>Meshes drawn as their coarse stand-in.</summary>
    public int LowDetail;
    public int UploadedMeshes;
}
