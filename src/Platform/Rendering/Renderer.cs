using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// Base of everything that draws in the world. While enabled on an active object it is listed in
/// the engine's <see cref="RenderState"/>, so objects on inactive branches are not drawn.
/// </summary>
public abstract class Renderer : Component
{
    // Slot in its RenderList, owned by the list.
    internal int m_RenderSlot = -1;
    private RenderState? m_RegisteredIn;

    private protected Renderer()
    {
    }

    /// <summary>How it is drawn; null uses the host's default for this kind of renderer.</summary>
    public Material? Material { get; set; }

    /// <summary>Kept for scene data; the renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Render layer, which is the object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>True while listed for drawing (enabled on an active object).</summary>
    public bool IsRegistered => m_RegisteredIn != null;

    protected internal override void OnEnable()
    {
        RenderState state = SceneObject.World.Engine.Render;
        m_RegisteredIn = state;
        AddTo(state);
    }

    protected internal override void OnDisable()
    {
        if (m_RegisteredIn is RenderState state)
        {
            RemoveFrom(state);
            m_RegisteredIn = null;
        }
    }

    private protected abstract void AddTo(RenderState state);

    private protected abstract void RemoveFrom(RenderState state);
}
