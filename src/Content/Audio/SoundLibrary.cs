using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Every synthesized clip of the game by name (see <see cref="SoundNames"/>). A clip is loaded from
/// the cache when an earlier start made it, else synthesized on the library's worker thread
/// (<see cref="SoundWorker"/>) in the order it was queued; the frame only adopts finished clips
/// (<see cref="GenerateStep"/>, once a frame) and loads at most one cache file a step. Ready clips are
/// also registered as built-in resources under their names, so code that loads "Sounds/button_click"
/// as a resource finds it. <see cref="Get"/> still hands out a playable clip at once (made on the
/// calling thread if it must be); <see cref="GetLater"/> hands out one that takes its sound when it is
/// ready, for whoever can wait. Cache files are written on a worker thread too (see
/// <see cref="SoundCacheWriter"/>), so no frame waits for the disk. An engine's library also takes
/// sounds another engine of the process has made already (see <see cref="MadeSounds"/>).
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>
    /// Whether music made in this process is kept for other engines too (tests and tools run many);
    /// the window, one engine, turns it off so a made piece is let go once its file is written.
    /// </summary>
    public static bool ShareMadeMusic { get; set; } = true;

    /// <summary>Goes up when shared synthesis code changes, so every cached clip is made again.</summary>
    public const int GeneratorVersion = 1;

    /// <summary>Cache folder under the data folder.</summary>
    public static readonly string CacheSubfolder = Path.Combine("cache", "audio");

    private readonly Dictionary<string, SoundRecipe>? m_Recipes;
    private readonly IReadOnlyList<string> m_Names;
    private readonly Dictionary<string, AudioClip> m_Clips = new(StringComparer.Ordinal);
    private readonly Queue<string> m_Pending = new();
    private readonly AudioCache? m_Cache;
    private readonly SoundCacheWriter? m_Writer;
    private readonly SoundWorker m_Worker;
    private readonly Action<SoundCacheWriter.Written> m_OnWritten;
    private readonly HandBack<ClipStream> m_StreamFailures = new();
    private readonly Action<ClipStream> m_OnStreamFailed;
    private readonly Dictionary<ClipStream, SoundRecipe> m_Streams = new();

    // Pieces just made, playing from memory until the writer has put their files in place.
    private readonly Dictionary<AudioClip, ClipStream> m_Moving = new();

    // Clips handed out before their sound was ready; each takes it when the clip is adopted.
    private readonly Dictionary<string, AudioClip> m_Waiting = new(StringComparer.Ordinal);

    // Cached pieces whose file broke while playing, silent until the worker has made them again.
    private readonly Dictionary<string, ClipStream> m_Broken = new(StringComparer.Ordinal);

    // Recipes that failed: logged once, never tried again.
    private readonly HashSet<string> m_Failed = new(StringComparer.Ordinal);
    private readonly AssetSystem? m_Resources;
    private readonly bool m_ShareMade;

    /// <summary>
    /// A library that caches in <paramref name="cacheFolder"/> (null: never caches) and registers
    /// ready clips in <paramref name="resources"/> (null: does not).
    /// </summary>
    public SoundLibrary(string? cacheFolder = null, AssetSystem? resources = null)
        : this(cacheFolder, resources, shareMade: false, recipes: null)
    {
    }

    /// <summary>A library of <paramref name="recipes"/> instead of the game's sounds (tools and checks).</summary>
    public SoundLibrary(IEnumerable<SoundRecipe> recipes, string? cacheFolder = null)
        : this(cacheFolder, null, shareMade: false, recipes: recipes)
    {
    }

    private SoundLibrary(string? cacheFolder, AssetSystem? resources, bool shareMade, IEnumerable<SoundRecipe>? recipes)
    {
        if (recipes != null)
        {
            m_Recipes = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
            var names = new List<string>();
            foreach (SoundRecipe recipe in recipes)
            {
                if (m_Recipes.TryAdd(recipe.Name, recipe))
                {
                    names.Add(recipe.Name);
                }
            }

            m_Names = names;
        }
        else
        {
            m_Names = SoundCatalogue.Names;
        }

        m_Cache = cacheFolder == null ? null : new AudioCache(cacheFolder);
        m_Writer = m_Cache == null ? null : new SoundCacheWriter(m_Cache);
        m_Worker = new SoundWorker(OnMade, shareMade);
        m_OnWritten = OnWritten;
        m_OnStreamFailed = OnStreamFailed;
        m_Resources = resources;
        m_ShareMade = shareMade;
    }

    /// <summary>Names of every clip the game's library can make.</summary>
    public static IReadOnlyList<string> Names => SoundCatalogue.Names;

    /// <summary>Where clips are cached, or null.</summary>
    public string? CacheFolder => m_Cache?.Folder;

    /// <summary>Clips synthesized (or taken from another engine's) by this library so far.</summary>
    public int GeneratedCount { get; private set; }

    /// <summary>Clips of those that were synthesized on the calling thread, by a <see cref="Get"/> that could not wait.</summary>
    public int MadeOnCallerCount { get; private set; }

    /// <summary>Clips read from the cache by this library so far.</summary>
    public int LoadedFromCacheCount { get; private set; }

    /// <summary>Clips queued and not made yet (here or on the worker thread).</summary>
    public int PendingCount => m_Pending.Count + m_Worker.Outstanding;

    /// <summary>Clips playing from their cache files; their steps watch for a file that breaks.</summary>
    public int StreamedCount => m_Streams.Count;

    /// <summary>Clips made but not yet written to the cache.</summary>
    public int UnsavedCount => m_Writer?.Outstanding ?? 0;

    /// <summary>Whether the synthesis thread is running now.</summary>
    public bool Synthesizing => m_Worker.Running;

    /// <summary>
    /// A library for <paramref name="engine"/>: cache under its data folder, clips registered in its
    /// assets, and sounds made by other engines of the process taken as they are.
    /// </summary>
    public static SoundLibrary ForEngine(Engine engine)
    {
        var library = new SoundLibrary(Path.Combine(engine.Storage.DataFolder, CacheSubfolder), engine.Assets, shareMade: true, recipes: null);

        // The synthesis thread stops and queued cache writes finish before the engine lets go of its
        // folder: none is lost at quit, and none lands after the folder is gone (which would make it again).
        engine.Closing += library.Close;
        return library;
    }

    public static bool Contains(string name) => SoundCatalogue.TryGet(name, out _);

    public bool IsReady(string name) => name != null && m_Clips.ContainsKey(name);

    /// <summary>
    /// The clip <paramref name="name"/>, loaded or made now if it is not ready (waiting for the worker
    /// if it is making that one); null, with a warning, for an unknown name, and null for a recipe
    /// that failed (logged).
    /// </summary>
    public AudioClip? Get(string name)
    {
        if (!ReadyOrRecipe(name, out AudioClip? ready, out SoundRecipe recipe))
        {
            return ready;
        }

        m_Worker.Take();
        if (m_Clips.TryGetValue(recipe.Name, out ready))
        {
            return ready;
        }

        if (m_Failed.Contains(recipe.Name))
        {
            return null;
        }

        // Made by the worker, or being made there: that one is taken rather than made again here.
        if (!m_Worker.Withdraw(recipe))
        {
            m_Worker.Take();
            if (m_Clips.TryGetValue(recipe.Name, out ready) || m_Failed.Contains(recipe.Name))
            {
                return ready;
            }
        }

        return Make(recipe);
    }

    /// <summary>
    /// The clip <paramref name="name"/> without waiting for it: the ready one, or at once a pending
    /// clip (see <see cref="AudioClip.Pending"/>) that takes the sound when the library has loaded or
    /// made it; the name is queued if it was not. Null, with a warning, for an unknown name.
    /// </summary>
    public AudioClip? GetLater(string name)
    {
        if (!ReadyOrRecipe(name, out AudioClip? ready, out SoundRecipe recipe))
        {
            return ready;
        }

        if (!m_Waiting.TryGetValue(recipe.Name, out AudioClip? waiting))
        {
            waiting = AudioClip.Pending(recipe.Name);
            m_Waiting.Add(recipe.Name, waiting);
            if (!m_Failed.Contains(recipe.Name))
            {
                Enqueue(recipe.Name);
            }
        }

        return waiting;
    }

    /// <summary>Makes every clip of <paramref name="names"/> now, on the calling thread (tools, checks).</summary>
    public void Prepare(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            Get(names[i]);
        }
    }

    /// <summary>
    /// Readies <paramref name="names"/> for a build spread over frames, yielding once a step until they
    /// are ready (or failed; unknown names are skipped): a cached one is loaded a file a step, the rest
    /// go to the head of the worker's queue in this order, and the steps only wait for them.
    /// </summary>
    public IEnumerable<object?> ReadySteps(IReadOnlyList<string> names)
    {
        List<SoundRecipe>? wanted = null;
        for (int i = 0; i < names.Count; i++)
        {
            if (!TryRecipe(names[i], out SoundRecipe recipe))
            {
                continue;
            }

            m_Worker.Take();
            if (IsReady(recipe.Name) || m_Failed.Contains(recipe.Name))
            {
                continue;
            }

            if (!m_Worker.Holds(recipe.Name))
            {
                if (TryLoad(recipe) != null)
                {
                    yield return null;
                    continue;
                }

                if (m_ShareMade && MadeSounds.TryGet(recipe, out AudioClip made))
                {
                    Adopt(recipe, made);
                    continue;
                }
            }

            (wanted ??= new List<SoundRecipe>()).Add(recipe);
        }

        if (wanted == null)
        {
            yield break;
        }

        m_Worker.PostFirst(wanted);
        while (true)
        {
            m_Worker.Take();
            bool waiting = false;
            for (int i = 0; i < wanted.Count; i++)
            {
                SoundRecipe recipe = wanted[i];
                if (!IsReady(recipe.Name) && !m_Failed.Contains(recipe.Name))
                {
                    waiting = true;

                    // Dropped from the queue (the worker was stopped): asked for again.
                    if (!m_Worker.Holds(recipe.Name))
                    {
                        m_Worker.Post(recipe);
                    }
                }
            }

            if (!waiting)
            {
                yield break;
            }

            yield return SceneManager.NextFrame;
        }
    }

    /// <summary>Queues <paramref name="name"/> for <see cref="GenerateStep"/>; ready, queued or unknown names are skipped.</summary>
    public void Enqueue(string name)
    {
        if (IsReady(name) || m_Pending.Contains(name) || (name != null && m_Worker.Holds(name)))
        {
            return;
        }

        if (!TryRecipe(name!, out _))
        {
            Log.Warning($"No sound is named '{name}'; it was not queued.");
            return;
        }

        m_Pending.Enqueue(name!);
    }

    public void Enqueue(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            Enqueue(names[i]);
        }
    }

    /// <summary>Queues every clip not ready yet.</summary>
    public void EnqueueAll() => Enqueue(m_Names);

    /// <summary>
    /// One frame's share of the work, all of it cheap: logs what the cache writer handed back, adopts
    /// the clips the worker has finished, and moves the queue on: names with a cache file are loaded,
    /// one a step; the others go to the worker in their order. True while work remains.
    /// </summary>
    public bool GenerateStep()
    {
        m_Writer?.Take(m_OnWritten);
        m_StreamFailures.Take(m_OnStreamFailed);
        m_Worker.Take();
        Dispatch();
        return m_Pending.Count > 0 || UnsavedCount > 0 || m_Worker.Busy;
    }

    /// <summary>
    /// Stops the synthesis thread (what it was making is dropped; what it finished is kept) and then
    /// writes every clip still waiting for the cache: at engine close.
    /// </summary>
    public void Close()
    {
        m_Worker.Stop();
        SaveAll();
    }

    /// <summary>
    /// Adopts what the worker has finished and writes every clip still waiting for the cache now, and
    /// logs how it went (tools, and a quit before the writes ran).
    /// </summary>
    public void SaveAll()
    {
        m_Worker.Take();
        m_Writer?.Flush();
        m_Writer?.Take(m_OnWritten);
    }

    // A cached piece whose file broke while playing: silent until the worker has made it again in
    // memory (never silent for good), then written again.
    private void OnStreamFailed(ClipStream stream)
    {
        if (!m_Streams.Remove(stream, out SoundRecipe? recipe))
        {
            return;
        }

        Log.Warning($"Streamed sound '{recipe.Name}' could not be read ({stream.FailureReason}); it is made in memory instead.");
        if (m_ShareMade && MadeSounds.TryGet(recipe, out AudioClip shared))
        {
            stream.ReplaceWith(shared.Samples);
            m_Writer?.Post(shared, recipe.Revision);
            return;
        }

        m_Broken[recipe.Name] = stream;
        m_Worker.Post(recipe);
    }

    private void OnWritten(SoundCacheWriter.Written written)
    {
        if (m_Moving.Remove(written.Clip, out ClipStream? stream) && written.Path != null)
        {
            stream.MoveToFile(written.Path);
        }

        if (written.Failure != null)
        {
            Log.Warning(written.Failure);
        }
    }

    // A recipe the worker finished, on the frame's thread.
    private void OnMade(SoundWorker.Made made)
    {
        SoundRecipe recipe = made.Recipe;
        if (made.Clip == null)
        {
            m_Broken.Remove(recipe.Name);
            Fail(recipe, made.Failure ?? $"The recipe for '{recipe.Name}' ended without a sound.");
            return;
        }

        if (m_Broken.Remove(recipe.Name, out ClipStream? broken))
        {
            broken.ReplaceWith(made.Clip.Samples);
            m_Writer?.Post(made.Clip, recipe.Revision);
            return;
        }

        if (!IsReady(recipe.Name))
        {
            Complete(recipe, made.Clip);
        }
    }

    private void Fail(SoundRecipe recipe, string message)
    {
        if (m_Failed.Add(recipe.Name))
        {
            Log.Error(message);
        }
    }

    // Moves the queue on: a cache file a step at most; what must be made goes to the worker.
    private void Dispatch()
    {
        while (m_Pending.Count > 0)
        {
            string name = m_Pending.Dequeue();
            if (IsReady(name) || m_Failed.Contains(name) || m_Worker.Holds(name) || !TryRecipe(name, out SoundRecipe recipe))
            {
                continue;
            }

            if (TryLoad(recipe) != null)
            {
                return;
            }

            if (m_ShareMade && MadeSounds.TryGet(recipe, out AudioClip made))
            {
                Adopt(recipe, made);
                continue;
            }

            m_Worker.Post(recipe);
        }
    }

    // On the calling thread: for a Get that cannot wait.
    private AudioClip? Make(SoundRecipe recipe)
    {
        AudioClip? loaded = TryLoad(recipe);
        if (loaded != null)
        {
            return loaded;
        }

        if (m_ShareMade && MadeSounds.TryGet(recipe, out AudioClip shared))
        {
            return Adopt(recipe, shared);
        }

        SoundWorker.Made made = SoundWorker.Synthesize(recipe, stoppable: null)!.Value;
        if (made.Clip == null)
        {
            Fail(recipe, made.Failure!);
            return null;
        }

        MadeOnCallerCount++;
        return Complete(recipe, made.Clip);
    }

    // False with the answer in ready: the ready clip, or null (with a warning) for an unknown name.
    // True with the recipe of a clip that is not ready yet.
    private bool ReadyOrRecipe(string name, out AudioClip? ready, out SoundRecipe recipe)
    {
        if (name != null && m_Clips.TryGetValue(name, out ready))
        {
            recipe = null!;
            return false;
        }

        ready = null;
        if (!TryRecipe(name!, out recipe))
        {
            Log.Warning($"No sound is named '{name}'.");
            return false;
        }

        return true;
    }

    private bool TryRecipe(string name, out SoundRecipe recipe)
    {
        if (m_Recipes == null)
        {
            return SoundCatalogue.TryGet(name, out recipe);
        }

        if (name != null && m_Recipes.TryGetValue(name, out SoundRecipe? found))
        {
            recipe = found;
            return true;
        }

        recipe = null!;
        return false;
    }

    private AudioClip? TryLoad(SoundRecipe recipe)
    {
        if (m_Cache == null)
        {
            return null;
        }

        AudioClip? clip = IsStreamed(recipe)
            ? m_Cache.TryOpenStreamed(recipe.Name, recipe.Revision, m_StreamFailures)
            : m_Cache.TryLoad(recipe.Name, recipe.Revision);
        if (clip?.Stream != null)
        {
            m_Streams[clip.Stream] = recipe;
        }

        if (clip != null)
        {
            LoadedFromCacheCount++;
            clip = Register(recipe.Name, clip);
        }

        return clip;
    }

    private AudioClip Complete(SoundRecipe recipe, AudioClip clip)
    {
        if (m_ShareMade && (ShareMadeMusic || !IsStreamed(recipe)))
        {
            MadeSounds.Keep(recipe, clip);
        }

        return Adopt(recipe, clip);
    }

    private AudioClip Adopt(SoundRecipe recipe, AudioClip clip)
    {
        GeneratedCount++;
        m_Writer?.Post(clip, recipe.Revision);
        AudioClip played = clip;
        if (m_Writer != null && IsStreamed(recipe))
        {
            // Played through a stream from the start, so it can move to its file without a seam.
            ClipStream stream = ClipStream.FromMemory(clip.Samples, clip.Channels, clip.SampleRate, m_StreamFailures);
            played = new AudioClip(recipe.Name, stream);
            m_Streams[stream] = recipe;
            m_Moving[clip] = stream;
        }

        return Register(recipe.Name, played);
    }

    private static bool IsStreamed(SoundRecipe recipe) => Array.IndexOf(SoundNames.Streamed, recipe.Name) >= 0;

    // A clip handed out early takes the sound and stands for it from now on, so every holder has the same one.
    private AudioClip Register(string name, AudioClip clip)
    {
        if (m_Waiting.Remove(name, out AudioClip? waiting))
        {
            waiting.Fill(clip);
            clip = waiting;
        }

        m_Clips[name] = clip;
        m_Resources?.RegisterResource(name, clip);
        return clip;
    }
}
