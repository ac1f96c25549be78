using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Finds the top graphic under a screen point: canvases from the highest sort order down, and inside
/// one the reverse of draw order (later siblings and children first). Only raycast-target graphics of
/// active objects count, and nothing under a canvas group that lets raycasts through.
/// </summary>
internal static class UIRaycaster
{
    public static Graphic? Raycast(List<Canvas> canvasesBottomFirst, Vector2 screenPoint)
    {
        for (int c = canvasesBottomFirst.Count - 1; c >= 0; c--)
        {
            Canvas canvas = canvasesBottomFirst[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            ScreenFit fit = canvas.Fit;
            Vector2 point = fit.ToCanvas(screenPoint);
            Graphic? hit = Visit(canvas.SceneObject, UIPlacement.Root(canvas.RootOf(fit)), point);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="obj"/> has an enabled canvas of its own (drawn and hit as a separate root).</summary>
    internal static bool HasOwnCanvas(SceneObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Canvas c && c.Enabled && !c.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private static Graphic? Visit(SceneObject obj, in UIPlacement placement, Vector2 point)
    {
        if (!obj.ActiveInHierarchy || !BlocksHere(obj))
        {
            return null;
        }

        Transform transform = obj.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || HasOwnCanvas(child))
            {
                continue;
            }

            Graphic? hit = Visit(child, placement.Child(child.GetComponent<RectTransform>(), child.Transform), point);
            if (hit != null)
            {
                return hit;
            }
        }

        for (int i = obj.ComponentCount - 1; i >= 0; i--)
        {
            if (obj.GetComponentAt(i) is Graphic g && g.Enabled && !g.IsDestroyed && g.RaycastTarget
                && placement.ContainsCanvasPoint(point))
            {
                return g;
            }
        }

        return null;
    }

    private static bool BlocksHere(SceneObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.BlocksRaycasts)
            {
                return false;
            }
        }

        return true;
    }
}
