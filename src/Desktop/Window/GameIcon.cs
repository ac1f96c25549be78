using Raylib_cs;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Desktop.Window;

/// <summary>The game's icon, the plastic bottle of its own waste art: in the title bar, and as a PNG for the Linux build.</summary>
internal static class GameIcon
{
    /// <summary>Shows the icon in the window's title bar (and the task bar).</summary>
    public static unsafe void Apply()
    {
        Texture art = Picture();
        fixed (byte* pixels = art.Pixels)
        {
            // raylib copies the pixels, so the image need not outlive the call.
            Raylib.SetWindowIcon(AsImage(art, pixels));
        }
    }

    /// <summary>Writes the icon as a PNG file; false (and a logged line) when it could not.</summary>
    public static unsafe bool Write(string path)
    {
        Texture art = Picture();
        bool written;
        fixed (byte* pixels = art.Pixels)
        {
            written = Raylib.ExportImage(AsImage(art, pixels), path);
        }

        if (!written)
        {
            Log.Error($"The icon could not be written to {path}.");
        }

        return written;
    }

    private static Texture Picture() => IconArt.Material(WasteMaterial.Plastic).Texture;

    private static unsafe Image AsImage(Texture art, byte* pixels) => new()
    {
        Data = pixels,
        Width = art.Width,
        Height = art.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
