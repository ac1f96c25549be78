using RecycleRun.Content.Audio.Synthesis;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Makes a library's sounds on a thread of its own, in the order they were posted, so no frame
/// synthesizes. The thread runs below normal priority (the renderer's threads keep the cores), starts
/// when work is posted and ends when the queue is empty. A finished clip (already 16-bit) is handed
/// back to the frame, which adopts it (<see cref="Take"/>); nothing here logs, since a test's log
/// capture hears only its own thread: a recipe that fails comes back with the line to log.
/// </summary>
internal sealed class SoundWorker
{
    private readonly object m_Gate = new();
    private readonly List<SoundRecipe> m_Queue = new();

    // Names queued, being made, or made and not taken yet: what the library must not make itself.
    private readonly HashSet<string> m_Held = new(StringComparer.Ordinal);
    private readonly HandBack<Made> m_Done = new();
    private readonly Action<Made> m_Adopt;
    private readonly Action<Made> m_OnTaken;
    private readonly bool m_ShareMade;
    private SoundRecipe? m_Current;
    private Thread? m_Thread;
    private volatile bool m_Stopping;
    private int m_Made;
    private int m_Untaken;

    /// <param name="adopt">Called on the taking thread for every finished recipe, in the order they finished.</param>
    /// <param name="shareMade">Whether a sound another engine of the process made meanwhile is taken instead of made again.</param>
    public SoundWorker(Action<Made> adopt, bool shareMade)
    {
        m_ShareMade = shareMade;
        m_Adopt = adopt;
        m_OnTaken = OnTaken;
    }

    /// <summary>Recipes queued or being made.</summary>
    public int Outstanding
    {
        get
        {
            lock (m_Gate)
            {
                return m_Queue.Count + (m_Current != null ? 1 : 0);
            }
        }
    }

    /// <summary>True while anything is queued, being made, or made and not taken yet.</summary>
    public bool Busy
    {
        get
        {
            lock (m_Gate)
            {
                return m_Held.Count > 0;
            }
        }
    }

    /// <summary>Recipes this worker has finished making (a clip or a failure) since it was made.</summary>
    public int MadeCount => Volatile.Read(ref m_Made);

    /// <summary>Whether the thread is running now.</summary>
    public bool Running
    {
        get
        {
            lock (m_Gate)
            {
                return m_Thread != null;
            }
        }
    }

    /// <summary>True when <paramref name="name"/> is queued, being made, or made and not taken yet.</summary>
    public bool Holds(string name)
    {
        lock (m_Gate)
        {
            return m_Held.Contains(name);
        }
    }

    /// <summary>Queues <paramref name="recipe"/> last; one already held is left where it is.</summary>
    public void Post(SoundRecipe recipe)
    {
        lock (m_Gate)
        {
            if (!m_Held.Add(recipe.Name))
            {
                return;
            }

            m_Queue.Add(recipe);
            StartLocked();
        }
    }

    /// <summary>
    /// Puts <paramref name="recipes"/> at the head of the queue in their order (moving any already
    /// queued), for a build that waits for them.
    /// </summary>
    public void PostFirst(IReadOnlyList<SoundRecipe> recipes)
    {
        lock (m_Gate)
        {
            int at = 0;
            for (int i = 0; i < recipes.Count; i++)
            {
                SoundRecipe recipe = recipes[i];
                if (m_Held.Contains(recipe.Name))
                {
                    int queued = m_Queue.IndexOf(recipe);
                    if (queued < 0)
                    {
                        // Being made or made already.
                        continue;
                    }

                    m_Queue.RemoveAt(queued);
                    if (queued < at)
                    {
                        at--;
                    }
                }
                else
                {
                    m_Held.Add(recipe.Name);
                }

                m_Queue.Insert(at++, recipe);
            }

            if (m_Queue.Count > 0)
            {
                StartLocked();
            }
        }
    }

