using System.Diagnostics;
using System.Globalization;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;
using RecycleRun.SaveCrashChild;

// Usage: <data folder> <first record number>. Saves records first, first + 1, ... until killed;
// prints "ready" once the first one is on disk.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int first))
{
    Console.Error.WriteLine("usage: RecycleRun.SaveCrashChild <data folder> <first record number>");
    return 2;
}

Log.ConsoleEnabled = false;
_ = new EngineHost(new StorageLocation(args[0]));
MissionRandom.Source = (min, _) => min;
PlayerData.Create();
PlayerData record = PlayerData.instance!;

// A child the test forgot to kill stops on its own.
var watch = Stopwatch.StartNew();
for (int id = first; watch.Elapsed < TimeSpan.FromSeconds(30); id++)
{
    CrashRecords.Fill(record, id);
    record.Save();
    if (id == first)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}

return 0;
