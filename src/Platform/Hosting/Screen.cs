namespace RecycleRun.Platform.Hosting;

/// <summary>The window or screen size in pixels, as the host last reported it.</summary>
public sealed class Display
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Set by the host when the window is created or resized.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>Static view of the current engine's <see cref="Display"/>.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Display.Width;

    public static int Height => Engine.Current.Display.Height;
}
