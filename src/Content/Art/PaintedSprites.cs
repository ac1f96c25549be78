using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Sprites painted once on first use and shared by name, whichever screen (or the warm-up thread,
/// see <see cref="PictureWarmUp"/>) asks first.
/// </summary>
internal static class PaintedSprites
{
    private static readonly Dictionary<string, Sprite> s_Sprites = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    [ThreadStatic]
    private static int t_Painted;

    /// <summary>How many pictures this thread has painted (a scene built with everything painted ahead paints none).</summary>
    internal static int PaintedOnThisThread => t_Painted;

    public static Sprite Get(string name, int size, Action<IconCanvas> paint) =>
        Get(s_Sprites, s_Lock, name, () =>
        {
            using var canvas = new IconCanvas(size);
            paint(canvas);
            return new Sprite(name, canvas.ToTexture(name));
        });

    /// <summary>
    /// The sprite under <paramref name="name"/> in <paramref name="sprites"/>, painted by
    /// <paramref name="paint"/> the first time. Painted outside the lock, so a frame never waits for
    /// the warm-up thread's picture; when both paint the same one, the first stored is the one shared.
    /// </summary>
    public static Sprite Get(Dictionary<string, Sprite> sprites, Lock gate, string name, Func<Sprite> paint)
    {
        lock (gate)
        {
            if (sprites.TryGetValue(name, out Sprite? sprite))
            {
                return sprite;
            }
        }

        Sprite painted = paint();
        t_Painted++;
        lock (gate)
        {
            return sprites.TryAdd(name, painted) ? painted : sprites[name];
        }
    }
}