    /// <summary>
    /// For a caller that needs <paramref name="recipe"/> now: true when it may make it itself (it was
    /// only queued, and is taken out of the queue, or the worker never had it); false once the worker
    /// has made it (waiting here for the one under way), so <see cref="Take"/> hands it over.
    /// </summary>
    public bool Withdraw(SoundRecipe recipe)
    {
        lock (m_Gate)
        {
            if (m_Queue.Remove(recipe))
            {
                m_Held.Remove(recipe.Name);
                return true;
            }

            while (ReferenceEquals(m_Current, recipe))
            {
                Monitor.Wait(m_Gate);
            }

            return !m_Held.Contains(recipe.Name);
        }
    }

    /// <summary>Hands every finished recipe to the adopter, on the calling thread; one flag read when none waits.</summary>
    public void Take() => m_Done.Take(m_OnTaken);

    /// <summary>
    /// Drops the queue, lets the recipe under way stop at its next step, and waits for the thread to
    /// end. What was made and not taken stays for <see cref="Take"/>; the worker can be posted to again.
    /// </summary>
    public void Stop()
    {
        Thread? thread;
        lock (m_Gate)
        {
            for (int i = 0; i < m_Queue.Count; i++)
            {
                m_Held.Remove(m_Queue[i].Name);
            }

            m_Queue.Clear();
            thread = m_Thread;
            m_Stopping = thread != null;
        }

        thread?.Join();
        m_Stopping = false;
    }

    private void OnTaken(Made made)
    {
        lock (m_Gate)
        {
            m_Held.Remove(made.Recipe.Name);
            m_Untaken--;
        }

        m_Adopt(made);
    }

    private void StartLocked()
    {
        if (m_Thread != null)
        {
            return;
        }

        m_Thread = new Thread(Run)
        {
            Name = "Sound synthesis",
            IsBackground = true,
        };
        m_Thread.Start();
    }

    private void Run()
    {
        BackgroundPriority.LowerCurrentThread();
        while (true)
        {
            SoundRecipe recipe;
            lock (m_Gate)
            {
                if (m_Queue.Count == 0 || m_Stopping)
                {
                    m_Thread = null;
                    Monitor.PulseAll(m_Gate);
                    return;
                }

                recipe = m_Queue[0];
                m_Queue.RemoveAt(0);
                m_Current = recipe;
            }

            Made? made = m_ShareMade && MadeSounds.TryGet(recipe, out AudioClip shared)
                ? new Made(recipe, shared, null)
                : Synthesize(recipe, this);
            lock (m_Gate)
            {
                m_Current = null;
                if (made is Made done)
                {
                    m_Made++;
                    m_Untaken++;
                    m_Done.Post(done);
                }
                else
                {
                    m_Held.Remove(recipe.Name);
                }

                Monitor.PulseAll(m_Gate);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="recipe"/> to its sound on the calling thread: the clip, or the failure to
    /// log (a recipe that throws or ends without a sound); null when <paramref name="stoppable"/> was
    /// stopped meanwhile.
    /// </summary>
    public static Made? Synthesize(SoundRecipe recipe, SoundWorker? stoppable)
    {
        try
        {
            using IEnumerator<SampleBuffer?> steps = recipe.Steps().GetEnumerator();
            while (steps.MoveNext())
            {
                if (steps.Current is SampleBuffer done)
                {
                    // Quantized here: for a piece of music that is millions of samples no frame should touch.
                    return new Made(recipe, done.ToClip(recipe.Name), null);
                }

                if (stoppable != null && stoppable.m_Stopping)
                {
                    return null;
                }
            }

            return new Made(recipe, null, $"The recipe for '{recipe.Name}' ended without a sound.");
        }
        catch (Exception ex)
        {
            return new Made(recipe, null, $"The recipe for '{recipe.Name}' failed ({ex.GetType().Name}: {ex.Message}); the game goes on without that sound.");
        }
    }

    /// <summary>One finished recipe: its clip, or null and the <see cref="Failure"/> to log.</summary>
    public readonly record struct Made(SoundRecipe Recipe, AudioClip? Clip, string? Failure);
}
