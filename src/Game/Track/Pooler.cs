using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track;

/// <summary>
/// The pickup pool of one run: a stack of ready, inactive instances per template. A freed instance
/// goes back on the stack of the template it was made from and is handed out again, and an empty
/// stack makes a new instance of the template asked for, so the kind of a segment never changes.
/// </summary>
public sealed class Pooler
{
    /// <summary>Inactive instances ready to be handed out, one stack per template in list order.</summary>
    public List<Stack<Coin>> FreeInstances = new();

    private readonly Coin?[] m_Templates;
    private readonly List<Coin> m_Made = new();
    private readonly Coin? m_Original;

    /// <summary>Builds <paramref name="initialSize"/> inactive instances of every template.</summary>
    public Pooler(IReadOnlyList<Coin> templates, int initialSize)
    {
        m_Templates = new Coin?[templates.Count];
        for (int i = 0; i < templates.Count; i++)
        {
            m_Templates[i] = templates[i];
        }

        m_Original = m_Templates.Length > 0 ? m_Templates[0] : null;
        for (int i = 0; i < m_Templates.Length; i++)
        {
            FreeInstances.Add(new Stack<Coin>(initialSize));
        }

        Fill(initialSize, int.MaxValue);
    }

    /// <summary>
    /// Builds inactive instances until every template has <paramref name="perTemplate"/> ready, but at
    /// most <paramref name="most"/> in this call, so a loading screen can spread the work over frames.
    /// Gives how many were built: 0 once the pool is full (or a template cannot be made).
    /// </summary>
    public int Fill(int perTemplate, int most)
    {
        int built = 0;
        for (int i = 0; i < m_Templates.Length && built < most; i++)
        {
            Stack<Coin> stack = FreeInstances[i];
            while (stack.Count < perTemplate && built < most)
            {
                Coin? made = Make(i);
                if (made == null)
                {
                    break;
                }

                built++;
                made.SceneObject.SetActive(false);
                made._isFree = true;
                stack.Push(made);
            }
        }

        return built;
    }

    /// <summary>Number of templates the pool serves.</summary>
    public int TemplateCount => m_Templates.Length;

    /// <summary>Instances this pool has made so far (those destroyed with an ended run included).</summary>
    public int InstanceCount => m_Made.Count;

    /// <summary>An active instance of template <paramref name="index"/> at the given world placement.</summary>
    public Coin? Get(Vector3 position, Quaternion rotation, int index)
    {
        if ((uint)index >= (uint)m_Templates.Length)
        {
            Log.Error($"The pickup pool has no template {index}; the first one is used.");
            index = 0;
            if (m_Templates.Length == 0)
            {
                return null;
            }
        }

        Stack<Coin> stack = FreeInstances[index];
        Coin? coin = null;
        while (coin == null && stack.Count > 0)
        {
            // An instance destroyed while it was free (a scene unload) is dropped.
            coin = stack.Pop();
        }

        coin ??= Make(index);
        if (coin == null)
        {
            return null;
        }

        coin._isFree = false;
        coin.SceneObject.SetActive(true);
        coin.Transform.SetPositionAndRotation(position, rotation);
        return coin;
    }

    /// <summary>Takes an instance out of play: detached, inactive, and ready to be handed out again.</summary>
    public void Free(Coin? obj)
    {
        if (obj == null || obj._isFree)
        {
            return;
        }

        obj.Transform.SetParent(null, true);
        obj.SceneObject.SetActive(false);
        if (!ReferenceEquals(obj._pool, this))
        {
            // Made by a pool a fresh start has replaced: nobody hands it out again.
            SceneObject.Destroy(obj.SceneObject);
            return;
        }

        obj._isFree = true;
        FreeInstances[obj._templateIndex].Push(obj);
    }

    /// <summary>Destroys every instance this pool made; called when a fresh start replaces the pool.</summary>
    public void DestroyInstances()
    {
        for (int i = 0; i < m_Made.Count; i++)
        {
            Coin coin = m_Made[i];
            if (coin != null)
            {
                SceneObject.Destroy(coin.SceneObject);
            }
        }

        m_Made.Clear();
        for (int i = 0; i < FreeInstances.Count; i++)
        {
            FreeInstances[i].Clear();
        }
    }

    private Coin? Make(int index)
    {
        Coin? template = m_Templates[index] ?? m_Original;
        if (template == null)
        {
            Log.Error($"The pickup pool's template {index} is missing; nothing is placed.");
            return null;
        }

        SceneObject instance = SceneObject.Instantiate(template.SceneObject);
        Coin? coin = instance.GetComponent<Coin>();
        if (coin == null)
        {
            Log.Error($"Pickup template '{template.Name}' has no Coin; nothing is placed.");
            SceneObject.Destroy(instance);
            return null;
        }

        coin._pool = this;
        coin._templateIndex = index;
        m_Made.Add(coin);
        return coin;
    }
}
