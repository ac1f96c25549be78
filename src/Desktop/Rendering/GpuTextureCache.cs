using Raylib_cs;
using RecycleRun.Platform.Logging;
using PlatformTexture = RecycleRun.Platform.Rendering.Texture;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU: uploaded on first use, updated in place when their version moves on,
/// unloaded after a long time unused. Shared by the world and the interface renderer.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int IdleFramesBeforeUnload = 1800;
    private const int SweepInterval = 120;

    private readonly Dictionary<PlatformTexture, Entry> m_Textures = new();
    private readonly List<PlatformTexture> m_Idle = new();
    private int m_LastSweep;

    /// <summary>Textures on the GPU across every cache of the process, and their pixel bytes (for the memory trace).</summary>
    public static GpuFootprint Footprint => s_Footprint.Read();

    private static readonly GpuFootprintCounter s_Footprint = new();

    /// <summary>raylib's 1×1 white texture, for untextured surfaces.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU copy of <paramref name="texture"/>; the white texture for null or a bad one.</summary>
    public unsafe Texture2D Get(PlatformTexture? texture, int frame)
    {
        if (texture is null)
        {
            return White;
        }

        if (m_Textures.TryGetValue(texture, out Entry? entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version != texture.Version && entry.Valid)
            {
                entry.Version = texture.Version;
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Handle, pixels);
                }
            }

            return entry.Valid ? entry.Handle : White;
        }

        entry = new Entry { LastUsedFrame = frame, Version = texture.Version };
        m_Textures.Add(texture, entry);
        if (texture.Width <= 0 || texture.Height <= 0 || texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            Log.Warning($"Texture '{texture.Name}' has no usable pixels ({texture.Width}x{texture.Height}); drawn white.");
            return White;
        }

        uint id;
        fixed (byte* pixels = texture.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        if (id == 0)
        {
            Log.Warning($"Texture '{texture.Name}' could not be uploaded; drawn white.");
            return White;
        }

        entry.Handle = new Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        entry.Valid = true;
        entry.Bytes = texture.Width * 4L * texture.Height;
        s_Footprint.Add(entry.Bytes);
        Raylib.SetTextureFilter(entry.Handle, TextureFilter.Bilinear);
        return entry.Handle;
    }

    /// <summary>Uploads <paramref name="texture"/> ahead of its first use; true when that took an upload now.</summary>
    public bool WarmUp(PlatformTexture texture, int frame)
    {
        if (m_Textures.ContainsKey(texture))
        {
            return false;
        }

        Get(texture, frame);
        return true;
    }

    public void Sweep(int frame)
    {
        // With a call every frame, the scan runs once per 120 frames, so an unused texture goes
        // 1801 to 1920 frames after its last use.
        if (frame - m_LastSweep < SweepInterval)
        {
            return;
        }

        m_LastSweep = frame;
        foreach (KeyValuePair<PlatformTexture, Entry> pair in m_Textures)
        {
            if (frame - pair.Value.LastUsedFrame > IdleFramesBeforeUnload)
            {
                m_Idle.Add(pair.Key);
            }
        }

        for (int i = 0; i < m_Idle.Count; i++)
        {
            Unload(m_Textures[m_Idle[i]]);
            m_Textures.Remove(m_Idle[i]);
        }

        // Keys left here would fail the lookup in the next sweep and keep their textures
        // referenced.
        m_Idle.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in m_Textures.Values)
        {
            Unload(entry);
        }

        m_Textures.Clear();
    }

    private static void Unload(Entry entry)
    {
        if (entry.Valid)
        {
            Raylib.UnloadTexture(entry.Handle);
            entry.Valid = false;
            s_Footprint.Remove(entry.Bytes);
        }
    }

    private sealed class Entry
    {
        public Texture2D Handle;
        public bool Valid;
        public int Version;
        public int LastUsedFrame;
        public long Bytes;
    }
}
