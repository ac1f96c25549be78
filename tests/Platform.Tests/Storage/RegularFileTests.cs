/*
 * Checks how RegularFile classifies paths by creating each kind of entry in a temporary folder,
 * then comparing KindOf with the expected PathKind and Problem with null for a regular file or a
 * text for a pipe.
 */
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Storage;

public class RegularFileTests
{
    [Fact]
    public void Files_folders_and_missing_paths_are_told_apart()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp.File("a.bin"), [1, 2]);
        Directory.CreateDirectory(temp.File("folder"));

        Assert.Equal(PathKind.Regular, RegularFile.KindOf(temp.File("a.bin")));
        Assert.Null(RegularFile.Problem(temp.File("a.bin")));
        Assert.Equal(PathKind.Directory, RegularFile.KindOf(temp.File("folder")));
        Assert.Equal(PathKind.Missing, RegularFile.KindOf(temp.File("none")));
    }

    [UnixFact]
    public void A_pipe_and_a_device_are_not_regular_files()
    {
        using var temp = new TempFolder();
        PipeFiles.MakeFifo(temp.File("pipe"));
        File.WriteAllBytes(temp.File("target"), [1]);
        File.CreateSymbolicLink(temp.File("link"), temp.File("target"));

        Assert.Equal(PathKind.Fifo, RegularFile.KindOf(temp.File("pipe")));
        Assert.Equal("it is a pipe, not a file", RegularFile.Problem(temp.File("pipe")));
        Assert.Equal(PathKind.Device, RegularFile.KindOf("/dev/null"));
        // The link's target is a regular file, so this kind comes from following the link and not
        // from the link entry itself.
        Assert.Equal(PathKind.Regular, RegularFile.KindOf(temp.File("link")));
    }
}
