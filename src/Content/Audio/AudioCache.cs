using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Generated clips kept as 16-bit WAV files in one folder, so later starts load instead of
/// synthesizing. Each file name carries the generator version and the recipe's revision; a file of
/// another stamp is never read and is removed when the new one is written. A cache that cannot be
/// read or written only costs time: it is logged and the clip is made afresh.
/// </summary>
public sealed class AudioCache
{
    // Written by the cache writer's thread only.
    private volatile bool m_WriteFailed;

    public AudioCache(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>File name for the clip <paramref name="name"/> at <paramref name="revision"/>, e.g. "Sounds_button_click.g1r1.wav".</summary>
    public static string FileNameFor(string name, int revision) =>
        SafeName(name) + StampPrefix + SoundLibrary.GeneratorVersion + "r" + revision + ".wav";

    public string PathFor(string name, int revision) => Path.Combine(Folder, FileNameFor(name, revision));

    /// <summary>The cached clip, or null when there is none (silently) or it cannot be used (logged, and the file removed).</summary>
    public AudioClip? TryLoad(string name, int revision)
    {
        string path = PathFor(name, revision);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            AudioClip? clip;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16))
            {
                clip = WavReader.ReadClip(stream, name);
            }

            if (clip != null && clip.SampleRate == AudioSystem.SampleRate && clip.SampleCount > 0)
            {
                return clip;
            }

            Log.Warning($"Cached sound '{name}' could not be used; it will be made again.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cached sound '{name}' could not be read ({ex.Message}); it will be made again.");
        }

        TryDelete(path);
        return null;
    }

    /// <summary>
    /// The cached clip <paramref name="name"/> set to play from its file (only its opening is read now);
    /// null when there is none (silently) or it cannot be used (logged, and the file removed).
    /// </summary>
    public AudioClip? TryOpenStreamed(string name, int revision, HandBack<ClipStream>? failures)
    {
        string path = PathFor(name, revision);
        if (!File.Exists(path))
        {
            return null;
        }

        ClipStream? stream = ClipStream.Open(path, failures);
        if (stream != null && stream.SampleRate == AudioSystem.SampleRate)
        {
            return new AudioClip(name, stream);
        }

        Log.Warning($"Cached sound '{name}' could not be used; it will be made again.");
        TryDelete(path);
        return null;
    }

    /// <summary>
    /// Writes <paramref name="clip"/> and removes older stamps of it; safe on a worker thread, so it
    /// logs nothing itself: a failure comes back as the warning to log. After one
    /// failed write the cache stops trying (false, with no new warning). True when the file is in place.
    /// </summary>
    public bool Store(AudioClip clip, int revision, out string? failure)
    {
        failure = null;
        if (m_WriteFailed)
        {
            return false;
        }

        string path = PathFor(clip.Name, revision);
        try
        {
            Directory.CreateDirectory(Folder);
            WriteThroughTemp(path, clip);
            RemoveOtherStamps(clip.Name, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            m_WriteFailed = true;
            failure = $"Sound cache folder '{Folder}' cannot be written ({ex.Message}); sounds will be made at every start.";
            return false;
        }
    }

    private const string StampPrefix = ".g";

    // Straight to a temporary file, then renamed over the old one: never half a file, no copy of the
    // samples in memory, and no wait for the disk (it is a cache).
    private static void WriteThroughTemp(string path, AudioClip clip)
    {
        string temp = path + AtomicFile.TempSuffix;
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                WavWriter.Write(file, clip);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private void RemoveOtherStamps(string name, string keep)
    {
        string prefix = SafeName(name) + StampPrefix;
        foreach (string file in Directory.EnumerateFiles(Folder, prefix + "*.wav"))
        {
            if (!string.Equals(Path.GetFullPath(file), keep, StringComparison.Ordinal))
            {
                TryDelete(file);
            }
        }
    }

    private static string SafeName(string name)
    {
        Span<char> chars = name.Length <= 256 ? stackalloc char[name.Length] : new char[name.Length];
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            chars[i] = char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' ? c : '_';
        }

        return new string(chars);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
