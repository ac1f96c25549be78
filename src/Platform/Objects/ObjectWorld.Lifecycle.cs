/*
 * Takes components through Awake, OnEnable, Start, the per-frame callbacks and OnDisable, logging
 * what a callback throws so that the others still run. Adding a component, switching it or
 * changing an object's activation leads to Activate, SendEnable or SendDisable, which use flags on
 * the component to avoid repeating a callback. SendEnable queues a component that has not started
 * in m_Starts, and RunStarts registers it for updates after Start; one that has started is
 * registered at once. Unregistering leaves null holes, closed by CompactUpdateLists at the end of
 * ApplyDestroys.
 */
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Objects;

/// <summary>Component lifecycle: awake, enable, start, update lists, disable.</summary>
public sealed partial class ObjectWorld
{
    internal void OnComponentAdded(Component c)
    {
        if (c.SceneObject.Scene.IsTemplateStore)
        {
            return;
        }

        if (m_DeferDepth > 0)
        {
            // EndDefer goes through this list when the outermost deferral ends and checks again
            // that the object is active.
            m_PendingAwake.Add(c);
            return;
        }

        if (c.SceneObject.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Before Awake there is nothing to send: Activate reads Enabled itself once Awake has run.
        if (!c.m_Awoken || c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled && c.SceneObject.ActiveInHierarchy)
        {
            SendEnable(c);
        }
        else
        {
            SendDisable(c);
        }
    }

    /// <summary>Recomputes active-in-hierarchy for <paramref name="obj"/> and below, sending enable/disable.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        Transform? parent = obj.Transform.Parent;
        bool parentActive = parent == null || parent.SceneObject.ActiveInHierarchy;
        bool active = obj.ActiveSelf && parentActive && !obj.Scene.IsTemplateStore && !obj.IsDestroyed;
        // Children depend on this object only through this flag, so an unchanged value ends the
        // walk. A child switched on under an inactive parent stops here with false; it gets its
        // callbacks when the parent's own refresh reaches it.
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }

