namespace RecycleRun.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (Array.IndexOf(args, "--audio-mix") >= 0)
        {
            return AudioMixBenchmark.Run();
        }

        Console.WriteLine("bench: options: --audio-mix");
        return 0;
    }
}
