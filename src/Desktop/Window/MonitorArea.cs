namespace RecycleRun.Desktop.Window;

/// <summary>One monitor's place on the desktop, in pixels (y down, as the window system counts).</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