        // Must be set before the loops: Activate tests it before sending OnEnable, and the
        // children read it as their parent's state.
        obj.SetActiveInHierarchy(active);
        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                if (!c.m_Awoken)
                {
                    if (m_DeferDepth == 0)
                    {
                        // The component may already be waiting from OnComponentAdded, hence the
                        // search before it is added below.
                        Activate(c);
                    }
                    else if (!m_PendingAwake.Contains(c))
                    {
                        m_PendingAwake.Add(c);
                    }
                }
                else if (c.Enabled)
                {
                    SendEnable(c);
                }
            }
            else
            {
                SendDisable(c);
                Engine.Coroutines.StopAll(c);
            }
        }

        List<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RefreshActivation(children[i].SceneObject);
        }
    }

    private void Activate(Component c)
    {
        // Set before the call, so that an activation change made inside Awake cannot start a
        // second Awake; it stays set if Awake throws.
        c.m_Awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception ex)
        {
            ReportException(c, "Awake", ex);
        }

        // Awake may have disabled the component or deactivated its object, so the state is read
        // again.
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            SendEnable(c);
        }
    }

    private void SendEnable(Component c)
    {
        if (c.m_EnableSent)
        {
            return;
        }

        c.m_EnableSent = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            ReportException(c, "OnEnable", ex);
        }

        // OnEnable may have switched its own component off; SendDisable has then cleared the flag,
        // and the component must not be queued or registered.
        if (!c.m_EnableSent)
        {
            return;
        }

        if (!c.m_Started)
        {
            // A component disabled and enabled again before the start phase is still in m_Starts;
            // this flag keeps it from being entered twice.
            if (!c.m_PendingStart)
            {
                c.m_PendingStart = true;
                m_Starts.Add(c);
            }
        }
        else
        {
            Register(c);
        }
    }

    private void SendDisable(Component c)
    {
        if (!c.m_EnableSent)
        {
            return;
        }

        // The flag and the update slots are cleared before OnDisable, so the component is out of
        // the update lists even if the callback throws, and a nested disable does nothing.
        c.m_EnableSent = false;
        Unregister(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            ReportException(c, "OnDisable", ex);
        }
    }

    private void Register(Component c)
    {
        ComponentTraits traits = ComponentTraits.Of(c.GetType());
        if (traits.HasUpdate && c.m_UpdateSlot < 0)
        {
            // The slot is the component's index in the list, which lets Unregister clear the entry
            // without a search; a negative slot means it is not listed.
            c.m_UpdateSlot = m_Updates.Count;
            m_Updates.Add(c);
        }

        if (traits.HasLateUpdate && c.m_LateUpdateSlot < 0)
        {
            c.m_LateUpdateSlot = m_LateUpdates.Count;
            m_LateUpdates.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        // Holes keep the order of the others; they are closed at the end of the frame.
        if (c.m_UpdateSlot >= 0)
        {
            m_Updates[c.m_UpdateSlot] = null;
            c.m_UpdateSlot = -1;
            m_UpdatesHaveHoles = true;
        }

        if (c.m_LateUpdateSlot >= 0)
        {
            m_LateUpdates[c.m_LateUpdateSlot] = null;
            c.m_LateUpdateSlot = -1;
            m_UpdatesHaveHoles = true;
        }
    }

    /// <summary>Calls Start on every component enabled since the last start phase.</summary>
    internal void RunStarts()
    {
        // Count is read on each pass, so components first enabled by another's Start are started
        // in this same phase.
        for (int i = 0; i < m_Starts.Count; i++)
        {
            Component c = m_Starts[i];
            // Cleared even when the entry is skipped below, so a component disabled in the
            // meantime can be queued again at its next enable.
            c.m_PendingStart = false;
            if (c.IsDestroyed || !c.m_EnableSent || c.m_Started)
            {
                continue;
            }

            c.m_Started = true;
            try
            {
                c.Start();
            }
            catch (Exception ex)
            {
                ReportException(c, "Start", ex);
            }

            // Start may have disabled its component. If it was disabled and enabled again,
            // SendEnable has already registered it, and the slot test in Register prevents a
            // second entry.
            if (c.m_EnableSent && !c.IsDestroyed)
            {
                Register(c);
            }
        }

        m_Starts.Clear();
    }

    internal void RunUpdates()
    {
        // The count is taken once, so a component registered by an Update in this pass gets its
        // first Update in the next one.
        int count = m_Updates.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = m_Updates[i];
            if (c is null)
            {
                continue;
            }

            try
            {
                c.Update();
            }
            catch (Exception ex)
            {
                ReportException(c, "Update", ex);
            }
        }
    }

    internal void RunLateUpdates()
    {
        int count = m_LateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = m_LateUpdates[i];
            // A component disabled earlier in this pass has already left a null here.
            if (c is null)
            {
                continue;
            }

            try
            {
                c.LateUpdate();
            }
            catch (Exception ex)
            {
                ReportException(c, "LateUpdate", ex);
            }
        }
    }

    private void CompactUpdateLists()
    {
        if (!m_UpdatesHaveHoles)
        {
            return;
        }

        m_UpdatesHaveHoles = false;
        Compact(m_Updates, late: false);
        Compact(m_LateUpdates, late: true);
    }

    private static void Compact(List<Component?> list, bool late)
    {
        // Slides live entries down in order and rewrites their slots to match: A, null, B, null
        // becomes A, B with slots 0 and 1, and the last two places are cut off. A stale slot would
        // make Unregister clear another component's entry.
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Component? c = list[read];
            if (c is null)
            {
                continue;
            }

            if (late)
            {
                c.m_LateUpdateSlot = write;
            }
            else
            {
                c.m_UpdateSlot = write;
            }

            list[write++] = c;
        }

        list.RemoveRange(write, list.Count - write);
    }

    internal static void ReportException(Component c, string phase, Exception ex) =>
        Log.Error($"{c.GetType().Name}.{phase} on '{c.SceneObject?.Name}' threw: {ex}");
}
