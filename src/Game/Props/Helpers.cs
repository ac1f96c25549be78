using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Props;

public static class Helpers
{
    /// <summary>Puts every object under <paramref name="root"/> (itself and inactive ones included) that draws something on <paramref name="layer"/>.</summary>
    public static void SetRendererLayerRecursive(SceneObject root, int layer)
    {
        if (root.GetComponent<Renderer>() != null)
        {
            root.Layer = layer;
        }

        Transform t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetRendererLayerRecursive(t.GetChild(i).SceneObject, layer);
        }
    }
}
