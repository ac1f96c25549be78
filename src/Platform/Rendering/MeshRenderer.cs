using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_Filter;

    /// <summary>The filter on this object (looked up once, again if it was destroyed).</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (m_Filter == null)
            {
                m_Filter = GetComponent<MeshFilter>();
            }

            return m_Filter;
        }
    }

    /// <summary>The mesh drawn, or null when there is no filter or it has none.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    /// <summary>
    /// The mesh to draw seen from <paramref name="squaredDistance"/> (squared, from the camera to the
    /// middle of <see cref="Bounds"/>): the filter's least-detail mesh past its distance, its low-detail
    /// mesh past that one's, else <see cref="Mesh"/>.
    /// </summary>
    public Mesh? MeshAt(float squaredDistance)
    {
        MeshFilter? filter = Filter;
        if (filter is null)
        {
            return null;
        }

        Mesh? least = filter.LeastDetailMesh;
        float farthest = filter.LeastDetailDistance;
        if (least is not null && squaredDistance > farthest * farthest)
        {
            return least;
        }

        Mesh? low = filter.LowDetailMesh;
        float d = filter.LowDetailDistance;
        return low is not null && squaredDistance > d * d ? low : filter.Mesh;
    }

    /// <summary>The mesh's box carried into world space; a point at the object when there is no mesh.</summary>
    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = Mesh;
            if (mesh is null)
            {
                return new Bounds(Transform.Position, default);
            }

            return mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    private protected override void AddTo(RenderState state) => state.MeshRenderers.Add(this);

    private protected override void RemoveFrom(RenderState state) => state.MeshRenderers.Remove(this);
}
