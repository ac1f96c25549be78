namespace RecycleRun.Bench;

/// <summary>A fresh data folder for one bench run, removed again when the run is over.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Still held open by something of the run: the temp folder is cleaned up later anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
