namespace RecycleRun.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("bench: nothing to measure yet");
        return 0;
    }
}
