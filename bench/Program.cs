/*
 * Parses the command line and runs the benchmark its mode selects, whose result becomes the exit
 * code; arguments that do not parse print the error and usage and exit with 2.
 */
namespace RecycleRun.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        BenchOptions? options = BenchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("bench: " + error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        // A mode without an arm of its own runs the game benchmark.
        return options.Mode switch
        {
            BenchMode.AudioMix => AudioMixBenchmark.Run(),
            BenchMode.Track => TrackBenchmark.RunAll(options),
            BenchMode.AllocationRun => AllocationRun.Run(options),
            BenchMode.Monkey => MonkeyBenchmark.Run(options),
            BenchMode.ServerLoad => ServerLoad.Run(options),
            BenchMode.SoundHeap => SoundHeapCount.Run(),
            _ => GameBenchmark.Run(options),
        };
    }
}
