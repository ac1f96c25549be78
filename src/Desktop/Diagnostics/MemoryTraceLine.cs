/*
 * Builds one row of text whose 21 fields match the names in Header by position alone. The caller
 * passes in the process, GC heap, native heap and GPU figures, while the allocated total and the
 * collection counts are read from the runtime as the row is built. Sizes go through AddBytes, and
 * every field ends in Add.
 */
using System.Globalization;
using System.Text;
using RecycleRun.Desktop.Rendering;

namespace RecycleRun.Desktop.Diagnostics;

/// <summary>One line of the memory trace: tab-separated, sizes in MB with one decimal.</summary>
internal static class MemoryTraceLine
{
    /// <summary>
    /// The order here must follow the calls in Format; a column added, moved or removed in one
    /// needs the same change in the other.
    /// </summary>
    public const string Header =
        "seconds\tframes\tscreen\tbuilding\trss\tpeak\tanon\tfile\tshmem\tgc_heap\tgc_fragmented\tgc_committed\tgc_allocated\tgc_count\tmalloc_used\tmalloc_free\tmalloc_mapped\tgpu_meshes\tgpu_mesh_mb\tgpu_textures\tgpu_texture_mb";

    public static string Format(double seconds, long frames, string screen, string building, ProcessMemory process, GCMemoryInfo gc, NativeHeap native, GpuFootprint meshes, GpuFootprint textures)
    {
        var line = new StringBuilder(200);
        Add(line, seconds.ToString("0.0", CultureInfo.InvariantCulture));
        Add(line, frames.ToString(CultureInfo.InvariantCulture));
        Add(line, screen);
        Add(line, building);
        AddKb(line, process.ResidentKb);
        AddKb(line, process.PeakResidentKb);
        AddKb(line, process.AnonymousKb);
        AddKb(line, process.FileKb);
        AddKb(line, process.SharedKb);
        AddBytes(line, gc.HeapSizeBytes);
        AddBytes(line, gc.FragmentedBytes);
        AddBytes(line, gc.TotalCommittedBytes);
        AddBytes(line, GC.GetTotalAllocatedBytes());
        // A collection of an older generation also counts for the younger ones: 12/4/1 means eight
        // stopped at generation 0, three at 1 and one at 2.
        Add(line, $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        AddBytes(line, native.InUseBytes);
        AddBytes(line, native.FreeBytes);
        AddBytes(line, native.MappedBytes);
        Add(line, meshes.Count.ToString(CultureInfo.InvariantCulture));
        AddBytes(line, meshes.Bytes);
        Add(line, textures.Count.ToString(CultureInfo.InvariantCulture));
        AddBytes(line, textures.Bytes);
        // Drops the tab that Add leaves after the last field.
        return line.ToString(0, line.Length - 1);
    }

    private static void AddKb(StringBuilder line, long kilobytes) => AddBytes(line, kilobytes * 1024);

    /// <summary>
    /// 1572864 bytes gives 1.5; the invariant culture keeps the point as decimal separator.
    /// </summary>
    private static void AddBytes(StringBuilder line, long bytes) =>
        Add(line, (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture));

    private static void Add(StringBuilder line, string field) => line.Append(field).Append('\t');
}
