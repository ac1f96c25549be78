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
    public int UploadedMeshes;
}
