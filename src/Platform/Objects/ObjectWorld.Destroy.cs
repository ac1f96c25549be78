/*
 * Collects destroy requests in lists and carries them out together in ApplyDestroys, so a target
 * stays in place until then. Immediate requests mark their target, which keeps it from being
 * queued twice; delayed ones wait in a list of their own until due. ApplyDestroys takes components
 * before objects, tears down each object's whole subtree, and finally has the holes in the update
 * lists closed.
 */
namespace RecycleRun.Platform.Objects;

/// <summary>Deferred destruction: queued during the frame, applied at its end.</summary>
public sealed partial class ObjectWorld
{
    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyQueued || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyQueued = true;
        m_DestroyObjects.Add(obj);
    }

    internal void QueueDestroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            QueueDestroy(obj);
            return;
        }

        // The target is not marked yet, so an immediate destroy may still come first. With the
        // clock at 10 and a delay of 2, it is queued by the first ApplyDestroys that sees 12 or
        // later.
        m_DelayedDestroys.Add(new DelayedDestroy(obj, Engine.Clock.Time + delaySeconds));
    }

    internal void QueueDestroy(Component c)
    {
        if (c.m_DestroyQueued || c.IsDestroyed)
        {
            return;
        }

        c.m_DestroyQueued = true;
        m_DestroyComponents.Add(c);
    }

    /// <summary>End-of-frame point: applies due delayed destroys, then every queued destroy.</summary>
    internal void ApplyDestroys()
    {
        if (m_DelayedDestroys.Count > 0)
        {
            float now = Engine.Clock.Time;
            // Runs backwards so that RemoveAt shifts only entries already visited.
            for (int i = m_DelayedDestroys.Count - 1; i >= 0; i--)
            {
                if (m_DelayedDestroys[i].DueTime <= now)
                {
                    QueueDestroy(m_DelayedDestroys[i].Target);
                    m_DelayedDestroys.RemoveAt(i);
                }
            }
        }

        // OnDestroy may queue more; keep going until nothing is left.
        while (m_DestroyObjects.Count > 0 || m_DestroyComponents.Count > 0)
        {
            // Count is read again on each pass, so a component queued by an OnDestroy in this loop
            // is handled before the list is cleared.
            for (int i = 0; i < m_DestroyComponents.Count; i++)
            {
                DestroyComponentNow(m_DestroyComponents[i]);
            }

            m_DestroyComponents.Clear();

            for (int i = 0; i < m_DestroyObjects.Count; i++)
            {
                SceneObject obj = m_DestroyObjects[i];
                if (obj.IsDestroyed)
                {
                    continue;
                }

                // Only the queued object is unlinked. Its descendants are destroyed with it, and
                // any that were queued as well are skipped above as already destroyed.
                if (obj.Transform.Parent is Transform parent)
                {
                    parent.Children.Remove(obj.Transform);
                }
                else
                {
                    obj.Scene.RemoveRoot(obj);
                }

                DestroyObjectNow(obj);
            }

            m_DestroyObjects.Clear();
        }

        CompactUpdateLists();
    }

    /// <summary>
    /// Goes depth first: children are gone before this object's own components get OnDisable and
    /// OnDestroy.
    /// </summary>
    private void DestroyObjectNow(SceneObject obj)
    {
        List<Transform> children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(children[i].SceneObject);
        }

        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // Removing from the list here would shift it under the index and skip components, so
            // it is cleared after the loop.
            DestroyComponentNow(components[i], detach: false);
        }

        components.Clear();
        obj.SetActiveInHierarchy(false);
        obj.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c, bool detach = true)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // OnDisable comes before OnDestroy, and only if OnEnable was sent; a component that never
        // had Awake gets no OnDestroy.
        SendDisable(c);
        Engine.Coroutines.StopAll(c);
        if (c.m_Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportException(c, "OnDestroy", ex);
            }
        }

        c.IsDestroyed = true;
        if (detach)
        {
            c.SceneObject.ComponentList.Remove(c);
        }
    }
}
