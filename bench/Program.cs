namespace RecycleRun.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc-run")
        {
            return AllocationRun.RunFromArgs(args);
        }

        if (args.Length > 0 && args[0] == "--monkey")
        {
            return MonkeyBenchmark.RunFromArgs(args);
        }

        BenchOptions? options = BenchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("bench: " + error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        if (options.AudioMix)
        {
            return AudioMixBenchmark.Run();
        }

        if (options.Track)
        {
            return TrackBenchmark.RunAll(options);
        }

        return GameBenchmark.Run(options);
    }
}
