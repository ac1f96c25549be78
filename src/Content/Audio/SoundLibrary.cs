using RecycleRun.Content.Audio.Synthesis;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Every synthesized clip of the game by name (see <see cref="SoundNames"/>). A clip is made the
/// first time it is asked for, or loaded from the cache when an earlier start made it; ready clips
/// are also registered as built-in resources under their names, so code that loads
/// "Sounds/button_click" as a resource finds it. Synthesis runs on the calling thread: what is not
/// needed at once is queued and made one clip per <see cref="GenerateStep"/>, which a component can
/// call once a frame. Cache files are written on a worker thread (see <see cref="SoundCacheWriter"/>),
/// so no frame waits for the disk. An engine's library also takes sounds another
/// engine of the process has made already (see <see cref="MadeSounds"/>) instead of making them again.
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

    private readonly Dictionary<string, AudioClip> m_Clips = new(StringComparer.Ordinal);
    private readonly Queue<string> m_Pending = new();
    private readonly AudioCache? m_Cache;
    private readonly SoundCacheWriter? m_Writer;
    private readonly Action<SoundCacheWriter.Written> m_OnWritten;
    private readonly HandBack<ClipStream> m_StreamFailures = new();
    private readonly Action<ClipStream> m_OnStreamFailed;
    private readonly Dictionary<ClipStream, SoundRecipe> m_Streams = new();

    // Pieces just made, playing from memory until the writer has put their files in place.
    private readonly Dictionary<AudioClip, ClipStream> m_Moving = new();
    private readonly AssetSystem? m_Resources;
    private readonly bool m_ShareMade;

    // The clip being made a step at a time, if any.
    private SoundRecipe? m_InProgress;
    private IEnumerator<SampleBuffer?>? m_InProgressSteps;

    /// <summary>
    /// A library that caches in <paramref name="cacheFolder"/> (null: never caches) and registers
    /// ready clips in <paramref name="resources"/> (null: does not).
    /// </summary>
    public SoundLibrary(string? cacheFolder = null, AssetSystem? resources = null)
        : this(cacheFolder, resources, shareMade: false)
    {
    }

    private SoundLibrary(string? cacheFolder, AssetSystem? resources, bool shareMade)
    {
        m_Cache = cacheFolder == null ? null : new AudioCache(cacheFolder);
        m_Writer = m_Cache == null ? null : new SoundCacheWriter(m_Cache);
        m_OnWritten = OnWritten;
        m_OnStreamFailed = OnStreamFailed;
        m_Resources = resources;
        m_ShareMade = shareMade;
    }

    /// <summary>Names of every clip the library can make.</summary>
    public static IReadOnlyList<string> Names => SoundCatalogue.Names;

    /// <summary>Where clips are cached, or null.</summary>
    public string? CacheFolder => m_Cache?.Folder;

    /// <summary>Clips synthesized by this library so far.</summary>
    public int GeneratedCount { get; private set; }

    /// <summary>Clips read from the cache by this library so far.</summary>
    public int LoadedFromCacheCount { get; private set; }

    /// <summary>Clips queued and not made yet.</summary>
    public int PendingCount => m_Pending.Count;

    /// <summary>Clips playing from their cache files; their steps watch for a file that breaks.</summary>
    public int StreamedCount => m_Streams.Count;

    /// <summary>Clips made but not yet written to the cache.</summary>
    public int UnsavedCount => m_Writer?.Outstanding ?? 0;

    /// <summary>
    /// A library for <paramref name="engine"/>: cache under its data folder, clips registered in its
    /// assets, and sounds made by other engines of the process taken as they are.
    /// </summary>
    public static SoundLibrary ForEngine(Engine engine)
    {
        var library = new SoundLibrary(Path.Combine(engine.Storage.DataFolder, CacheSubfolder), engine.Assets, shareMade: true);

        // Queued cache writes finish before the engine lets go of its folder: none is lost at quit,
        // and none lands after the folder is gone (which would make it again).
        engine.Closing += library.SaveAll;
        return library;
    }

    public static bool Contains(string name) => SoundCatalogue.TryGet(name, out _);

    public bool IsReady(string name) => name != null && m_Clips.ContainsKey(name);

    /// <summary>The clip <paramref name="name"/>, made or loaded now if it is not ready; null, with a warning, for an unknown name.</summary>
    public AudioClip? Get(string name)
    {
        if (name != null && m_Clips.TryGetValue(name, out AudioClip? ready))
        {
            return ready;
        }

        if (!SoundCatalogue.TryGet(name!, out SoundRecipe recipe))
        {
            Log.Warning($"No sound is named '{name}'.");
            return null;
        }

        return Make(recipe);
    }

    /// <summary>Makes every clip of <paramref name="names"/> now (the menu's sounds at start-up).</summary>
    public void Prepare(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            Get(names[i]);
        }
    }

    /// <summary>
    /// Readies <paramref name="names"/> a step at a time (music a bar per step), yielding after each
    /// step, so a build spread over frames never makes a whole piece inside one frame. A clip already
    /// being made is finished first; ready and unknown names are skipped.
    /// </summary>
    public IEnumerable<object?> ReadySteps(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            if (IsReady(name) || !SoundCatalogue.TryGet(name, out SoundRecipe recipe))
            {
                continue;
            }

            while (m_InProgressSteps != null && !ReferenceEquals(m_InProgress, recipe))
            {
                Advance();
                yield return null;
            }

            if (IsReady(name))
            {
                continue;
            }

            if (m_InProgress == null)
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

                m_InProgress = recipe;
                m_InProgressSteps = recipe.Steps().GetEnumerator();
            }

            while (ReferenceEquals(m_InProgress, recipe))
            {
                Advance();
                yield return null;
            }
        }
    }

    /// <summary>Queues <paramref name="name"/> for <see cref="GenerateStep"/>; ready, queued or unknown names are skipped.</summary>
    public void Enqueue(string name)
    {
        if (IsReady(name) || m_Pending.Contains(name))
        {
            return;
        }

        if (!Contains(name))
        {
            Log.Warning($"No sound is named '{name}'; it was not queued.");
            return;
        }

        m_Pending.Enqueue(name);
    }

    public void Enqueue(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            Enqueue(names[i]);
        }
    }

    /// <summary>Queues every clip not ready yet.</summary>
    public void EnqueueAll() => Enqueue(SoundCatalogue.Names);

    /// <summary>
    /// One frame's share of the work: logs what the cache writer handed back, then takes one step of
    /// the clip being made (music is made a bar at a time), or starts the next queued clip. Made clips
    /// are written to the cache on a worker thread meanwhile. True while work remains.
    /// </summary>
    public bool GenerateStep()
    {
        m_Writer?.Take(m_OnWritten);
        m_StreamFailures.Take(m_OnStreamFailed);
        if (m_InProgressSteps != null)
        {
            Advance();
        }
        else
        {
            StartNext();
        }

        return m_Pending.Count > 0 || UnsavedCount > 0 || m_InProgressSteps != null;
    }

    /// <summary>Writes every clip still waiting for the cache now and logs how it went (tools, and a quit before the writes ran).</summary>
    public void SaveAll()
    {
        m_Writer?.Flush();
        m_Writer?.Take(m_OnWritten);
    }

    // A cached piece whose file broke while playing: made in memory now (never silent for good) and written again.
    private void OnStreamFailed(ClipStream stream)
    {
        if (!m_Streams.Remove(stream, out SoundRecipe? recipe))
        {
            return;
        }

        Log.Warning($"Streamed sound '{recipe.Name}' could not be read ({stream.FailureReason}); it is made in memory instead.");
        AudioClip made = m_ShareMade && MadeSounds.TryGet(recipe, out AudioClip shared) ? shared : recipe.Build().ToClip(recipe.Name);
        stream.ReplaceWith(made.Samples);
        m_Writer?.Post(made, recipe.Revision);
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

    private void StartNext()
    {
        while (m_Pending.Count > 0)
        {
            string name = m_Pending.Dequeue();
            if (IsReady(name) || !SoundCatalogue.TryGet(name, out SoundRecipe recipe))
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
            }
            else
            {
                m_InProgress = recipe;
                m_InProgressSteps = recipe.Steps().GetEnumerator();
                Advance();
            }

            return;
        }
    }

    private void Advance()
    {
        SoundRecipe recipe = m_InProgress!;
        IEnumerator<SampleBuffer?> steps = m_InProgressSteps!;
        bool more = steps.MoveNext();
        if (more && steps.Current == null)
        {
            return;
        }

        SampleBuffer? done = more ? steps.Current : null;
        m_InProgress = null;
        m_InProgressSteps = null;
        steps.Dispose();
        if (done != null)
        {
            Complete(recipe, done);
        }
        else
        {
            Log.Error($"The recipe for '{recipe.Name}' ended without a sound.");
        }
    }

    private AudioClip Make(SoundRecipe recipe)
    {
        AudioClip? loaded = TryLoad(recipe);
        if (loaded != null)
        {
            return loaded;
        }

        // Asked for while it is being made a step at a time: finish that rather than start over.
        if (ReferenceEquals(m_InProgress, recipe))
        {
            IEnumerator<SampleBuffer?> steps = m_InProgressSteps!;
            m_InProgress = null;
            m_InProgressSteps = null;
            return Complete(recipe, SoundRecipe.Finish(steps, recipe.Name));
        }

        if (m_ShareMade && MadeSounds.TryGet(recipe, out AudioClip made))
        {
            return Adopt(recipe, made);
        }

        return Complete(recipe, recipe.Build());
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
            Register(recipe.Name, clip);
        }

        return clip;
    }

    // The float buffer goes out of use here: only the clip's 16-bit copy is kept.
    private AudioClip Complete(SoundRecipe recipe, SampleBuffer buffer)
    {
        AudioClip clip = buffer.ToClip(recipe.Name);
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

        Register(recipe.Name, played);
        return played;
    }

    private static bool IsStreamed(SoundRecipe recipe) => Array.IndexOf(SoundNames.Streamed, recipe.Name) >= 0;

    private void Register(string name, AudioClip clip)
    {
        m_Clips[name] = clip;
        m_Resources?.RegisterResource(name, clip);
    }
}
