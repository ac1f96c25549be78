/*
 * Forces a full collection, reads the collector's figures for it, then walks the engine's world
 * and adds up the mesh, texture and sound data its components refer to. The walk first gathers
 * distinct objects into three sets, and the sizes are summed afterwards, so sharing does not
 * inflate the totals. Print does all of this in one call and writes two lines, labelled with the
 * caller's text; no state is kept between calls.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Bench;

/// <summary>
/// What the managed heap holds at one moment: the collector's own figures (live bytes per generation,
/// the large-object heap's holes, what it keeps committed) and our own big arrays reachable from the
/// scenes (mesh vertex data, texture pixels, sound samples), each counted once however many objects share it.
/// </summary>
internal static class HeapCount
{
    public static void Print(TextWriter o, string when, Engine engine)
    {
        // Blocking, so the figures below describe a finished collection; not compacting, so the
        // holes between live objects remain to be measured.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        // Asks for the last full blocking collection, which is the kind just forced, rather than
        // for whichever collection ran last.
        GCMemoryInfo info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        // Compares by reference, so two separate meshes with equal contents would still count as
        // two.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var clips = new HashSet<AudioClip>(ReferenceEqualityComparer.Instance);
        engine.World.Walk(obj =>
        {
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                switch (obj.GetComponentAt(i))
                {
                    case MeshFilter f:
                        AddMesh(meshes, f.Mesh);
                        // AddMesh ignores null, and a low-detail mesh that is the same object as
                        // the main one adds nothing.
                        AddMesh(meshes, f.LowDetailMesh);
                        break;
                    case MeshRenderer r when r.Material?.Texture is Texture t:
                        textures.Add(t);
                        break;
                    case SpriteRenderer s when s.Sprite != null:
                        textures.Add(s.Sprite.Texture);
                        break;
                    case Image image when image.Sprite != null:
                        textures.Add(image.Sprite.Texture);
                        break;
                    case AudioSource a when a.Clip != null:
                        clips.Add(a.Clip);
                        break;
                }
            }
        });

        long meshBytes = 0;
        long vertices = 0;
        foreach (Mesh m in meshes)
        {
            vertices += m.Positions.Length;
            // Element sizes are written out by hand except for the colour, so a change of vertex
            // or index type must be repeated here. 1,000 positions, normals and UVs come to 32,000
            // bytes. The long factors keep large meshes from overflowing int.
            meshBytes += (m.Positions.Length * 12L) + (m.Normals.Length * 12L) + (m.UVs.Length * 8L) + (m.Colors.Length * (long)Unsafe.SizeOf<RecycleRun.Platform.Mathematics.Color>()) + (m.Indices.Length * 2L);
        }

        long pixels = 0;
        foreach (Texture t in textures)
        {
            pixels += t.Pixels.Length;
        }

        long samples = 0;
        foreach (AudioClip c in clips)
        {
            samples += c.SampleBytes;
        }

        CultureInfo ci = CultureInfo.InvariantCulture;
        // In GenerationInfo, index 3 is the large object heap and index 4 the pinned object heap.
        o.WriteLine(string.Format(ci, "heap {0}: live {1:F1} MB (gen0 {2:F1}, gen1 {3:F1}, gen2 {4:F1}, large objects {5:F1} with {6:F1} of holes, pinned {7:F1}); committed {8:F1} MB", when, Mb(info.HeapSizeBytes - info.FragmentedBytes), Mb(Live(info, 0)), Mb(Live(info, 1)), Mb(Live(info, 2)), Mb(Live(info, 3)), Mb(info.GenerationInfo[3].FragmentationAfterBytes), Mb(Live(info, 4)), Mb(info.TotalCommittedBytes)));
        o.WriteLine(string.Format(ci, "  reachable from the scenes: {0} meshes, {1} vertices, {2:F1} MB of mesh data; {3} textures, {4:F1} MB of pixels; {5} sounds on sources, {6:F1} MB of samples", meshes.Count, vertices, Mb(meshBytes), textures.Count, Mb(pixels), clips.Count, Mb(samples)));
    }

    private static void AddMesh(HashSet<Mesh> meshes, Mesh? mesh)
    {
        if (mesh != null)
        {
            meshes.Add(mesh);
        }
    }

    /// <summary>
    /// Size after the collection less the holes in it: 10 MB with 3 MB of fragmentation is 7 MB
    /// live.
    /// </summary>
    private static long Live(GCMemoryInfo info, int generation) =>
        info.GenerationInfo[generation].SizeAfterBytes - info.GenerationInfo[generation].FragmentationAfterBytes;

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
