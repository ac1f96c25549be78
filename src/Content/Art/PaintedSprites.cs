/*
 * Paints a sprite the first time its name is asked for and returns the stored one afterwards,
 * ignoring the size and painter passed then.
 */
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>Sprites painted once on first use and shared by name, whichever screen asks first.</summary>
internal static class PaintedSprites
{
    private static readonly Dictionary<string, Sprite> s_Sprites = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    public static Sprite Get(string name, int size, Action<IconCanvas> paint)
    {
        // Held while painting too, so two threads cannot both paint one name.
        lock (s_Lock)
        {
            if (s_Sprites.TryGetValue(name, out Sprite? sprite))
            {
                return sprite;
            }

            var canvas = new IconCanvas(size);
            paint(canvas);
            sprite = new Sprite(name, canvas.ToTexture(name));
            // Stored only after painting succeeds, so a painter that throws leaves the name free
            // for another try.
            s_Sprites.Add(name, sprite);
            return sprite;
        }
    }
}
