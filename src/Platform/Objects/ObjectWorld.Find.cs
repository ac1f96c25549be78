/*
 * Finds objects and components by walking the scene trees, with no index behind it, so the cost of
 * a search grows with the number of objects. Each search passes Walk a callback that tests one
 * object; Walk goes through the loaded scenes in order, then the persistent one, taking roots in
 * order and parents before their children. That order decides which match a single-result search
 * returns.
 */
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Platform.Objects;

/// <summary>Searches over every loaded scene (templates excluded).</summary>
public sealed partial class ObjectWorld
{
    internal SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        Walk(o =>
        {
            // The walk cannot be stopped early; the null test keeps the first match while the
            // remaining objects are still visited.
            if (found is null && o.ActiveInHierarchy && o.Tag == tag)
            {
                found = o;
            }
        });
        return found;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, so earlier entries stay.
    /// </summary>
    internal void FindAllWithTag(string tag, List<SceneObject> results) =>
        Walk(o =>
        {
            if (o.ActiveInHierarchy && o.Tag == tag)
            {
                results.Add(o);
            }
        });

    internal SceneObject? FindByName(string name)
    {
        SceneObject? found = null;
        Walk(o =>
        {
            if (found is null && o.ActiveInHierarchy && o.Name == name)
            {
                found = o;
            }
        });
        return found;
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        T? found = null;
        Walk(o =>
        {
            if (found is null && (includeInactive || o.ActiveInHierarchy))
            {
                T? c = o.GetComponent<T>();
                // T may be an interface, so the result is tested as a Component before its Enabled
                // flag can be read.
                if (c is Component comp && (includeInactive || comp.Enabled))
                {
                    found = c;
                }
            }
        });
        return found;
    }

    /// <summary>Visits every live object of every loaded scene, the persistent one last.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        for (int s = 0; s < m_Scenes.Count; s++)
        {
            WalkScene(m_Scenes[s], visit);
        }

        WalkScene(PersistentScene, visit);
    }

    private static void WalkScene(Scene scene, Action<SceneObject> visit)
    {
        List<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            WalkObject(roots[i], visit);
        }
    }

    private static void WalkObject(SceneObject obj, Action<SceneObject> visit)
    {
        // An object that is only queued for destruction still passes this test and is visited
        // until ApplyDestroys runs.
        if (obj.IsDestroyed)
        {
            return;
        }

        visit(obj);
        List<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            WalkObject(children[i].SceneObject, visit);
        }
    }
}
