using RecycleRun.Platform.Mathematics;
using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Physics;

/// <summary>Trigger contacts: this frame's touching pairs against last frame's.</summary>
public sealed partial class PhysicsWorld
{
    // Sized for a busy run up front, so a new peak of touching pairs or colliders does not allocate mid-run.
    private const int k_InitialPairs = 512;
    private const int k_InitialColliders = 1024;

    private readonly List<NewContact> m_NewContacts = new(64);
    private HashSet<long> m_Touching = new(k_InitialPairs);
    private HashSet<long> m_TouchingBefore = new(k_InitialPairs);
    private WorldShape[] m_Shapes = new WorldShape[k_InitialColliders];
    private float[] m_SweepStart = new float[k_InitialColliders];
    private int[] m_SweepOrder = new int[k_InitialColliders];

    /// <summary>
    /// Finds every pair of colliders touching now where at least one is a trigger, and tells both
    /// objects about each pair that did not touch at the last call. Runs first in every frame.
    /// Colliders on one object, or on an object and its descendants, never pair up.
    /// </summary>
    internal void DispatchTriggerContacts()
    {
        (m_TouchingBefore, m_Touching) = (m_Touching, m_TouchingBefore);
        m_Touching.Clear();
        int n = m_Colliders.Count;
        if (n < 2)
        {
            return;
        }

        PlaceShapes(n);
        int axis = SweepAxis(n);
        for (int i = 0; i < n; i++)
        {
            m_SweepStart[i] = Component(m_Shapes[i].BoundsMin, axis);
            m_SweepOrder[i] = i;
        }

        Array.Sort(m_SweepStart, m_SweepOrder, 0, n);
        FindPairs(n, axis);
        TellNewContacts();
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static long PairKey(uint a, uint b) => a < b ? ((long)a << 32) | b : ((long)b << 32) | a;

    private static bool SameBody(Collider a, Collider b) =>
        a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    private static void Tell(SceneObject target, Collider other)
    {
        int count = target.ComponentCount;
        for (int i = 0; i < count && i < target.ComponentCount; i++)
        {
            Component c = target.GetComponentAt(i);
            if (c.IsDestroyed || !c.Enabled || !target.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception ex)
            {
                ObjectWorld.ReportException(c, nameof(Objects.Component.OnTriggerEnter), ex);
            }
        }
    }

    private void PlaceShapes(int n)
    {
        if (m_Shapes.Length < n)
        {
            int size = Math.Max(n, m_Shapes.Length * 2);
            m_Shapes = new WorldShape[size];
            m_SweepStart = new float[size];
            m_SweepOrder = new int[size];
        }

        for (int i = 0; i < n; i++)
        {
            m_Shapes[i] = m_Colliders[i].GetWorldShape();
        }
    }

    // Sweeping along the axis the colliders spread most on keeps the candidate lists short
    // (along the track for a run, whichever way the track points).
    private int SweepAxis(int n)
    {
        Vector3 min = m_Shapes[0].Center;
        Vector3 max = min;
        for (int i = 1; i < n; i++)
        {
            min = Vector3.Min(min, m_Shapes[i].Center);
            max = Vector3.Max(max, m_Shapes[i].Center);
        }

        Vector3 spread = max - min;
        return spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
    }

    private void FindPairs(int n, int axis)
    {
        for (int a = 0; a < n; a++)
        {
            int ia = m_SweepOrder[a];
            float end = Component(m_Shapes[ia].BoundsMax, axis);
            Collider ca = m_Colliders[ia];
            for (int b = a + 1; b < n && m_SweepStart[b] <= end; b++)
            {
                int ib = m_SweepOrder[b];
                Collider cb = m_Colliders[ib];
                if ((!ca.IsTrigger && !cb.IsTrigger)
                    || !ShapeTests.Overlap(m_Shapes[ia], m_Shapes[ib])
                    || SameBody(ca, cb))
                {
                    continue;
                }

                long key = PairKey(ca.m_Id, cb.m_Id);
                m_Touching.Add(key);
                if (!m_TouchingBefore.Contains(key))
                {
                    m_NewContacts.Add(ca.m_Id < cb.m_Id ? new NewContact(ca, cb, key) : new NewContact(cb, ca, key));
                }
            }
        }
    }

    private void TellNewContacts()
    {
        // Pairs go out in enable order (side enabled first told first), not in sweep order, so
        // where things stand in the world does not change who hears first.
        SortNewContacts();

        // Callbacks may disable or move colliders; the pairs were all found before any of them ran.
        for (int i = 0; i < m_NewContacts.Count; i++)
        {
            NewContact contact = m_NewContacts[i];
            if (!contact.First.IsRegistered || !contact.Second.IsRegistered)
            {
                continue;
            }

            Tell(contact.First.SceneObject, contact.Second);
            Tell(contact.Second.SceneObject, contact.First);
        }

        m_NewContacts.Clear();
    }

    // An insertion sort by pair key: a frame brings a handful of new pairs, and the list sort would
    // make a comparison delegate on every call.
    private void SortNewContacts()
    {
        Span<NewContact> contacts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_NewContacts);
        for (int i = 1; i < contacts.Length; i++)
        {
            NewContact moving = contacts[i];
            int j = i - 1;
            while (j >= 0 && contacts[j].Key > moving.Key)
            {
                contacts[j + 1] = contacts[j];
                j--;
            }

            contacts[j + 1] = moving;
        }
    }

    private readonly record struct NewContact(Collider First, Collider Second, long Key);
}
