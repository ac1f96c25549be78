using System.Runtime.InteropServices;

namespace RecycleRun.Desktop.Diagnostics;

/// <summary>
/// glibc's malloc counters (<c>mallinfo2</c>): what the native heap has handed out, what it holds
/// free, and its large blocks mapped on their own. Zero elsewhere (another C library, another system).
/// </summary>
internal readonly record struct NativeHeap(long InUseBytes, long FreeBytes, long MappedBytes)
{
    private static bool s_Unavailable = !OperatingSystem.IsLinux();

    public static NativeHeap Read()
    {
        if (s_Unavailable)
        {
            return default;
        }

        try
        {
            MallInfo2 info = mallinfo2();
            return new NativeHeap((long)info.Uordblks, (long)info.Fordblks, (long)info.Hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_Unavailable = true;
            return default;
        }
    }

    [DllImport("libc", ExactSpelling = true)]
    private static extern MallInfo2 mallinfo2();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }
}
